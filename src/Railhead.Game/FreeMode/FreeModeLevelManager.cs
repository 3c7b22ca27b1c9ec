using System.Globalization;
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Animation;
using Railhead.Engine.Audio;
using Railhead.Engine.Rendering;
using Railhead.Engine.Ui;
using Railhead.Game.Core;
using Railhead.Game.Driving;
using Railhead.Game.FrontEnd;
using Railhead.Game.Guidance;
using Railhead.Game.OtherTrains;
using Railhead.Game.Railway;
using Railhead.Game.Services;

namespace Railhead.Game.FreeMode;

/// <summary>
/// The free-mode controller, present in both gameplay scenes; <see cref="isFreeModeBool"/> is the one test for free
/// mode. In the free-mode scene it runs the endless cycle of ten tasks on one map: it places the train, offers the
/// task, sets the map's look, sky and finish for it, plays its intro and moves on after its outro.
/// </summary>
public sealed partial class FreeModeLevelManager : Behaviour
{
    public const int TaskCount = 10;
    public const float AutoAcceptSeconds = 8f;
    /// <summary>
    /// Shorter than LeaveLoadSeconds, so the interstitial is requested half a second before the
    /// menu scene starts to load.
    /// </summary>
    public const float LeaveInterstitialSeconds = 1f;
    public const float LeaveLoadSeconds = 1.5f;
    /// <summary>
    /// The task constants are zero-based indexes: 6 here is the task shown to the player as "Task
    /// 7".
    /// </summary>
    public const int FollowingTrainTask = 6;
    public const int BridgeCrossingTask = 5;
    public const int TrainCrashTask = 9;
    public const int CityTask = 1;
    public const int NightTask = 3;
    public const int RewardCoins = 500;

    /// <summary>The running game's copies of these statics.</summary>
    internal sealed class Statics
    {
        public FreeModeLevelManager? instance;
    }

    private static Statics PerGame => GameRuntime.Home<Statics>();

    public static FreeModeLevelManager? instance { get => PerGame.instance; set => PerGame.instance = value; }

    public AdsManager? Ads;
    public bool isFreeModeBool;
    public List<GOList> ToBeEnabledAtTaskStart = new();
    /// <summary>
    /// Per-task lists are matched by position with the zero-based task index. A list may be shorter
    /// than TaskCount, because lookups check the range and treat a missing entry as not configured.
    /// </summary>
    public List<LevelBO> freeModeLevels = new();

    /// <summary>Per task, the scene object carrying its <see cref="PathPoints"/> (and its <see cref="LevelRoute"/>).</summary>
    public List<GameObject?> taskPrefabs = new();

    /// <summary>The map's lines and volumes: what the route map, the corner map and the strip read, as a level's layout.</summary>
    public GameObject? map;
    public List<Template?> PurpleIntro = new();
    public List<Template?> PurpleOutro = new();
    public List<PathPoints> paths = new();
    public List<float> introTime = new();
    public List<float> outroTime = new();
    public FreeModeEnvironment freeModeEnvironment;
    public int currentEnvironmentIndex;
    public FreeModeTask freeModeTask;
    public int currentTaskIndex;
    public bool isTaskAccepted;
    public bool isAcceptedOrRejected;

    /// <summary>The ground's colour per look (0 city, 1 village, 2 desert): our ground is painted, not textured.</summary>
    public List<Color> GroundTextures = new();
    public Material? freeModeGround;
    public List<Vector3> startingPosition = new();
    public List<Vector3> startingRotation = new();
    public List<Template?> trains = new();
    public GameObject? selectedTrain;
    public GameObject? Level10Finish;
    public List<GameObject?> levelFinishes = new();
    public int TaskEnvoUpdatedIndex = 1;
    public int currentEnvo;
    public GameObject? YellowCarsContainer;
    public GameObject? CliffsContainer;
    public GameObject? CityBuildingsContainer;
    public GameObject? TreesContainer;
    public GameObject? CactusContainer;
    public GameObject? CityHousesContainer;
    public GameObject? VillageHouses;
    public GameObject? DesertPropsContainer;
    public List<Material> CliffMaterials = new();
    public List<GameObject?> Cliffs = new();
    public int TaskWeatherUpdatedIndex = 1;
    public int currentWeather;
    public Light? directional_light;
    public List<AudioSource?> weatherAudios = new();
    public List<SkyPreset> skyBox = new();
    public GameObject? AIFollowTrain;
    public Template? FreeModeAIFollowTrainPrefab;
    public Vector3 AIFollowTrainStartingPosition;
    public Vector3 AIFollowTrainStartingRotation;
    public List<GameObject> FreeModeAIFolloeTrainPath = new();
    public GameObject? TrainCrashTrigger;
    public GameObject? TrainCrashPickup;
    public GameObject? TrainCrashPlatform;
    public Template? TrainCrashPickupCutscenePrefab;
    public Text? TaskNumber;
    public GameObject? BridgeCrossingTrigger;
    public GameObject? mainCam;

