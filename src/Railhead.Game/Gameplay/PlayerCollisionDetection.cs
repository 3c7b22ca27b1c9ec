using Railhead.Engine;
using Railhead.Engine.Animation;
using Railhead.Game.Core;
using Railhead.Game.Driving;
using Railhead.Game.FreeMode;
using Railhead.Game.LevelData;
using Railhead.Game.OtherTrains;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Gameplay;

/// <summary>
/// The player train's reader of the track: each trigger volume the locomotive (or a wagon) enters is
/// matched to its kind in <see cref="TrackEvents"/>, whose handler (here) starts the event it stands for. The junction handover and
/// the crash contact are the followers' (<see cref="TrainMove"/>), which share this object.
/// </summary>
public sealed partial class PlayerCollisionDetection : Behaviour
{
    public const float FinishDelaySeconds = 4f;
    public const float TutorialPauseSeconds = 3f;

    public Transform? outroSpawn;
    public Transform? introSpawn;
    public GameObject? camera;
    public float speed;
    public float TurningSpeed = 1;
    public TrainController1? trainController;
    public int currentPath;
    public bool isEngine;
    public Rigidbody? rb;
    public float distance;
    public bool isOnce1 = true;
    public int isonec;

    /// <summary>The level being played, handed over when the train is bound.</summary>
    public LevelContext level = LevelContext.None;

    private LevelDefinition? Own => level.Definition;

    /// <summary>The career level whose rules apply off the Durar Edidir line: the one played, or in free mode the one the
    /// player record stands at.</summary>
    private LevelDefinition? CareerRule => level.IsSecondMode ? null : level.CareerLevel;

    /// <summary>Raised for every volume entered, after its handlers; the level driver listens.</summary>
    public event Action<GameObject>? VolumeEntered;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        if (trainController is not null) speed = trainController.speed;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var volume = other.GameObject;
        if (!volume.ActiveInHierarchy) return;
        TrackEvents.Dispatch(this, volume);
        VolumeEntered?.Invoke(volume);
    }

    private static UIManager? Ui => UIManager.instance;
    private static GameplayManager? Gameplay => GameplayManager.Instance;
    private static DemoUI_v3? Demo => DemoUI_v3.instance;
    private static Levels? Layout => Gameplay?.levelPrefab?.GetComponent<Levels>() ?? Gameplay?.levelsTemp;
    private static FreeModeManager? FreeModeScenes => FreeModeLevelManager.instance?.GetComponent<FreeModeManager>();

    private static void Disarm(GameObject volume) => volume.SetActive(false);
    private void Stop() => trainController?.StopTrain();
    private static void HideControls() => Ui?.controls?.SetActive(false);
    private static void ShowControls() => Ui?.controls?.SetActive(true);
    private static void ThrottleDown() => Demo?.AutoGearDownToStopTrainMid();
    private static void FreeCamera() => Demo?.SetCameraToFree();

    /// <summary>Entry n of the layout's other trains, or null (with a warning) when the layout has fewer.</summary>
    private AITrainMove? AITrainAt(int n)
    {
        var trains = Layout?.aiTrains ?? [];
        if (n < trains.Length && trains[n] is { } train) return train;
        World.Log.Warning($"The layout has no other train {n}; nothing starts.");
        return null;
    }

    private void StartAITrain(int n)
    {
        if (AITrainAt(n) is { } train) train.canMove = true;
    }

    // Public operations, also bound to layout animations and delayed calls.
    public void CompleteLevel() => Ui?.CompleteLevel();
    public void AutoGearDown() => Demo?.AutoGearDown();
    public void StopTrainStation1() => AutoGearDown();
    public void AutoTurn() => TutorialPause.End(World);
    public void BecarefulDisable() => Gameplay?.BeCareful?.SetActive(false);
    public void StartSecondAITrain() => StartAITrain(1);

    public void StopTrainStation()
    {
        var locomotive = Demo?.train;
        if (locomotive is null) return;
        locomotive.Body.IsKinematic = true;
        foreach (var wagon in locomotive.wagons) if (wagon?.GameObject.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
        if (locomotive.enginesOn) locomotive.ToggleEngine();
        if (Demo?.accelerationSlider is { } slider) slider.Value = 0;
    }

    // The timed moments of the track's events, kept by the train and run again each time, so an event makes nothing.
    private readonly RoutinePool<AutoTurnLater> _autoTurns = new();
    private readonly RoutinePool<ControlsBackLater> _controlsBack = new();
    private readonly RoutinePool<ControlsBackAfterCutScene> _controlsBackAfterCutScene = new();
    private readonly RoutinePool<LightPanelLater> _lightPanels = new();
    private readonly RoutinePool<DriveSlowlyHint> _driveSlowlyHints = new();

    /// <summary>The junction's tutorial stop ends by itself after this many seconds of real time.</summary>
    private sealed class AutoTurnLater : RoutineBody<PlayerCollisionDetection>
    {
        private float _seconds;

        public AutoTurnLater After(PlayerCollisionDetection train, float seconds)
        {
            For(train);
            _seconds = seconds;
            return this;
        }

        protected override object? Step(int step)
        {
            if (step == 0) return WaitRealSeconds(_seconds);
            Owner.AutoTurn();
            return Finished;
        }
    }

    /// <summary>Five seconds after a crash or a crossing with no cut scene, the controls come back.</summary>
    private sealed class ControlsBackLater : RoutineBody<PlayerCollisionDetection>
    {
        protected override object? Step(int step)
        {
            if (step == 0) return WaitSeconds(5);
            ShowControls();
            return Finished;
        }
    }

    /// <summary>Seven seconds after a pickup crash, its cut scene goes and the controls come back.</summary>
    private sealed class ControlsBackAfterCutScene : RoutineBody<PlayerCollisionDetection>
    {
        protected override object? Step(int step)
        {
            if (step == 0) return WaitSeconds(7);
            if (Ui?.cutScene is { } scene) Owner.Destroy(scene);
            ShowControls();
            return Finished;
        }
    }

    /// <summary>The lights panel, a moment after the train is stopped for it.</summary>
    private sealed class LightPanelLater : RoutineBody<PlayerCollisionDetection>
    {
        protected override object? Step(int step)
        {
            if (step == 0) return WaitSeconds(0.01f);
            Ui?.lightsPanel?.SetActive(true);
            return Finished;
        }
    }

    /// <summary>"Drive slowly" in the rain: shown five seconds after it starts, for four.</summary>
    private sealed class DriveSlowlyHint : RoutineBody<PlayerCollisionDetection>
    {
        protected override object? Step(int step)
        {
            switch (step)
            {
                case 0: return WaitSeconds(5);
                case 1:
                    Ui?.driveSlowlyNow?.SetActive(true);
                    return WaitSeconds(4);
                default:
                    Ui?.driveSlowlyNow?.SetActive(false);
                    return Finished;
            }
        }
    }

    /// <summary>Switches off the finish's ambience: the brake sound, the wind and the rain.</summary>
    private static void AmbienceOff()
    {
        var gameplay = Gameplay;
        if (gameplay is null) return;
        gameplay.brakeSound?.GameObject.SetActive(false);
        gameplay.wind?.SetActive(false);
        foreach (var rain in gameplay.rain) rain?.SetActive(false);
    }
}
