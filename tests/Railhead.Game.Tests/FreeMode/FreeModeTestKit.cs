using Railhead.Engine;
using Railhead.Game.Content.FreeMode;
using Railhead.Game.Core;
using Railhead.Game.FreeMode;
using Railhead.Game.Gameplay;
using Railhead.Game.Autoplay;
using Railhead.Game.Hosting;
using Railhead.Game.Tests.Gameplay;

namespace Railhead.Game.Tests.FreeMode;

/// <summary>A game host straight in the free-mode scene at a task, with the taps a player makes on its screens.</summary>
public sealed class FreeModeTestKit
{
    private FreeModeTestKit(GameHost host) => Host = host;

    public GameHost Host { get; }
    public World World => Host.World;
    public FreeModeLevelManager FreeMode => FreeModeLevelManager.instance!;
    public FreeModeManager Scenes => FreeMode.GetComponent<FreeModeManager>()!;
    public UIManager Ui => UIManager.instance!;
    public GameplayManager Gameplay => GameplayManager.Instance!;
    public LevelDriver? Driver => Host.Game.Driver;
    public GameObject Locomotive => Gameplay.selectedTrain!.Transform.GetChild(0).GameObject;
    public GameObject TaskCard => Ui.freeModeObjectivePanel!;
    public int StoredTask => World.Prefs.GetInt(StorageKeys.FreeModeTask, -1);

    public static FreeModeTestKit Start(int task, int train = 0, bool autoplay = false, bool backgroundLoading = false,
        Railhead.Game.Driving.Handling? handling = null)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(StorageKeys.TrainSelected, train);
        var host = new GameHost(store, stepSeconds: LevelTestKit.StepSeconds, level: new LevelChoice(false, task, FreeMode: true),
            autoplay: autoplay, skipCutScenes: true, backgroundLoading: backgroundLoading, handling: handling);
        if (backgroundLoading)
        {
            // The scenery is laid on a worker thread, in real time, behind the level's loading screen.
            var until = DateTime.UtcNow.AddSeconds(60);
            host.RunFrames(2);
            while (FreeModeLevelManager.instance is not { HasBegun: true } && DateTime.UtcNow < until)
            {
                host.RunFrames(1);
                Thread.Sleep(2);
            }
        }
        Assert.True(host.RunUntil(() => host.FindComponent<FreeModeSceneryLoader>() is { IsDone: true }, 10), "The scenery did not finish loading.");
        host.RunFrames(1);
        return new FreeModeTestKit(host);
    }

    public void Tap(string button) => Assert.True(Host.Tap(Host.Find(button)!), $"{button} could not be tapped.");

    public void Accept() => Tap("FreeModeCanvas/FreeModeObjectivePanel/Card/Accept");
    public void Reject() => Tap("FreeModeCanvas/FreeModeObjectivePanel/Card/Reject");

    /// <summary>Accepts the offered task and skips its intro, to the train under way.</summary>
    public void AcceptAndDrive()
    {
        Accept();
        if (Ui.isIntro) SkipCutScene();
        Assert.True(Host.RunUntil(() => Ui.controls!.ActiveSelf, 5), "The driving controls did not come.");
    }

    /// <summary>Taps the letterbox's skip button once the cut scene shows it.</summary>
    public void SkipCutScene()
    {
        Assert.True(Host.RunUntil(() => Host.Find("CutSceneCanvas/Letterbox/Skip") is { ActiveInHierarchy: true }, 5), "No cut scene to skip.");
        Tap("CutSceneCanvas/Letterbox/Skip");
        Host.RunFrames(2);
    }

    /// <summary>Moves a volume to where the locomotive stands, so it is entered in the next fixed step.</summary>
    public void Reach(GameObject volume)
    {
        volume.Transform.Position = Locomotive.Transform.Position;
        Host.RunFrames(3);
    }

    public void ReachFinish() => Reach(FreeMode.levelFinishes[(int)FreeMode.freeModeTask]!);

    public int CutScenesNamed(string name) => World.FindObjectsOfType<Railhead.Game.Gameplay.SkipCutScene>(includeInactive: true).Count(s => s.GameObject.Name == name && !s.IsDestroyed);
}
