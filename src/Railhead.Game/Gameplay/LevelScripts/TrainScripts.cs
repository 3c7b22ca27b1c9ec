using Railhead.Engine;
using Railhead.Engine.Animation;
using Railhead.Game.Core;
using Railhead.Game.Driving;
using Railhead.Game.LevelData;
using Railhead.Game.Railway;

namespace Railhead.Game.Gameplay.LevelScripts;

/// <summary>The engine swap: the light engine runs to the depot, is coupled by its own animation, and the full train drives on.</summary>
public sealed class Level8 : Behaviour
{
    /// <summary>
    /// Wait before the swap when the player's train has no clip to time it by.
    /// </summary>
    public const float EngineAttachFallbackSeconds = 3f;

    public Transform? trainSpawnPosition;
    public List<Template?> trains = new();
    public GameObject? trainSpawn;
    public PathPoints[] paths = [];

    private static int Selected(World world) => world.Prefs.GetInt(StorageKeys.TrainSelected, 0);

    /// <summary>The train that waits at the engine-change point.</summary>
    public void SpawnTrain()
    {
        var template = TrainTemplates.At(World, trains, Selected(World), "the waiting train");
        if (template is null || trainSpawnPosition is null) return;
        trainSpawn = World.Instantiate(template, trainSpawnPosition);
        GameplayManager.Instance?.HandLevelTo(trainSpawn);
        // A train on show: its model must not drive or read the track.
        foreach (var c in trainSpawn.GetComponentsInChildren<Behaviour>(includeInactive: true))
            if (c is TrainController1 or TrainMove or PlayerCollisionDetection) c.Enabled = false;
    }

    /// <summary>
    /// Hides the controls and the player camera, plays the coupling clip on the current train, and
    /// uses the clip's own length as the delay before Newtrain, so the swap happens as the clip
    /// ends.
    /// </summary>
    public void EngineAttachAnim()
    {
        ControlLoss.HideControlsAndCamera();
        var length = EngineAttachFallbackSeconds;
        if (GameplayManager.Instance?.selectedTrain?.GetComponent<Animation>() is { } animation && animation.Clip is not null)
        {
            // The component is enabled before Play, since it may be switched off until this
            // moment.
            animation.Enabled = true;
            animation.Play();
            length = animation.Clip.LengthSeconds;
        }
        else World.Log.Warning("The player train has no engine-attach animation; the swap follows after 3 s.");
        Invoke(nameof(Newtrain), length);
    }

    public void Newtrain()
    {
        UIManager.instance?.controls?.SetActive(true);
        TurnOnFullTrain();
        if (GameplayManager.Instance?.level is { IsSecondMode: false, CareerLevel.ChangesEngine: true }) Invoke(nameof(DisplayGearUpArrow), 1);
    }

    /// <summary>
    /// Replaces both the light engine and the waiting train with one drivable train at the spawn
    /// point. The template comes from the gameplay manager's playerTrains, not from this script's
    /// trains list, though the same saved index is used for both.
    /// </summary>
    public void TurnOnFullTrain()
    {
        var gameplay = GameplayManager.Instance;
        if (gameplay is null || trainSpawnPosition is null) return;
        var template = TrainTemplates.At(World, gameplay.playerTrains, Selected(World), "the full train");
        // Checked before anything is hidden, so that without a template the current train stays in
        // play.
        if (template is null) return;
        // The old trains are only deactivated, and this must precede the change of selectedTrain
        // below, or the reference to the light engine would be lost.
        gameplay.selectedTrain?.SetActive(false);
        trainSpawn?.SetActive(false);
        var train = World.Instantiate(template, trainSpawnPosition.Position, trainSpawnPosition.Rotation);
        gameplay.selectedTrain = train;
        UIManager.instance?.controls?.SetActive(true);
        // The level's first path becomes this script's own first path before BindTrain is called.
        // With either array empty, the level keeps the path it had.
        if (gameplay.levelsTemp is { } levels && levels.paths.Length > 0 && paths.Length > 0) levels.paths[0] = paths[0];
        gameplay.playerTemp = train.GetComponent<TrainController1>();
        // The panel and the camera follow the new train.
        gameplay.BindTrain(train);
        DemoUI_v3.instance?.StartEngine();
    }

