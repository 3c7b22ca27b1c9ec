/*
 * Walks through the garage by tapping its controls and checks browsing, buying, unlocking by video
 * and selecting a train. OpenGarage starts a menu, with or without videos on offer, and enters
 * through the play button; G then reads the garage of the current menu manager. The outcome is
 * checked twice, in the controls on screen and in the ownership and counter keys of the preference
 * store. Trains are numbered from 0 to 3.
 */
using Railhead.Engine.Ui;
using Railhead.Game.Core;
using Railhead.Game.Economy;
using Railhead.Game.FrontEnd;
using static Railhead.Game.Tests.FrontEnd.MenuTestKit;

namespace Railhead.Game.Tests.Economy;

public class GarageTests
{
    private static Hosting.GameHost OpenGarage(Railhead.Engine.IPreferenceStore? prefs = null, bool videos = false)
    {
        var host = videos ? MenuWithVideos(prefs) : OpenMenu(prefs);
        Tap(host, "MainPanel/PlayButton");
        return host;
    }

    /// <summary>
    /// Looked up on every use, so it follows the manager of the menu that was opened last.
    /// </summary>
    private static Garage G => Manager.garage!;

    /// <summary>
    /// Three taps lead from train 0 to train 3, where the next button disappears. NextButton is
    /// then called directly, since the hidden button could not show that the index itself stops at
    /// the end.
    /// </summary>
    [Fact]
    public void Browsing_shows_one_train_at_a_time_and_stops_at_both_ends()
    {
        var host = OpenGarage();
        Assert.False(Active(G.prevBtn!.GameObject));
        Assert.Equal("DudidAzeza", G.trainNameTxt!.Value);
        Assert.True(Active(G.trains[0]));
        for (var i = 1; i < 4; i++) Tap(host, "Garage/NextTrain");
        Assert.Equal(3, G.TrainNo);
        Assert.Equal("TURBO", G.trainNameTxt.Value);
        Assert.Equal("TURBO", TextOf(host, "Garage/StageName")); // the name over the stage as well
        Assert.False(Active(G.nextBtn!.GameObject));
        Assert.True(Active(G.prevBtn.GameObject));
        Assert.Equal(new[] { false, false, false, true }, G.trains.Select(Active));
        Assert.Equal(0.95f, G.speedImg!.FillAmount, 3);
        G.NextButton(); // a next past the last train (a held key, a double tap) stays on it
        Assert.Equal(3, G.TrainNo);
        Assert.True(Active(G.trains[3]));
        Assert.Equal(new[] { false, false, false, true }, G.trainPrices.Select(Active));
    }

    /// <summary>
    /// A balance equal to the price is enough: 3,000 - 3,000 leaves 0. Train 2 then costs 4,000, so
    /// the label names the whole price as missing.
    /// </summary>
    [Fact]
    public void Exactly_enough_coins_buy_a_train_and_a_short_balance_dims_the_button_with_what_is_missing()
    {
        var host = OpenGarage(ReturningPlayer(coins: 3000));
        Tap(host, "Garage/NextTrain");
        Assert.True(G.buyBtn!.Interactable);
        Tap(host, "Garage/UnlockGroup/BuyButton");
        Assert.Equal(0, UserPrefs.player.Coins);
        Assert.Equal(1, host.Prefs.GetInt(StorageKeys.TrainOwned(1), 0));
        Assert.True(Active(G.selectBtnObject));
        Assert.False(Active(G.unlockBtnObject));

        Tap(host, "Garage/NextTrain");
        Assert.False(G.buyBtn.Interactable);
        Assert.Equal("4,000 MORE COINS", G.buyLabel!.Value);
        Assert.False(host.Tap(G.buyBtn)); // a dimmed button takes no press
        Assert.Equal(0, host.Prefs.GetInt(StorageKeys.TrainOwned(2), 0));
        // The button and its label follow the balance at once; no frame is run between the payment
        // and the checks.
        UserPrefs.UpdateCoins(4000, false, false);
        Assert.True(G.buyBtn.Interactable);
        Assert.Equal("BUY  4,000", G.buyLabel.Value);
    }

