using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Core;
using Railhead.Game.FrontEnd;
using Railhead.Game.Hosting;
using Railhead.Platform.Ads;

namespace Railhead.Game.Tests.FrontEnd;

/// <summary>The menu as a player reaches it, and the taps that work it.</summary>
internal static class MenuTestKit
{
    public const string Canvas = "MenuCanvas";

    /// <summary>A store of a player who has started before: the first gifts taken, with these coins and progress.</summary>
    public static MemoryPreferenceStore ReturningPlayer(int coins = 500, int levelCleared = 0, int levelClearedMode2 = 0)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(StorageKeys.UserGameData,
            $"{{\"Coins\":{coins},\"Planes\":0,\"CurrentLevel\":0,\"LevelCleared\":{levelCleared},\"CurrentLevelMode2\":0,\"LevelClearedMode2\":{levelClearedMode2},\"isFirstLaunch\":false}}");
        store.SetInt(StorageKeys.TrainOwned(0), 1);
        store.SetFloat(StorageKeys.GameSound, 0.1f);
        store.SetFloat(StorageKeys.GameMusic, 0.05f);
        return store;
    }

    /// <summary>The menu opened directly, without the advertising controller (no videos).</summary>
    public static GameHost OpenMenu(IPreferenceStore? prefs = null, ManualClock? clock = null)
    {
        var host = new GameHost(prefs ?? ReturningPlayer(), startScene: SceneNames.MainMenu, clock: clock);
        host.RunFrames(3);
        return host;
    }

    /// <summary>The menu reached through the splash, with the advertising controller and its ads loaded; the first
    /// visit's app-open ad closed.</summary>
    public static GameHost MenuWithVideos(IPreferenceStore? prefs = null)
    {
        var host = new GameHost(prefs ?? ReturningPlayer());
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.MainMenu, 11));
        host.RunFrames(3);
        if (host.Platform.Ads.Showing is { Format: AdFormat.AppOpen } welcome) Assert.True(welcome.Close());
        host.RunFrames(2);
        return host;
    }

    public static MainMenuManager Manager => MainMenuManager.Live ?? throw new Xunit.Sdk.XunitException("No menu is up.");

    public static GameObject Obj(GameHost host, string path) =>
        host.Find($"{Canvas}/{path}") ?? throw new Xunit.Sdk.XunitException($"No {path} in the menu.");

    public static Button Btn(GameHost host, string path) =>
        Obj(host, path).GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException($"{path} is not a button.");

    public static string TextOf(GameHost host, string path) => Obj(host, path).GetComponent<Text>()!.Value;

    /// <summary>Taps a control and asserts the press reached it.</summary>
    public static void Tap(GameHost host, string path) => Assert.True(host.Tap(Obj(host, path)), $"The tap did not reach {path}.");

    /// <summary>Watches the video that is showing to its end and lets the payout run.</summary>
    public static void WatchVideo(GameHost host)
    {
        var video = host.Platform.Ads.Showing ?? throw new Xunit.Sdk.XunitException("No video is showing.");
        Assert.True(video.IsRewarded);
        video.WatchToEnd();
        video.Close(); // the game waits behind the video; it pays 0.2 s after it has gone
        host.RunFor(0.3);
        // A new video loads half a second after the last one closes.
        host.RunFor(0.8);
    }

    /// <summary>Taps an offer and watches its video to the end.</summary>
    public static void TapAndWatch(GameHost host, string path)
    {
        Tap(host, path);
        WatchVideo(host);
    }

    public static bool Active(GameObject? screen) => screen is { ActiveInHierarchy: true };

    public static void PressKey(GameHost host, Key key) => host.TapKey(key);
}
