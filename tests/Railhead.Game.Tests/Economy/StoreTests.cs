/*
 * Opens the store from the main panel and checks its video offers, its two pages and its effect on
 * the garage stage behind it. An offer keeps a count of watched videos in the preference store,
 * shows how many are left and pays only when the last one has been watched. OpenStore picks a menu
 * with videos by default; tests that only turn pages or open and close the store do without them.
 */
using Railhead.Game.Core;
using Railhead.Game.Hosting;
using static Railhead.Game.Tests.FrontEnd.MenuTestKit;

namespace Railhead.Game.Tests.Economy;

public class StoreTests
{
    private static Hosting.GameHost OpenStore(Railhead.Engine.IPreferenceStore? prefs = null, bool videos = true)
    {
        var host = videos ? MenuWithVideos(prefs) : OpenMenu(prefs);
        Tap(host, "MainPanel/StoreButton");
        return host;
    }

    /// <summary>
    /// The first video pays nothing and only lowers the number left from 2 to 1. The second pays,
    /// and the stored count returns to 0, so the label reads 2 again.
    /// </summary>
    [Fact]
    public void Two_videos_pay_2000_coins_and_the_offer_starts_again()
    {
        var host = OpenStore();
        var before = UserPrefs.player.Coins;
        Assert.Equal("2", TextOf(host, "Store/Card/FirstPage/Coins2000/Face/Watch/Left"));
        TapAndWatch(host, "Store/Card/FirstPage/Coins2000");
        Assert.Equal("1", TextOf(host, "Store/Card/FirstPage/Coins2000/Face/Watch/Left"));
        Assert.Equal(before, UserPrefs.player.Coins);
        TapAndWatch(host, "Store/Card/FirstPage/Coins2000");
        Assert.Equal(before + 2000, UserPrefs.player.Coins);
        Assert.Equal(0, host.Prefs.GetInt(StorageKeys.FreeCoins2000, 0));
        Assert.Equal("2", TextOf(host, "Store/Card/FirstPage/Coins2000/Face/Watch/Left"));
    }

    /// <summary>
    /// This offer takes three videos. With 2 already stored it must show 3 - 2 = 1 as soon as the
    /// store opens, and a single video then pays in full.
    /// </summary>
    [Fact]
    public void A_kept_count_shows_when_the_store_opens_and_the_next_video_pays_3000()
    {
        var prefs = ReturningPlayer();
        prefs.SetInt(StorageKeys.FreeCoins3000, 2);
        var host = OpenStore(prefs);
        var before = UserPrefs.player.Coins;
        Assert.Equal("1", TextOf(host, "Store/Card/FirstPage/Coins3000/Face/Watch/Left"));
        TapAndWatch(host, "Store/Card/FirstPage/Coins3000");
        Assert.Equal(before + 3000, UserPrefs.player.Coins);
    }

    /// <summary>
    /// The offer sits on the second page, so the page is turned before its button is tapped.
    /// </summary>
    [Fact]
    public void The_engine_speed_offer_pays_500_coins_for_its_video()
    {
        var host = OpenStore();
        Tap(host, "Store/Card/NextPage");
        var before = UserPrefs.player.Coins;
        TapAndWatch(host, "Store/Card/SecondPage/EngineSpeed");
        Assert.Equal(before + 500, UserPrefs.player.Coins);
    }

    /// <summary>
    /// Each end of the two pages disables the button that would lead past it. The store is closed
    /// and opened again at the end, because opening it must not enable the all-trains offer for a
    /// player who has everything.
    /// </summary>
    [Fact]
    public void The_pages_turn_and_the_all_trains_offer_stays_closed_once_every_train_is_owned()
    {
        var prefs = ReturningPlayer();
        prefs.SetInt(StorageKeys.UnlockAllTrains, 1);
        var host = OpenStore(prefs, videos: false);
        var store = Manager.store!;
        Tap(host, "Store/Card/NextPage");
        Assert.True(Active(store.bumpPackObj));
        Assert.False(Active(store.premPackObj));
        Assert.False(store.nextBtn!.Interactable);
        Assert.False(store.unlockAllTrainAds!.Interactable);
        Tap(host, "Store/Card/PreviousPage");
        Assert.True(Active(store.premPackObj));
        Assert.True(store.nextBtn.Interactable);
        Assert.False(store.prevBtn!.Interactable);
        Tap(host, "Store/Card/Close");
        Tap(host, "MainPanel/StoreButton");
        Assert.False(store.unlockAllTrainAds.Interactable);
    }

    /// <summary>
    /// Whether the stage is hidden depends on what lies under the store: over the main panel it
    /// stays, over the garage it goes and returns on closing.
    /// </summary>
    [Fact]
    public void The_store_opened_over_the_garage_hides_the_stage_and_brings_it_back()
    {
        var host = OpenStore(videos: false);
        Tap(host, "Store/Card/Close");
        Tap(host, "MainPanel/PlayButton");
        // The parent of the trains is checked rather than a single train, since trains are also
        // switched on and off by browsing.
        var turntable = Manager.garage!.trains[0].Transform.Parent!.GameObject;
        Assert.True(Active(turntable)); // the store opened over the main panel left the stage alone
        Tap(host, "TopBar/CoinsButton");
        Assert.True(Active(Manager.storeObj));
        Assert.False(Active(turntable));
        Tap(host, "Store/Card/Close");
        Assert.True(Active(turntable));
    }
}
