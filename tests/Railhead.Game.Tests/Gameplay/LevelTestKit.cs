using Railhead.Engine;
using Railhead.Game.Gameplay;
using Railhead.Game.Gameplay.Autoplay;
using Railhead.Game.Hosting;

namespace Railhead.Game.Tests.Gameplay;

/// <summary>The way every level test starts: a game host straight in a catalogue level, optionally driven by the autoplay driver.</summary>
internal sealed class LevelTestKit
{
    /// <summary>Level tests step at 30 frames a second: the fixed step stays 0.02 s, so only the frame work halves.</summary>
    public const double StepSeconds = 1.0 / 30.0;

    private LevelTestKit(GameHost host) => Host = host;

    public GameHost Host { get; }
    public World World => Host.World;
    public GameplayManager Gameplay => GameplayManager.Instance!;
    public UIManager Ui => UIManager.instance!;
    public LevelDriver? Driver => Host.Game.Driver;

    public static LevelTestKit Start(bool secondMode, int index, bool autoplay = false, bool skipCutScenes = true, Action<IPreferenceStore>? prefs = null)
    {
        var store = new MemoryPreferenceStore();
        prefs?.Invoke(store);
        var host = new GameHost(store, stepSeconds: StepSeconds, level: new LevelChoice(secondMode, index), autoplay: autoplay, skipCutScenes: skipCutScenes);
        return new LevelTestKit(host);
    }

    public static LevelTestKit Career(int index, bool autoplay = false) => Start(false, index, autoplay);
    public static LevelTestKit Second(int index, bool autoplay = false) => Start(true, index, autoplay);

    /// <summary>Lets the driver play until it reports the end; the result, or a failure naming where the train stood.</summary>
    public LevelResult Play(double timeoutSeconds = 900)
    {
        var done = Host.RunUntil(() => Driver?.Result is not null, timeoutSeconds);
        var where = Gameplay.selectedTrain is { } t && t.Transform.ChildCount > 0 ? t.Transform.GetChild(0).Position.ToString() : "nowhere";
        Assert.True(done, $"The level did not end in {timeoutSeconds} s; the locomotive is at {where}, controls {(Ui.controls?.ActiveSelf == true ? "shown" : "hidden")}, speed {Gameplay.playerTemp?.speed}.");
        return Driver!.Result!;
    }
}