    /// <summary>
    /// The counter shows the videos still to watch and starts at 2 for this train. The first video
    /// only lowers it to 1; the second reaches the stored count of 2 and sets the ownership key.
    /// </summary>
    [Fact]
    public void Train_videos_count_for_the_train_on_show_and_the_second_opens_train_2()
    {
        var host = OpenGarage(videos: true);
        Tap(host, "Garage/NextTrain");
        Tap(host, "Garage/NextTrain");
        Assert.Equal("2", G.counterText!.Value);
        TapAndWatch(host, "Garage/UnlockByVideoButton");
        Assert.Equal("1", G.counterText.Value);
        Assert.Equal(0, host.Prefs.GetInt(StorageKeys.TrainOwned(2), 0));
        TapAndWatch(host, "Garage/UnlockByVideoButton");
        Assert.Equal(1, host.Prefs.GetInt(StorageKeys.TrainOwned(2), 0));
        Assert.Equal(2, host.Prefs.GetInt(StorageKeys.TrainAdsWatched(2), 0));
        Assert.True(Active(G.selectBtnObject));
    }

    /// <summary>
    /// Ownership is stored for each of the four trains as well as under the offer's own key. The
    /// offer also closes in the store, and the garage is left and entered again because opening it
    /// must not bring the offer back.
    /// </summary>
    [Fact]
    public void The_all_trains_offer_owns_every_train_on_the_third_video_and_stays_hidden()
    {
        var host = OpenGarage(videos: true);
        for (var i = 0; i < 3; i++) TapAndWatch(host, "Garage/AllTrainsOffer/AllTrainsButton");
        for (var i = 0; i < 4; i++) Assert.Equal(1, host.Prefs.GetInt(StorageKeys.TrainOwned(i), 0));
        Assert.Equal(1, host.Prefs.GetInt(StorageKeys.UnlockAllTrains, 0));
        Assert.False(Active(G.unlockAllPlanes));
        Assert.False(Manager.store!.unlockAllTrainAds!.Interactable);
        Tap(host, "Garage/Back");
        Tap(host, "MainPanel/PlayButton");
        Assert.False(Active(G.unlockAllPlanes));
    }

    /// <summary>
    /// One video completes this offer, so its counter is back at 0 as soon as the coins are paid.
    /// </summary>
    [Fact]
    public void The_free_coins_video_pays_100_and_leaves_its_counter_at_0()
    {
        var host = OpenGarage(videos: true);
        var before = UserPrefs.player.Coins;
        TapAndWatch(host, "Garage/FreeCoinsButton");
        Assert.Equal(before + 100, UserPrefs.player.Coins);
        Assert.Equal(0, host.Prefs.GetInt(StorageKeys.FreeCoins, 0));
    }

    /// <summary>
    /// Train 3 is marked as owned beforehand, so the select button can be used on it.
    /// </summary>
    [Fact]
    public void Selecting_a_train_stores_it_and_mode_selection_follows_three_seconds_later()
    {
        var prefs = ReturningPlayer();
        prefs.SetInt(StorageKeys.TrainOwned(3), 1);
        var host = OpenGarage(prefs);
        for (var i = 0; i < 3; i++) Tap(host, "Garage/NextTrain");
        Tap(host, "Garage/SelectGroup/SelectButton");
        Assert.Equal(3, host.Prefs.GetInt(StorageKeys.TrainSelected, 0));
        Assert.True(Active(Manager.loadingPanelObj));
        Assert.False(Active(Manager.garageObj));
        // 2.9 seconds and then 0.2 more enclose the three-second delay: the loading panel still
        // stands before it and gives way to mode selection after it.
        host.RunFor(2.9);
        Assert.False(Active(Manager.modeSelectObj));
        host.RunFor(0.2);
        Assert.True(Active(Manager.modeSelectObj));
        Assert.False(Active(Manager.loadingPanelObj));
        Assert.True(Active(host.Find("PlatformTrain3")));
    }
}