    /// <summary>
    /// The slider is left as it is here; the hint shows at once and the throttle eases up after the
    /// delay set in ControlLoss.
    /// </summary>
    public void DisplayGearUpArrow() => ControlLoss.HintAndThrottleUp(this, enableSlider: false);
    public void AutoGearUp() => DemoUI_v3.instance?.AutoGearUp();
    public void ControlsOn() => UIManager.instance?.controls?.SetActive(true);
}

/// <summary>The valley: a second train seen in the intro, and the sky that changes on the way.</summary>
public sealed class Level9 : Behaviour
{
    public Transform? trainSpawnIntro;
    public List<Template?> trains = new();
    public GameObject? train;
    /// <summary>How far the intro train pulls away, and in how many seconds, once the intro sets it going.</summary>
    public float pullAwayMetres = 60, pullAwaySeconds = 6;
    private Animation? _pullAway;

    protected override void Start()
    {
        var template = TrainTemplates.At(World, trains, World.Prefs.GetInt(StorageKeys.TrainSelected, 0), "the intro train");
        if (template is null || trainSpawnIntro is null) return;
        train = World.Instantiate(template, trainSpawnIntro.Position, trainSpawnIntro.Rotation);
        GameplayManager.Instance?.HandLevelTo(train);
        TrainTemplates.OnShowOnly(train);
        AddPullAway(train, trainSpawnIntro.Position, trainSpawnIntro.Rotation);
    }

    /// <summary>The intro's move of the train beside the player's: it eases away down its line.</summary>
    private void AddPullAway(GameObject intro, System.Numerics.Vector3 at, System.Numerics.Quaternion rotation)
    {
        var ahead = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, rotation);
        var clip = new AnimationClip("Intro train pulls away").Animate("", k => k
            .Position(0, at)
            .Position(pullAwaySeconds * 0.4f, at + ahead * (pullAwayMetres * 0.15f))
            .Position(pullAwaySeconds, at + ahead * pullAwayMetres));
        var animation = intro.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        animation.AddClip(clip);
        animation.Clip = clip;
        _pullAway = animation;
    }

    /// <summary>Sets the intro train going (the train's own animations, such as its coupling, are left alone).</summary>
    public void PullAway()
    {
        if (_pullAway is null) return;
        _pullAway.Enabled = true;
        _pullAway.Play();
    }

    public void ChangeSkyBox() => GameplayManager.Instance?.SetSky(1);
}

/// <summary>The new line: the intro shows another train, replaced by the player's at the objective.</summary>
public sealed class Level16Train : Behaviour
{
    public const string PlayFlag = "Play";

    public Transform? trainSpawnIntro;
    public List<Template?> trains = new();
    public GameObject? train;

    protected override void Start() => GenerateTrain();

    public void GenerateTrain()
    {
        GameplayManager.Instance?.selectedTrain?.SetActive(false);
        var template = TrainTemplates.At(World, trains, World.Prefs.GetInt(StorageKeys.TrainSelected, 0), "the intro train");
        if (template is null || trainSpawnIntro is null) return;
        train = World.Instantiate(template, trainSpawnIntro.Position, trainSpawnIntro.Rotation);
        GameplayManager.Instance?.HandLevelTo(train);
        TrainTemplates.OnShowOnly(train);
        PlayTrainAnim();
    }

    public void PlayTrainAnim() => train?.GetComponent<Animator>()?.SetBool(PlayFlag, true);
    public void DisableTrain() => train?.SetActive(false);
    public void ChangeSkyBox() => GameplayManager.Instance?.SetSky(1);
}

/// <summary>The mid-level cut scene: the train stops, the scene plays, and the controls come back.</summary>
public sealed class Level16Start : Behaviour
{
    public const float CutSceneDelaySeconds = 2f;

    /// <summary>The running game's copies of these statics.</summary>
    internal sealed class Statics
    {
        public Level16Start? instance;
    }

    private static Statics PerGame => GameRuntime.Home<Statics>();

    public static Level16Start? instance { get => PerGame.instance; set => PerGame.instance = value; }

    public Template? levelIntro;
    public GameObject? cutscene;
    private CutScenePlayer? _director;
    private PlayerCollisionDetection? _detector;
    // The scene made while the level loads, switched on when it is due; and the level's line for the log.
    private GameObject? _readied;
    private (int Number, bool SecondMode, string Text)? _levelLine;

