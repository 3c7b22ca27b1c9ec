using Railhead.Engine;
using Railhead.Game.FrontEnd;
using Railhead.Game.Gameplay;
using Railhead.Game.Autoplay;
using Railhead.Game.Hosting;

namespace Railhead.Game.Tests.Gameplay;

/// <summary>The way every level test starts: a game host straight in a catalogue level, optionally driven by the autoplay driver.</summary>
public sealed class LevelTestKit
{
    /// <summary>Level tests step at 30 frames a second: the fixed step stays 0.02 s, so only the frame work halves.</summary>
    public const double StepSeconds = 1.0 / 30.0;

    private LevelTestKit(GameHost host) => Host = host;

    public GameHost Host { get; }
    public World World => Host.World;
    public GameplayManager Gameplay => GameplayManager.Instance!;
    public UIManager Ui => UIManager.instance!;
    public LevelDriver? Driver => Host.Game.Driver;

    public static LevelTestKit Start(bool secondMode, int index, bool autoplay = false, bool skipCutScenes = true, Action<IPreferenceStore>? prefs = null,
        double stepSeconds = StepSeconds, bool backgroundLoading = false)
    {
        var store = new MemoryPreferenceStore();
        prefs?.Invoke(store);
        var host = new GameHost(store, stepSeconds: stepSeconds, level: new LevelChoice(secondMode, index), autoplay: autoplay, skipCutScenes: skipCutScenes,
            backgroundLoading: backgroundLoading);
        return new LevelTestKit(host);
    }

    public static LevelTestKit Career(int index, bool autoplay = false) => Start(false, index, autoplay);

    /// <summary>A career level reached from the menu, so the menu's sound managers are there as they are for a player.</summary>
    public static LevelTestKit FromMenu(int index)
    {
        var host = new GameHost(FrontEnd.MenuTestKit.ReturningPlayer(), stepSeconds: StepSeconds, startScene: Railhead.Game.FrontEnd.SceneNames.MainMenu,
            skipCutScenes: true);
        host.RunFrames(3);
        Railhead.Game.Core.UserPrefs.player.CurrentLevel = index;
        Railhead.Game.Core.LevelManager.isSecondModeSelected = false;
        host.World.Scenes.LoadScene(Railhead.Game.FrontEnd.SceneNames.Gameplay);
        host.RunFrames(2);
        return new LevelTestKit(host);
    }

    /// <summary>A career level with no special case of its own (index 20) played on a layout of the test's
    /// own, without intro or outro, with the given train, at the game's own 60 frames a second.</summary>
    public static LevelTestKit OnLayout(Template layout, int trainIndex = 0, bool autoplay = false)
    {
        const int plainLevel = 20;
        var kit = Start(false, plainLevel, autoplay, prefs: p => p.SetInt(Railhead.Game.Core.StorageKeys.TrainSelected, trainIndex),
            stepSeconds: GameHost.DefaultStepSeconds);
        var entry = Railhead.Game.Core.LevelManager.Instance.levels[plainLevel];
        entry.levelPrefab = layout;
        entry.levelIntro = null;
        entry.levelOutro = null;
        Railhead.Game.Core.LevelManager.Instance.purpletrainintro[plainLevel] = null;
        Railhead.Game.Core.LevelManager.Instance.purpletrainoutro[plainLevel] = null;
        return kit;
    }
    public static LevelTestKit Second(int index, bool autoplay = false) => Start(true, index, autoplay);

    public GameObject Locomotive => Gameplay.selectedTrain!.Transform.GetChild(0).GameObject;

    /// <summary>Ends the intro by its skip button and waits for the objective panel.</summary>
    public void SkipIntro()
    {
        Assert.True(Host.RunUntil(() => World.FindObjectOfType<SkipCutScene>() is { HasEnded: false } || Ui.objectivePanel!.ActiveSelf, 10));
        Host.RunFrames(2);
        var skip = Host.Find("CutSceneCanvas/Letterbox/Skip");
        if (skip is { ActiveInHierarchy: true }) Assert.True(Host.Tap(skip));
        Assert.True(Host.RunUntil(() => Ui.objectivePanel!.ActiveSelf, 10), "The objective did not show.");
    }

    /// <summary>From the start of the scene to the train under way: intro skipped, objective closed, train started.</summary>
    public void StartDriving()
    {
        Host.RunFrames(1);
        if (!Ui.objectivePanel!.ActiveSelf) SkipIntro();
        Assert.True(Host.Tap(Host.Find("GameplayCanvas/ObjectivePanel/Card/Continue")!));
        Host.RunFrames(2);
        if (Ui.startBtn!.ActiveSelf) Assert.True(Host.Tap(Ui.startBtn));
        // The race counts down first.
        Assert.True(Host.RunUntil(() => Ui.controls!.ActiveSelf, 5), "The driving controls did not come.");
    }

    /// <summary>A trigger volume with a tag and a name where the locomotive stands, entered in the next fixed step.</summary>
    public GameObject Enter(string tag, string name = "Test volume", Action<GameObject>? dress = null)
    {
        var volume = World.Create(name);
        volume.Tag = tag;
        volume.Transform.Position = Locomotive.Transform.Position;
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new System.Numerics.Vector3(12, 12, 12);
        dress?.Invoke(volume);
        Host.RunFrames(3);
        return volume;
    }

    /// <summary>Lets the driver play until it reports the end; the result, or a failure naming where the train stood.</summary>
    public LevelResult Play(double timeoutSeconds = 900)
    {
        var done = Host.RunUntil(() => Driver?.Result is not null, timeoutSeconds);
        var where = Gameplay.selectedTrain is { } t && t.Transform.ChildCount > 0 ? t.Transform.GetChild(0).Position.ToString() : "nowhere";
        Assert.True(done, $"The level did not end in {timeoutSeconds} s; the locomotive is at {where}, controls {(Ui.controls?.ActiveSelf == true ? "shown" : "hidden")}, speed {Gameplay.playerTemp?.speed}.");
        return Driver!.Result!;
    }
}