    /// <summary>The level flow this controller runs in, handed over by the scene's builder.</summary>
    public IFreeModeFlow? flow;
    public GameObject? loadingScreen;

    /// <summary>Windows and lamps of the map, lit at night.</summary>
    public List<Material> nightLights = new();

    /// <summary>Draws the looks and skies; a test may seed it.</summary>
    public Random random = new();

    /// <summary>
    /// Set by the first Begin, so the second of its two callers cannot reset the task, look and
    /// weather state.
    /// </summary>
    private bool _begun;

    /// <summary>Raised when a task has been finished and the cycle has moved on to the next one.</summary>
    public event Action<int>? TaskFinished;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // Cleared only while it still points here: if another controller has woken in the
        // meantime, its registration must survive this one's destruction.
        if (instance == this) instance = null;
    }

    /// <summary>True when a free-mode controller of the running scene says so.</summary>
    public static bool IsFreeMode => instance is { IsDestroyed: false, isFreeModeBool: true };

    public bool isFreeMode() => isFreeModeBool;

    /// <summary>Set by the scene when the map is laid behind the loading screen: lays it (its lines, tasks and events at
    /// once, its scenery over the frames after) and hands back what is still being made. The level set-up then starts
    /// the controller, so it does not start on its own.</summary>
    public Func<IUnfinishedLevelPart?>? layMapBehindLoading;

    /// <summary>Whether the controller has started, on a map that is all there.</summary>
    public bool HasBegun => _begun;

    protected override void Start()
    {
        if (layMapBehindLoading is null) Begin();
    }

    /// <summary>The controller's start; the level set-up calls it too, so it always runs first.</summary>
    public void Begin()
    {
        if (_begun) return;
        _begun = true;
        // Ads is set in both gameplay scenes; everything after the next check is for free mode
        // only.
        Ads = AdsManager.Live;
        if (!isFreeModeBool) return;
        // Clamping keeps a stored value usable as an index: nothing stored gives 0, 12 gives 9 and
        // -3 gives 0.
        currentTaskIndex = Math.Clamp(World.Prefs.GetInt(StorageKeys.FreeModeTask, 0), 0, TaskCount - 1);
        ShowTaskNumber();
        freeModeTask = (FreeModeTask)currentTaskIndex;
        UseTaskPath();
        TaskEnvoUpdatedIndex = 1;
        currentEnvo = (int)FreeModeEnvironment.City;
        TaskWeatherUpdatedIndex = 1;
        currentWeather = 0;
    }

    /// <summary>
    /// Reads freeModeTask, so a change of currentTaskIndex has no effect on the lookups until
    /// freeModeTask is set as well, as Begin and OnOutroEnd do.
    /// </summary>
    private int Task => (int)freeModeTask;

    private void ShowTaskNumber()
    {
        if (TaskNumber is not null) TaskNumber.Value = "Task " + (currentTaskIndex + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Needs freeModeTask to be set first. The list is emptied before the lookup, so a task without
    /// a prefab or without PathPoints leaves no path from the previous task behind, only a warning.
    /// </summary>
    private void UseTaskPath()
    {
        paths.Clear();
        if (At(taskPrefabs, Task)?.GetComponent<PathPoints>() is { } points) paths.Add(points);
        else World.Log.Warning($"Free-mode task {Task + 1} has no path.");
    }

    /// <summary>The route the driver follows for the current task.</summary>
    public LevelRoute? CurrentRoute => At(taskPrefabs, Task)?.GetComponent<LevelRoute>();

    /// <summary>The current task's finish volume, or null before the tasks are laid.</summary>
    public GameObject? CurrentFinish => At(levelFinishes, Task);

    /// <summary>Where the current task starts, or null before the tasks are laid.</summary>
    public Vector3? CurrentStart => Task >= 0 && Task < startingPosition.Count ? startingPosition[Task] : null;

    /// <summary>
    /// Returns null both for an index outside the list and for an empty slot, so callers handle the
    /// two cases alike.
    /// </summary>
    private static T? At<T>(IReadOnlyList<T?> list, int index) where T : class =>
        index >= 0 && index < list.Count ? list[index] : null;

    private static float TimeAt(IReadOnlyList<float> list, int index, float fallback) =>
        index >= 0 && index < list.Count ? list[index] : fallback;

    public void InitializeTrain()
    {
        Banners(ads =>
        {
            ads.Large_Banner_Hide_Right_Bottom();
            ads.HideSmallAdmobBannerTL();
        });
        if (At(ToBeEnabledAtTaskStart, currentTaskIndex) is { } group)
            foreach (var go in group.list) go?.SetActive(true);
        if (selectedTrain is not null) Destroy(selectedTrain);
        var n = World.Prefs.GetInt(StorageKeys.TrainSelected, 0);
        var template = At(trains, n) ?? At(trains, 0);
        if (template is null || flow is null)
        {
            World.Log.Warning("There is no train to place for free mode.");
            return;
        }
        var position = Task < startingPosition.Count ? startingPosition[Task] : Vector3.Zero;
        var euler = Task < startingRotation.Count ? startingRotation[Task] : Vector3.Zero;
        selectedTrain = Instantiate(template, position, Rotations.Euler(euler.X, euler.Y, euler.Z));
        flow.DriveTrain(selectedTrain);
        flow.ShowObjectiveFreeMode();
        isAcceptedOrRejected = false;
        Invoke(nameof(HideObjectiveAuto), AutoAcceptSeconds);
    }

    public void AcceptTask()
    {
        AdsToogleOnGameplay();
        flow?.StartTaskClock();
        ANALYTICS.Live?.taskStartAnalytics_FreeMode();
        isTaskAccepted = true;
        isAcceptedOrRejected = true;
        flow?.HideObjective();
        if (Task == FollowingTrainTask) PlaceFollowingTrain();
        if (Task == BridgeCrossingTask) BridgeCrossingTrigger?.SetActive(true);
        if (Task == TrainCrashTask)
        {
            TrainCrashTrigger?.SetActive(true);
            TrainCrashPickup?.SetActive(true);
        }
        TaskUpdated();
        if (At(freeModeLevels, Task)?.levelIntro is not null) InitializeIntro();
        else StartTrainFromObjectivePanel();
    }

    public void RejectTask()
    {
        AdsToogleOnGameplay();
        isTaskAccepted = false;
        isAcceptedOrRejected = true;
        flow?.HideObjective();
        TaskUpdated();
        StartTrainFromObjectivePanel();
    }

    /// <summary>
    /// Invoked by name from InitializeTrain. The timer is not cancelled by an answer; it still
    /// fires and then does nothing because the flag is set.
    /// </summary>
    public void HideObjectiveAuto()
    {
        if (!isAcceptedOrRejected) AcceptTask();
    }

    private void PlaceFollowingTrain()
    {
        if (AIFollowTrain is not null) Destroy(AIFollowTrain);
        AIFollowTrain = null;
        if (FreeModeAIFollowTrainPrefab is null) return;
        var r = AIFollowTrainStartingRotation;
        AIFollowTrain = Instantiate(FreeModeAIFollowTrainPrefab, AIFollowTrainStartingPosition, Rotations.Euler(r.X, r.Y, r.Z));
        if (AIFollowTrain.GetComponent<AITrainMove>() is { } move)
        {
            move.scene = flow?.DrivingScene;
            move.path.Clear();
            move.path.AddRange(FreeModeAIFolloeTrainPath);
        }
    }

    /// <summary>Removes the following train (the flow controller does so when a task completes during its task).</summary>
    public void RemoveFollowingTrain()
    {
        if (AIFollowTrain is not null) Destroy(AIFollowTrain);
        AIFollowTrain = null;
    }

    public void InitializeIntro()
    {
        flow?.ShowPlayerCamera(false);
        flow?.DrivingScene?.PlayerTrain?.DoorOpen();
        InitializeCutScene();
    }

    public void InitializeCutScene()
    {
        var ui = flow;
        var intro = At(freeModeLevels, Task)?.levelIntro;
        if (intro is null || ui is null) return;
        // Train 3 has its own intros where there is one; otherwise it gets the plain one.
        var template = World.Prefs.GetInt(StorageKeys.TrainSelected, 0) == 3 ? At(PurpleIntro, Task) ?? intro : intro;
        ui.PlayIntro(template);
        mainCam = ui.DrivingScene?.SelectedTrain?.GetComponentInChildren<SwitchCamera>(includeInactive: true)?.GameObject;
        mainCam?.SetActive(false);
    }

    public void StartTrainFromObjectivePanel()
    {
        flow?.EndIntro();
        DemoUI_v3.instance?.StartEngine();
        flow?.DrivingScene?.ShowControls();
        flow?.DrivingScene?.PlayerTrain?.DoorClose();
    }

    public void OnOutroEnd()
    {
        World.Log.Info("OnOutroEnd");
        // Kept before freeModeTask changes, because the event must report the task just finished
        // and not the next one.
        var finished = Task;
        // Wraps after the last task: 4 leads to 5, and 9 leads back to 0.
        currentTaskIndex = Task == TaskCount - 1 ? 0 : Task + 1;
        ShowTaskNumber();
        World.Prefs.SetInt(StorageKeys.FreeModeTask, currentTaskIndex);
        freeModeTask = (FreeModeTask)currentTaskIndex;
        UseTaskPath();
        // The props of the bridge and crash tasks are switched off whichever task has ended, so
        // none carries over into the next.
        BridgeCrossingTrigger?.SetActive(false);
        TrainCrashTrigger?.SetActive(false);
        TrainCrashPickup?.SetActive(false);
        TrainCrashPlatform?.SetActive(false);
        // Raised last, so handlers already see the next task's index, number and path.
        TaskFinished?.Invoke(finished);
    }

    public float GetIntroTime() => TimeAt(introTime, Task, 6f);
    public float GetOutroTime() => TimeAt(outroTime, Task, 6f);
    public Template? GetIntro() => At(freeModeLevels, Task)?.levelIntro;
    public Template? GetOutro() => At(freeModeLevels, Task)?.levelOutro;
    /// <summary>
    /// Null when the task has no such outro. Unlike the intro choice in InitializeCutScene, nothing
    /// falls back to the plain one here, so the caller has to.
    /// </summary>
    public Template? GetOutroForPurpleTrain() => At(PurpleOutro, Task);
    public string GetTaskObjective() => At(freeModeLevels, Task)?.levelObjective ?? "";

    public void AdsToogleOnAcceptOrReject() => Banners(ads =>
    {
        ads.Small_Banner_Hide_Right_Top();
        ads.Large_Banner_Show_Right_Bottom();
        ads.Small_Banner_Show_Left_Top();
    });

    public void AdsToogleOnGameplay() => Banners(ads =>
    {
        ads.Large_Banner_Hide_Right_Bottom();
        ads.Small_Banner_Show_Right_Top();
        ads.Small_Banner_Show_Left_Top();
    });

    /// <summary>
    /// Does nothing when no ads manager is live. The step gets the very instance that passed the
    /// check.
    /// </summary>
    private void Banners(Action<AdsManager> step)
    {
        if (AdsManager.Live is { } ads) FaultBarrier.Run(World.Log, "A free-mode banner", () => step(ads), expected: true);
    }

    /// <summary>
    /// Without saving, index 0 is stored and the next free-mode start begins at the first task. The
    /// delays, not the order of the two calls, decide that the interstitial comes before the load.
    /// </summary>
    public void ReturnToMainMenu(bool saveProgress)
    {
        World.Prefs.SetInt(StorageKeys.FreeModeTask, saveProgress ? currentTaskIndex : 0);
        loadingScreen?.SetActive(true);
        Invoke(nameof(LoadScene), LeaveLoadSeconds);
        Invoke(nameof(ShowInter), LeaveInterstitialSeconds);
    }

    public void LoadScene()
    {
        GameManager.isSceneChange = true;
        World.Scenes.LoadSceneAsync(SceneNames.MainMenu);
    }

    public void ShowInter() => Banners(ads => ads.ShowInterstitial());

    /// <summary>
    /// Moves on without an outro or TaskFinished. Only the stored index matters here, since the
    /// scene is loaded again and its Begin rebuilds the task state from it.
    /// </summary>
    public void SkipTask()
    {
        currentTaskIndex = currentTaskIndex >= TaskCount - 1 ? 0 : currentTaskIndex + 1;
        World.Prefs.SetInt(StorageKeys.FreeModeTask, currentTaskIndex);
        GameManager.isSceneChange = true;
        World.Scenes.LoadSceneAsync(SceneNames.GameplayFreeMode);
    }
}
