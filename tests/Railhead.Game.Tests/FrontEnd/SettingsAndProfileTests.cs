/*
 * Checks the settings and profile screens by tapping through a menu and then looking at three
 * places: the screen, the preference store and the running game. A restart is played by opening a
 * second game on the same store, so whatever survives must have been written there.
 * SoundManager.Instance is shared static state that belongs to the game opened last, so it is read
 * again after each new menu. Name cleaning and the choice of quality level are also tested
 * directly, without taps.
 */
using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Game.FrontEnd;
using Railhead.Game.Hosting;
using static Railhead.Game.Tests.FrontEnd.MenuTestKit;

namespace Railhead.Game.Tests.FrontEnd;

public class SettingsAndProfileTests
{
    /// <summary>
    /// The screen is taken from the shared Manager and not from the host passed in, so call this
    /// for the menu opened last.
    /// </summary>
    private static Settings OpenSettings(GameHost host)
    {
        Tap(host, "TopBar/SettingsButton");
        return Manager.settings!;
    }

    [Fact]
    public void Volumes_are_heard_as_the_sliders_move_and_are_back_after_a_restart()
    {
        var prefs = ReturningPlayer();
        var host = OpenMenu(prefs);
        var settings = OpenSettings(host);
        Assert.Equal(0.1f, settings.soundSlider!.Value, 3);
        Assert.Equal(0.05f, settings.musicSlider!.Value, 3);
        // Moving the slider is enough: the store and the playing source both change with no save
        // or close in between.
        Assert.True(host.SetSlider(settings.soundSlider, 0.8f));
        Assert.True(host.SetSlider(settings.musicSlider, 0.3f));
        Assert.Equal(0.8f, prefs.GetFloat(StorageKeys.GameSound, 0), 2);
        Assert.Equal(0.8f, SoundManager.Instance.soundAudio!.volume, 2);
        Assert.Equal(0.3f, SoundManager.Instance.musicAudio!.volume, 2);

        var again = OpenMenu(prefs);
        // The volumes are checked before the settings are opened, which shows that the start of
        // the game applies them and not the screen.
        Assert.Equal(0.8f, SoundManager.Instance.soundAudio!.volume, 2);
        Assert.Equal(0.3f, SoundManager.Instance.musicAudio!.volume, 2);
        settings = OpenSettings(again);
        Assert.Equal(0.8f, settings.soundSlider!.Value, 2);
        Assert.Equal(0.3f, settings.musicSlider!.Value, 2);
    }

    [Fact]
    public void A_first_start_stores_and_applies_the_starting_volumes()
    {
        var prefs = new MemoryPreferenceStore();
        OpenMenu(prefs);
        // The fallback of 0 differs from the expected value, so these reads pass only if the first
        // start really wrote to the empty store.
        Assert.Equal(0.1f, prefs.GetFloat(StorageKeys.GameSound, 0), 3);
        Assert.Equal(0.05f, prefs.GetFloat(StorageKeys.GameMusic, 0), 3);
        Assert.Equal(0.1f, SoundManager.Instance.soundAudio!.volume, 3);
        Assert.Equal(0.05f, SoundManager.Instance.musicAudio!.volume, 3);
        Assert.Equal(1, prefs.GetInt(StorageKeys.TrainOwned(0), 0));
    }

    [Fact]
    public void Buttons_click_and_the_menu_plays_its_music_unless_the_sound_switch_is_off()
    {
        var host = OpenMenu();
        var sound = SoundManager.Instance;
        Assert.Equal(Railhead.Game.Core.SoundNames.MainMenuMusic, sound.musicAudio!.clip?.Name);
        var clicks = sound.soundAudio!.OneShotCount;
        Tap(host, "MainPanel/PlayButton");
        Assert.Equal(clicks + 1, sound.soundAudio.OneShotCount);

        var silent = ReturningPlayer();
        // Music stays on at 1 while sound is 0, so the sound switch alone has to silence both the
        // music and the clicks. It is stored before the menu opens because the menu starts its
        // music on opening.
        silent.SetString(StorageKeys.GameSettings, "{\"sound\":0,\"activeDailyRewardFromList\":0,\"music\":1}");
        var quiet = OpenMenu(silent);
        sound = SoundManager.Instance;
        Assert.Null(sound.musicAudio!.clip);
        Tap(quiet, "MainPanel/PlayButton");
        // The new game has a sound manager of its own whose count starts at 0, so no earlier count
        // is needed here.
        Assert.Equal(0, sound.soundAudio!.OneShotCount);
    }

    [Fact]
    public void The_chosen_quality_is_stored_applied_at_once_and_the_screen_says_what_it_changes()
    {
        var prefs = ReturningPlayer();
        var host = OpenMenu(prefs);
        var settings = OpenSettings(host);
        Tap(host, "Settings/Card/QualityHIGH");
        // HIGH is stored as level 3 and LOW as level 1. The fallback of -1 is neither of them, so
        // a choice that was not stored cannot pass.
        Assert.Equal(3, prefs.GetInt(StorageKeys.QualityLevel, -1));
        Assert.Equal(3, host.World.App.QualityLevel);
        Assert.Equal("View reaches 560 m. Applied at once.", settings.qualityNote!.Value);
        Tap(host, "Settings/Card/QualityLOW");
        Assert.Equal(1, host.World.App.QualityLevel);
        Assert.Equal("View reaches 280 m. Applied at once.", settings.qualityNote.Value);

        // The stored choice wins over the machine's memory, after the half second the quality step waits.
        var again = new GameHost(prefs, startScene: SceneNames.MainMenu, systemMemoryMegabytes: 8192);
        again.RunFor(0.6);
        Assert.Equal(1, again.World.App.QualityLevel);
        // Asked directly with the same memory, the rule also gives the stored level 1, in
        // agreement with what the game applied.
        Assert.Equal(1, QualitySettingManager.LevelForStart(prefs, 8192));
    }