    /// <summary>Set by <see cref="Init"/>; the level flow's controls-back step uses it up.</summary>
    public bool ControlsBackPending { get; set; }

    protected override void Awake() => instance = this;

    protected override void Start() => _levelLine = LevelLine();

    /// <summary>Makes the cut scene now, switched off (the level's build calls this behind its loading screen), so its
    /// start on the way makes nothing.</summary>
    public void ReadyCutScene()
    {
        if (levelIntro is not null && _readied is null) _readied = World.InstantiateInactive(levelIntro);
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this object, so a late destroy does not wipe
        // out a newer instance.
        if (instance == this) instance = null;
    }

    private static (int Number, bool SecondMode, string Text) LevelLine()
    {
        var gameplay = GameplayManager.Instance;
        var (number, secondMode) = (gameplay?.levelnumber ?? -1, (gameplay?.level ?? LevelContext.None).IsSecondMode);
        return (number, secondMode, $"{number}::{(secondMode ? "True" : "False")}");
    }

    public void Init(PlayerCollisionDetection detector)
    {
        _detector = detector;
        var gameplay = GameplayManager.Instance;
        var level = gameplay?.level ?? LevelContext.None;
        var line = _levelLine is { } made && made.Number == (gameplay?.levelnumber ?? -1) && made.SecondMode == level.IsSecondMode ? made : LevelLine();
        World.Log.Info(line.Text);
        if (gameplay is not null && level.Definition is { NightFallsAtMidLevel: true })
        {
            if (DemoUI_v3.instance is { } demo) demo.canReplacePathPoints = true;
            gameplay.ChangeSkyBoxandPlayBirdsAudio();
            UIManager.instance?.EnableDisableLights();
        }
        if (gameplay is not null) gameplay.isFirstCutscene = false;
        if (UIManager.instance is { } ui)
        {
            ui.isPlaying = false;
            ui.controls?.SetActive(false);
        }
        ControlsBackPending = true;
        Invoke(nameof(GenerateCutscene), CutSceneDelaySeconds);
    }

    public void GenerateCutscene()
    {
        World.Log.Info("Generate CutScene");
        if (levelIntro is null)
        {
            World.Log.Warning("This layout's mid-level cut scene has no template; the controls come back at once.");
            UIManager.instance?.IntroOutroSkip();
            return;
        }
        var parent = (_detector ?? GameplayManager.Instance?.Detector)?.introSpawn;
        cutscene = _readied is { IsDestroyed: false } readied ? Place(readied, parent) : World.Instantiate(levelIntro, parent);
        _readied = null;
        _director = cutscene.GetComponentInChildren<CutScenePlayer>(includeInactive: true);
        if (UIManager.instance is { } ui) ui.director = _director;
    }

    // Where an instantiation under the parent would have put it, then switched on.
    private static GameObject Place(GameObject scene, Transform? parent)
    {
        if (parent is not null) scene.Transform.SetParent(parent, worldPositionStays: false);
        scene.SetActive(true);
        return scene;
    }
}

/// <summary>Picks a train template from a list by the selected index, falling back as the garage allows.</summary>
public static class TrainTemplates
{
    /// <summary>
    /// Returns the template at the index, or the first one if the index is out of range or its slot
    /// is null. For example, index 5 in a list of three gives train 0 and a warning. The result is
    /// null when the list is empty or the fallback slot is null too, so callers must check it.
    /// </summary>
    public static Template? At(World world, IReadOnlyList<Template?> list, int index, string what)
    {
        if (index >= 0 && index < list.Count && list[index] is { } chosen) return chosen;
        if (list.Count > 0 && list[0] is { } first)
        {
            world.Log.Warning($"There is no train {index} for {what}; train 0 stands in.");
            return first;
        }
        world.Log.Warning($"There is no train for {what}.");
        return null;
    }

    /// <summary>A train seen in a scene only: it neither drives nor reads the track.</summary>
    public static void OnShowOnly(GameObject train)
    {
        foreach (var c in train.GetComponentsInChildren<Behaviour>(includeInactive: true))
            if (c is TrainController1 or TrainMove or PlayerCollisionDetection) c.Enabled = false;
    }
}
