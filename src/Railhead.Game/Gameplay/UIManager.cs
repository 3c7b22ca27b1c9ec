using System.Globalization;
using Railhead.Engine;
using Railhead.Engine.Animation;
using Railhead.Engine.Ui;
using Railhead.Game.Core;
using Railhead.Game.Driving;
using Railhead.Game.FreeMode;
using Railhead.Game.Gameplay.LevelScripts;
using Railhead.Game.LevelData;
using Railhead.Game.Services;

namespace Railhead.Game.Gameplay;

/// <summary>
/// The level flow controller of the gameplay scenes: it plays the intro, shows the objective, switches
/// the driving controls on, counts the time, handles the mid-level cut scenes and ends every cut scene
/// through <see cref="IntroOutroSkip"/>; its other half (UIManager.Ending) ends the level.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    public const float IntroTimeScale = 1.5f;
    public const float ObjectiveAutoHideSeconds = 3f;
    public const float CountdownSeconds = 3f;
    /// <summary>When the valley's intro sets the train beside the player's going: well inside the intro, which is over
    /// long before the 15.5 s it used to wait.</summary>
    public const float Level9TrainDelaySeconds = 3f;

    /// <summary>The running game's copies of these statics.</summary>
    internal sealed class Statics
    {
        public UIManager? instance;
    }

    private static Statics PerGame => GameRuntime.Home<Statics>();

    public static UIManager? instance { get => PerGame.instance; set => PerGame.instance = value; }

    /// <summary>An intro or outro runs the clock at <see cref="IntroTimeScale"/> until it ends; a panel over it stops
    /// the clock without losing that speed.</summary>
    public void PlayCutSceneClock() => Time.Request(this, IntroTimeScale);

    public void EndCutSceneClock() => Time.Withdraw(this);

    /// <summary>Leaving the level: its cut-scene speed and its tutorial stop end, so the delays of the way out run.</summary>
    private void LetClockGo()
    {
        EndCutSceneClock();
        TutorialPause.End(World);
    }

    public Text? lvlNoTxt;
    public Text? timerTxt;
    public Text? objTxt;
    public Text? lvlreward;
    public Text? trainSpeedTxt;
    public GameObject? loadingScreen;
    public GameObject? completeScreen;
    public GameObject? comp2;
    public GameObject? failPanel;
    public GameObject? pausePanel;
    public GameObject? objectivePanel;
    public GameObject? freeModeObjectivePanel;
    public Text? freeModeObjText;
    public GameObject? engineOnOff;
    public GameObject? leftActiveImg;
    public GameObject? rightActiveImg;
    public GameObject? controls;
    public GameObject? startBtn;
    public GameObject? gateOpenBtn;
    public GameObject? driveSlowlyNow;
    public GameObject? lightsPanel;
    public bool isNothanks;
    public GameObject? cutScene;
    public CutScenePlayer? director;
    public bool isPlaying = true;
    public bool isIntro;
    public bool isOutro;
    public bool isGamePlaying;
    private float timeDuration;
    public float timeDurationFreeMode;
    public GameObject? brakeBtn;
    public GameObject? gear;
    public GameObject? left;
    public GameObject? right;
    public GameObject? acce;
    public GameObject? turnLeft;
    public GameObject? turnRight;
    public bool isHomePause;
    private int levelnumber;

    /// <summary>The level this scene was built for.</summary>
    public LevelContext level = LevelContext.None;
    private bool onceoutro;
    public GameObject? Counter;
    public GameObject? mainCam;

    /// <summary>The skip component of the cut scene now playing, until it has ended.</summary>
    public SkipCutScene? liveCutScene;

    private bool _countdownStarted;

    /// <summary>Raised when the level has failed, once.</summary>
    public event Action? Failed;

    public bool HasFailed { get; private set; }

    /// <summary>True once completion has begun; a fail after it is ignored.</summary>
    public bool HasCompleted => onceoutro && !FreeModeLevelManager.IsFreeMode;

    /// <summary>The elapsed driving time of the level, in game seconds.</summary>
    public float ElapsedSeconds => timeDuration;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        isGamePlaying = true;
        if (FreeModeLevelManager.IsFreeMode)
        {
            levelnumber = (int)FreeModeLevelManager.instance!.freeModeTask + 1;
            // Hidden until the task is answered: the train is handed over with its engine started.
            controls?.SetActive(false);
            return;
        }
        // A scene that only borrows the driving set-up (the test track) keeps its controls.
        if (GameplayManager.Instance is { buildsLevel: false }) return;
        controls?.SetActive(false);
        levelnumber = level.Index;
        var hidden = Own?.HiddenControls ?? LevelControls.None;
        if (hidden.HasFlag(LevelControls.Brake)) brakeBtn?.SetActive(false);
        if (hidden.HasFlag(LevelControls.Gear)) gear?.SetActive(false);
        if (hidden.HasFlag(LevelControls.Turns))
        {
            left?.SetActive(false);
            right?.SetActive(false);
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (FreeModeLevelManager.IsFreeMode)
        {
            if (!isIntro) timeDurationFreeMode += dt;
            DisplayTime(timeDurationFreeMode);
            return;
        }
        if (!isGamePlaying) return;
        if (!isIntro) timeDuration += dt;
        DisplayTime(timeDuration);
    }

    private readonly TimerText _timer = new();

    /// <summary>Writes the timer; the text changes only when the whole second does.</summary>
    public void DisplayTime(float timeToDisplay) => _timer.Show(timerTxt, timeToDisplay);

    public static string FormatTime(float seconds) => TimerText.Format(seconds);

    private LevelBO? Entry => level.EntryIn(LevelManager.Instance);
    private bool Second => level.IsSecondMode;
    private LevelDefinition? Own => level.Definition;
    private static GameplayManager? Setup => GameplayManager.Instance;
    private static int SelectedTrain(World world) => world.Prefs.GetInt(StorageKeys.TrainSelected, 0);

    public void InitializeCuTSceneOrObjective()
    {
        World.Log.Info("initialize INTRo");
        var entry = Entry;
        var template = IntroTemplate(entry, out var atRoot);
        if (template is null)
        {
            if (Second) World.Log.Info("Dont has Level Intro");
            // Without an intro the level goes straight to its objective, so the player is never left without controls;
            // once the set-up has finished (it opens the doors last, and the objective closes them).
            Invoke(nameof(EnableObjectiveAfterIntro), 0);
            return;
        }
        if (Second) World.Log.Info("Has Level Intro");
        World.Log.Info(FreeModeLevelManager.instance is { isFreeModeBool: true }
            ? "The intro of the free-mode task plays."
            : level.IsOwnLine ? $"The intro of the line {level.OwnLineName} plays."
            : $"The intro of {(Second ? "Durar Edidir" : "career")} level {levelnumber + 1} plays.");
        PlayCutSceneClock();
        isIntro = true;
        // The levels whose intro shows another train keep the player's train hidden until the intro ends, so an
        // intro placed under it (train 3's own, there) would never play; it stands at the root instead.
        var parent = atRoot || HidesPlayerTrainDuringIntro ? Transform.Root : Setup?.Detector?.introSpawn;
        cutScene = Instantiate(template, parent);
        mainCam = TrainCameraSwitch();
        mainCam?.SetActive(false);
        director = cutScene.GetComponentInChildren<CutScenePlayer>(includeInactive: true);
        isPlaying = false;
        if (Own is { IntroShowsValley: true })
        {
            Setup?.level9CutScene?.SetActive(true);
            Invoke(nameof(Level9TrainMove), Level9TrainDelaySeconds);
        }
    }

    private bool HidesPlayerTrainDuringIntro => Own is { IntroTrainBecomesPlayers: true };

    /// <summary>The intro of the current entry (train 3 has its own, except where the intro stands at the root).</summary>
    private Template? IntroTemplate(LevelBO? entry, out bool atRoot)
    {
        var purple = SelectedTrain(World) == 3;
        var manager = LevelManager.Instance;
        atRoot = Own is { IntroTrainBecomesPlayers: true } definition && (!purple || definition.Train3UsesLevelIntro);
        if (atRoot || !purple || level.IsOwnLine) return entry?.levelIntro; // an own line has no train-3 cut scenes
        var list = Second ? manager.purpletrainintroMode2 : manager.purpletrainintro;
        var index = level.Index;
        if (index >= 0 && index < list.Length && list[index] is { } own) return own;
        World.Log.Warning("There is no intro for train 3 here; the level's own intro plays.");
        return entry?.levelIntro;
    }

    private GameObject? TrainCameraSwitch() =>
        Setup?.selectedTrain?.GetComponentInChildren<SwitchCamera>(includeInactive: true)?.GameObject;

    /// <summary>Ends the cut scene that is playing: the intro leads to the objective, a mid-level scene
    /// gives the controls back, the outro leads to the completion screen.</summary>
    public void IntroOutroSkip()
    {
        mainCam = TrainCameraSwitch();
        mainCam?.SetActive(true);
        if (FreeModeLevelManager.IsFreeMode)
        {
            FreeModeCutSceneEnded();
            return;
        }
        if (isPlaying) return;
        var gameplay = Setup;
        if (Own is { MidLevelCutScene: true } && gameplay is { isFirstCutscene: false } && !isOutro && Level16Start.instance is { ControlsBackPending: true } start)
        {
            // Once per mid-level cut scene: the flag is set when the scene is generated.
            start.ControlsBackPending = false;
            start.cutscene?.SetActive(false);
            startBtn?.SetActive(false);
            controls?.SetActive(true);
            // The trigger turned to the free camera for the scene; the player drives on behind their own.
            DemoUI_v3.instance?.RestoreCameraAfterFree();
            StartEngineWithThrottle();
        }
        var entry = Entry;
        if (director is not { IsPlaying: true } && entry?.levelIntro is not null && isIntro) EnableObjectiveAfterIntro();
        if (entry?.levelOutro is not null && isOutro) EnableCompleteAfterOutro();
    }

    private static void StartEngineWithThrottle()
    {
        var demo = DemoUI_v3.instance;
        demo?.StartEngine();
        if (demo?.accelerationSlider is { } slider) slider.Value = 1;
    }

    public void EnableObjectiveAfterIntro()
    {
        EndCutSceneClock();
        var gameplay = Setup;
        gameplay?.playerCamObj?.SetActive(true);
        isPlaying = true;
        isIntro = false;
        objectivePanel?.SetActive(true);
        InitializeObjective();

        var layout = gameplay?.levelPrefab;
        if (Own is { IntroShowsValley: true }) gameplay?.level9CutScene?.SetActive(false);
        var replacesIntroTrain = HidesPlayerTrainDuringIntro;
        if (replacesIntroTrain)
        {
            if (layout?.GetComponent<Level16Train>() is { } script) script.train?.SetActive(false);
            gameplay?.selectedTrain?.SetActive(true);
        }
        if (Own is { EngineStartedAfterIntro: true })
        {
            // The engine is started for the player here; its button stays on the panel, as in every other level.
            startBtn?.SetActive(false);
            controls?.SetActive(true);
            // The first Durar Edidir level starts at a stand: the player pulls away, as on the first career level.
            if (Own is { StartsAtStand: true }) DemoUI_v3.instance?.StartEngine();
            else StartEngineWithThrottle();
        }
        if (cutScene is not null) Destroy(cutScene);
        cutScene = null;

        if (Own is { EngineOnAtObjective: true })
        {
            DemoUI_v3.instance?.StartEngine();
            controls?.SetActive(true);
        }
        else startBtn?.SetActive(true);

        Invoke(nameof(HideObjectiveAuto), ObjectiveAutoHideSeconds);
        gameplay?.playerTemp?.DoorClose();
        layout?.GetComponent<Level8>()?.SpawnTrain();
        if (layout?.GetComponent<Level9>() is { } level9)
        {
            startBtn?.SetActive(false);
            controls?.SetActive(true);
            StartEngineWithThrottle();
            level9.train?.SetActive(false);
        }
        if (lvlNoTxt is not null) lvlNoTxt.Value = level.IsOwnLine ? level.OwnLineName : LevelLabel(Second, levelnumber);
        // An own line is no catalogue level to report.
        if (!level.IsOwnLine && Second) ANALYTICS.Live?.levelStartAnalytics_TrackMasterMode();
        else if (!level.IsOwnLine) ANALYTICS.Live?.levelStartAnalytics();
        if (Own is { Tutorial: true } && !SkipCutScene.skipped)
            ANALYTICS.Live?.CustomAnalytics((Second ? "TrackMasterMode_Level" : "Level") + "1" + "AnimCompleted");
    }

    /// <summary>The level's name on the driving panel: the career's levels by number, the Durar Edidir ones by their line's name.</summary>
    public static string LevelLabel(bool secondMode, int index) =>
        (secondMode ? "Durar Edidir " : "Level ") + (index + 1).ToString(CultureInfo.InvariantCulture);

    public void InitializeObjective()
    {
        if (FreeModeLevelManager.IsFreeMode)
        {
            if (freeModeObjText is not null) freeModeObjText.Value = FreeMode?.GetTaskObjective() ?? "";
            return;
        }
        if (objTxt is not null) objTxt.Value = Entry?.levelObjective ?? "";
    }

    /// <summary>The start button: the player starts the train.</summary>
    public void StartButton()
    {
        startBtn?.SetActive(false);
        controls?.SetActive(true);
        DemoUI_v3.instance?.StartEngine();
    }

    public void HideObjectiveAuto()
    {
        if (FreeModeLevelManager.IsFreeMode)
        {
            FreeMode?.HideObjectiveAuto();
            freeModeObjectivePanel?.SetActive(false);
            return;
        }
        objectivePanel?.SetActive(false);
        if (Own is { Countdown: true }) StartCountdown();
    }

    public void HideObjective()
    {
        if (FreeModeLevelManager.IsFreeMode)
        {
            freeModeObjectivePanel?.SetActive(false);
            return;
        }
        objectivePanel?.SetActive(false);
        if (Own is { Countdown: true }) StartCountdown();
        if (Own is { Tutorial: true }) ANALYTICS.Live?.CustomAnalytics((Second ? "TrackMasterMode_Level" : "Level") + "1" + "ContinueObjective");
    }

    /// <summary>The race's countdown, run once whichever of the objective's two ways out comes first.</summary>
    private void StartCountdown()
    {
        if (_countdownStarted) return;
        _countdownStarted = true;
        controls?.SetActive(false);
        Counter?.SetActive(true);
        Invoke(nameof(counterDisplay), CountdownSeconds);
    }

    public void counterDisplay()
    {
        controls?.SetActive(true);
        Counter?.SetActive(false);
        var trains = Setup?.levelsTemp?.aiTrains ?? [];
        if (trains.Length > 0 && trains[0] is { } first) first.canMove = true;
        else World.Log.Warning("The race has no other train to start.");
    }

    public void Level9TrainMove() => Setup?.levelPrefab?.GetComponent<Level9>()?.PullAway();

    public void EnableDisableLights()
    {
        var lights = Setup?.playerTemp?.lights;
        if (lights is not null)
        {
            if (lights.ActiveSelf)
            {
                lights.SetActive(false);
                return;
            }
            lights.SetActive(true);
        }
        lightsPanel?.SetActive(false);
        controls?.SetActive(true);
        if (Setup?.trainSlider is { } throttle) throttle.Value = 10;
        if (DemoUI_v3.instance?.accelerationSlider is { } slider) slider.Value = 1;
        if (Own is not { NightFallsAtMidLevel: true }) Setup?.playerTemp?.SubStart();
    }

    public void StartingControlsOn()
    {
        loadingScreen?.SetActive(false);
        engineOnOff?.SetActive(true);
    }
}