    /// <summary>
    /// The two rows sit on either side of the limit: 2048 MB is just enough for level 2, and one
    /// megabyte less gives level 1.
    /// </summary>
    [Theory]
    [InlineData(2048, 2)]
    [InlineData(2047, 1)]
    public void Without_a_choice_the_quality_follows_the_machines_memory(long megabytes, int level)
    {
        var host = new GameHost(ReturningPlayer(), startScene: SceneNames.MainMenu, systemMemoryMegabytes: megabytes);
        // Level 0 is neither expected result, so the level read after the wait must have been set
        // by the delayed quality step.
        host.World.App.SetQualityLevel(0);
        host.RunFor(0.6);
        Assert.Equal(level, host.World.App.QualityLevel);
        Assert.Equal(level, QualitySettingManager.LevelForStart(host.Prefs, megabytes));
    }

    [Fact]
    public void Fullscreen_from_the_settings_is_asked_of_the_window_and_kept()
    {
        var host = OpenMenu();
        OpenSettings(host);
        Tap(host, "Settings/Card/FullscreenSwitch");
        Assert.True(host.World.App.Fullscreen);
        // Each read uses the opposite of the expected value as its fallback, here 0 for 1 and
        // below 1 for 0, so a missing entry fails either way.
        Assert.Equal(1, host.Prefs.GetInt(StorageKeys.Fullscreen, 0));
        Tap(host, "Settings/Card/FullscreenSwitch");
        Assert.False(host.World.App.Fullscreen);
        Assert.Equal(0, host.Prefs.GetInt(StorageKeys.Fullscreen, 1));
    }

    [Fact]
    public void The_link_buttons_open_the_shipped_addresses()
    {
        var host = OpenMenu();
        OpenSettings(host);
        Tap(host, "Settings/Card/PrivacyButton");
        Tap(host, "Settings/Card/RateButton");
        Tap(host, "Settings/Card/MoreGamesButton");
        var links = Railhead.Game.Services.ServiceSettings.Of(host.World).Links;
        // Passing the configured links through Uri puts them in the normalised form in which they
        // are compared. The order matters too and follows the three taps.
        Assert.Equal(new[] { links.PrivacyPolicy, links.RateUs, links.MoreGames }.Select(u => new Uri(u).AbsoluteUri), host.Urls.Opened);
    }

    /// <summary>
    /// Control characters are removed without leaving a space, so a tab between two names joins
    /// them. A name made only of such characters ends up empty, and the long one is cut after its
    /// 20th character, in the middle of a word.
    /// </summary>
    [Theory]
    [InlineData("  Ana  ", "Ana")]
    [InlineData("Ana\tMaria\u0007", "AnaMaria")]
    [InlineData("A very long driver name indeed", "A very long driver n")]
    [InlineData("\u0001\u0002", "")]
    [InlineData("", "")]
    public void A_name_is_trimmed_capped_at_20_and_stripped_of_control_characters(string typed, string kept) =>
        Assert.Equal(kept, PlayerNames.Clean(typed));

    [Fact]
    public void The_profile_keeps_a_cleaned_name_and_the_picture_and_the_button_shows_them()
    {
        var prefs = ReturningPlayer();
        prefs.SetInt(StorageKeys.ProfilePicture, 1);
        var host = OpenMenu(prefs);
        Tap(host, "TopBar/ProfileButton");
        var profile = Manager.profileObj!.GetComponent<ProfileManager>()!;
        Assert.Equal(1, profile.SelectedPicture);
        // The three leading spaces use up part of the field's 20 characters, which leaves 17 for
        // the name: "Casey Jones of th". Trimming before the cap would have kept 20 letters and
        // spaces of it.
        Assert.True(host.TypeText(profile.ifield!, "   Casey Jones of the Cannonball Express"));
        Tap(host, "Profile/Card/SaveButton");
        Assert.Equal("Casey Jones of th", prefs.GetString(StorageKeys.PlayerName)); // capped by the field at 20, then trimmed
        Assert.Equal(1, prefs.GetInt(StorageKeys.ProfilePicture, 0));
        Assert.False(Active(Manager.profileObj));
        Assert.Equal("Casey Jones of th", TextOf(host, "TopBar/ProfileButton/Face/PlayerName"));

        // A locked picture opens when tapped and becomes the choice; closing keeps nothing.
        Tap(host, "TopBar/ProfileButton");
        Assert.True(profile.IsLocked(3));
        Tap(host, "Profile/Card/PictureTile3");
        Assert.False(profile.IsLocked(3));
        // The unlocking is stored at the tap, while the choice of picture waits for Save. Closing
        // therefore leaves picture 3 open and picture 1 chosen.
        Assert.Equal(1, prefs.GetInt(StorageKeys.ProfileUnlocked(3), 0));
        Tap(host, "Profile/Card/Close");
        Assert.Equal(1, prefs.GetInt(StorageKeys.ProfilePicture, 0));
    }
}
