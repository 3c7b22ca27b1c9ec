using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Game.Driving;
using Railhead.Game.FreeMode;
using Railhead.Game.Gameplay;
using Railhead.Game.Railway;

namespace Railhead.Game.Autoplay;

/// <summary>How a driven level ended.</summary>
public sealed record LevelResult(string Mode, int Level, string Outcome, double GameSeconds, int Coins);

/// <summary>
/// Plays the running level by itself: it lets cut scenes play (or skips them), takes the objective,
/// starts the train, cruises at the layout's safe throttle, brakes to a stand at the layout's stops, turns
/// at junctions by the layout's route, answers the lights prompt, and reports the end once.
/// </summary>
public sealed class LevelDriver : Behaviour
{
    public bool skipCutScenes;

    /// <summary>Turns to take instead of the layout's own (a test driving somewhere it should not).</summary>
    public Dictionary<string, RouteTurn> turnOverrides = new();

    // Room for a layout's stops and junctions, kept from the start, so the driver's own notes make nothing on the way.
    private readonly HashSet<GameObject> _holdsDone = new(RoomForVolumes);
    private readonly HashSet<GameObject> _junctionsDone = new(RoomForVolumes);
    private const int RoomForVolumes = 32;
    private RouteHold? _holding;
    private double _stoppedAt = -1;
    private bool _reported;
    private PlayerCollisionDetection? _detector;
    private readonly Queue<GameObject> _entered = new(RoomForVolumes);
    private readonly HeavyTrainDriving _heavy = new();
    private Guidance.LineAhead? _ahead;

    public event Action<LevelResult>? Finished;

    public LevelResult? Result { get; private set; }

    private Railhead.Platform.Ads.AdNetwork? _ads;

    protected override void Awake()
    {
        if (GameObject.GetComponent<DrivenRun>() is null) GameObject.AddComponent<DrivenRun>();
    }

    protected override void Update()
    {
        // A full-screen ad holds the level; the driver waits, and closes it as a player would once it may.
        _ads ??= Railhead.Platform.Ads.AdNetwork.Of(World);
        if (_ads.Showing is { } ad)
        {
            if (ad.CanClose) ad.Close();
            return;
        }
        var ui = UIManager.instance;
        var gameplay = GameplayManager.Instance;
        if (ui is null || gameplay is null || _reported) return;
        if (ui.completeScreen is { ActiveSelf: true })
        {
            Report("complete", gameplay.completePanel?.coinsWon ?? 0, ui);
            return;
        }
        if (ui.failPanel is { ActiveSelf: true })
        {
            Report("fail", 0, ui);
            return;
        }
        var freeMode = FreeModeLevelManager.instance is { isFreeModeBool: true } f ? f : null;
        if (freeMode is not null)
        {
            ListenFreeMode(freeMode);
            if (ui.freeModeObjectivePanel is { ActiveSelf: true } && !freeMode.isAcceptedOrRejected) freeMode.AcceptTask();
        }
        if (skipCutScenes && ui.liveCutScene is { HasEnded: false, IsActiveAndEnabled: true } cut) cut.StopPlayingVideo();
        if (ui.objectivePanel is { ActiveSelf: true }) ui.HideObjective();
        if (ui.lightsPanel is { ActiveSelf: true }) ui.EnableDisableLights();
        if (ui.startBtn is { ActiveSelf: true }) ui.StartButton();
        Listen(gameplay.Detector);
        var train = gameplay.playerTemp;
        var route = freeMode is not null ? freeMode.CurrentRoute : gameplay.levelPrefab?.GetComponent<LevelRoute>();
        if (train is null || ui.controls is not { ActiveInHierarchy: true }) return;
        Junction(train, gameplay, route);
        Drive(train, gameplay, route);
    }

    private void Junction(TrainController1 train, GameplayManager gameplay, LevelRoute? route)
    {
        if (!train.isPathOnce || train.pathChanger is not { } volume || _junctionsDone.Contains(volume)) return;
        _junctionsDone.Add(volume);
        var turn = turnOverrides.TryGetValue(volume.Name, out var forced) ? forced : route?.TurnAt(volume.Name) ?? RouteTurn.Straight;
        if (turn == RouteTurn.Straight) return;
        gameplay.guiManager?.TurnTrain(turn == RouteTurn.Right);
    }

    private void Drive(TrainController1 train, GameplayManager gameplay, LevelRoute? route)
    {
        var slider = DemoUI_v3.instance?.accelerationSlider;
        var locomotive = gameplay.selectedTrain?.Transform.ChildCount > 0 ? gameplay.selectedTrain.Transform.GetChild(0) : null;
        if (locomotive is null) return;
        while (_entered.TryDequeue(out var volume))
        {
            if (_holding is not null || route is null || _holdsDone.Contains(volume)) continue;
            if (HoldAt(route, volume) is not { } hold) continue;
            _holding = hold;
            _holdsDone.Add(volume);
            _stoppedAt = -1;
        }
        if (_holding is { } h)
        {
            if (slider is { Interactable: true }) slider.Value = 0;
            gameplay.Brake();
            if (train.speed > 0.05f) return;
            if (_stoppedAt < 0) _stoppedAt = Time.TimeAsDouble;
            if (Time.TimeAsDouble - _stoppedAt < h.WaitSeconds) return;
            gameplay.BrakeFalse();
            _holding = null;
            _heavy.Released(Time.TimeAsDouble);
        }
        if (train.Model.Handling == Handling.Heavy)
        {
            _ahead ??= World.FindObjectOfType<Guidance.LineAhead>();
            _heavy.Drive(train, gameplay, slider, route?.cruiseThrottle ?? 0.8f, _ahead, _holdsDone, Time.TimeAsDouble);
            return;
        }
        if (slider is { Interactable: true } && slider.Value < (route?.cruiseThrottle ?? 0.8f)) slider.Value = route?.cruiseThrottle ?? 0.8f;
    }

    /// <summary>Hears the volumes the locomotive enters, whichever train it is (an engine swap brings a new one).</summary>
    private void Listen(PlayerCollisionDetection? detector)
    {
        if (detector == _detector) return;
        if (_detector is not null) _detector.VolumeEntered -= Entered;
        _detector = detector;
        if (detector is not null) detector.VolumeEntered += Entered;
    }

    // The event table says where the driver may be held; the route says where it is.
    private void Entered(GameObject volume)
    {
        if (TrackEvents.Of(volume)?.Driver == DriverAction.HoldWhereRouted) _entered.Enqueue(volume);
    }

    // A plain loop: a lambda here would capture the volume and allocate at every volume the train enters.
    private static RouteHold? HoldAt(LevelRoute route, GameObject volume)
    {
        foreach (var hold in route.holds)
            if (hold.Point == volume) return hold;
        return null;
    }

    private FreeModeLevelManager? _freeMode;

    /// <summary>In free mode a task ends when the cycle moves on past it.</summary>
    private void ListenFreeMode(FreeModeLevelManager freeMode)
    {
        if (freeMode == _freeMode) return;
        if (_freeMode is not null) _freeMode.TaskFinished -= TaskFinished;
        _freeMode = freeMode;
        freeMode.TaskFinished += TaskFinished;
    }

    private void TaskFinished(int task)
    {
        if (_reported || UIManager.instance is not { } ui || _freeMode is not { } freeMode) return;
        _reported = true;
        Result = new LevelResult("free", task, "complete", ui.timeDurationFreeMode, freeMode.isTaskAccepted ? FreeModeLevelManager.RewardCoins : 0);
        Finished?.Invoke(Result);
    }

    protected override void OnDestroy()
    {
        Listen(null);
        if (_freeMode is not null) _freeMode.TaskFinished -= TaskFinished;
    }

    private void Report(string outcome, int coins, UIManager ui)
    {
        _reported = true;
        var second = ui.level.IsSecondMode;
        Result = FreeModeLevelManager.instance is { isFreeModeBool: true } freeMode
            ? new LevelResult("free", (int)freeMode.freeModeTask, outcome, ui.timeDurationFreeMode, coins)
            : new LevelResult(ui.level.IsOwnLine ? "line" : second ? "second" : "career", ui.level.Index, outcome, ui.ElapsedSeconds, coins);
        Finished?.Invoke(Result);
    }
}
