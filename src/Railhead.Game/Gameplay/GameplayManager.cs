using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Audio;
using Railhead.Engine.Rendering;
using Railhead.Engine.Ui;
using Railhead.Game.Core;
using Railhead.Game.Driving;
using Railhead.Game.FreeMode;
using Railhead.Game.FrontEnd;
using Railhead.Game.LevelData;
using Railhead.Game.Services;
using Railhead.Game.Trackside;

namespace Railhead.Game.Gameplay;

/// <summary>
/// The per-level controller of the gameplay scene: when the scene starts it builds the level (layout,
/// theme, sky and light, the selected train bound to the driving panel) and hands over to the level flow
/// for the intro. Every component of the scene reaches the level's objects through <see cref="Instance"/>.
/// </summary>
public sealed partial class GameplayManager : Behaviour
{
    /// <summary>
    /// Where the second mode's entries begin in levelThemes: its level 2 reads position 17, while
    /// career level 2 reads position 2.
    /// </summary>
    public const int SecondModeThemeOffset = 15;
    public static readonly Vector3 FixedStartSecondMode4 = new(206.125f, -6.2f, -33.62f);
    /// <summary>
    /// Written over the layout's spawn marker by InitializeSpeedDependantTrain.
    /// </summary>
    public static readonly Vector3 SpeedDependantSpawn = new(137.406f, -6.2f, -33.62f);

    /// <summary>The running game's copies of these statics.</summary>
    internal sealed class Statics
    {
        public GameplayManager? Instance;
    }

    private static Statics PerGame => GameRuntime.Home<Statics>();

    public static GameplayManager? Instance { get => PerGame.Instance; set => PerGame.Instance = value; }

    /// <summary>Off for scenes that only borrow this object as the holder of the driving set-up (the test track).</summary>
    public bool buildsLevel;

    /// <summary>For those scenes: the train they placed is bound and started when the scene starts.</summary>
    public bool startsGivenTrain;

    public GameObject[] ControlPressed = [];
    public GameObject? BeCareful;
    public Slider? trainSlider;
    public bool isTutEnable;
    public AudioClip? brakeSound1;
    public AudioSource? brakeSound;
    public GuiManager? guiManager;
    public Levels? levelsTemp;
    public TrainController1? playerTemp;
    public Text? speedTxt;
    public GameObject? level9CutScene;
    public List<Template?> playerTrains = new();
    public GameObject? levelPrefab;
    public GameObject? selectedTrain;
    public UIManager? uIManager;
    public DemoUI_v3? demo;
    public TrainInteriorCharacters? characters;
    public CompletePanel? completePanel;
    public List<SkyPreset> skyBox = new();
    public bool isMoreReward;
    public MoreReward? moreReward;
    public GameObject? playerCamObj;
    public float[] introTime = [];
    public float[] outroTime = [];
    public Light? directional_light;
    public AudioSource[] voiceover = [];
    public GameObject[] rain = [];
    public GameObject? wind;
    public int levelnumber;

    /// <summary>The level this scene was built for, handed on to the trains it binds.</summary>
    public LevelContext level = LevelContext.None;

    private LevelDefinition? Definition => level.Definition;
    public bool isFirstCutscene = true;
    public bool isFreeMode;
    public List<GameObject?> themes = new();
    public List<Theme> levelThemes = new();
    public AudioSource? birdsCheeringSound;

    /// <summary>Raised when a train has been bound to the panel (at the start, and after an engine swap).</summary>
    public event Action<GameObject>? TrainBound;

    /// <summary>The trigger dispatcher on the player train's first child.</summary>
    public PlayerCollisionDetection? Detector => FirstChild(selectedTrain)?.GetComponent<PlayerCollisionDetection>();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this object's, so that destroying an old
        // manager does not wipe out a newer one.
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (!buildsLevel)
        {
            if (startsGivenTrain && selectedTrain is not null) StartGivenTrain(selectedTrain);
            return;
        }
        if (FreeModeLevelManager.IsFreeMode)
        {
            isFreeMode = true;
            SetSky(1);
            GameManager.Instance.SetSoundState(GameManager.SoundState.GameplayAmbience);
            var freeMode = FreeModeLevelManager.instance!;
            if (buildLevelBehindLoading is { } mapBehindLoading && freeMode.layMapBehindLoading is { } layMap)
            {
                mapBehindLoading(layMap, () =>
                {
                    StartFreeMode(freeMode);
                    freeMode.RefreshLook();
                });
                return;
            }
            StartFreeMode(freeMode);
            return;
        }
        isFreeMode = false;
        SetSky(1);
        GameManager.Instance.SetSoundState(GameManager.SoundState.GameplayAmbience);
        // The number the player sees, for the layout's signals (every fifth level swaps their road lanes).
        World.Prefs.SetInt(StorageKeys.LevelNumber, level.Index + 1);
        var entry = level.EntryIn(LevelManager.Instance);
        if (entry?.levelPrefab is null)
        {
            World.Log.Warning($"Level {level.Index} has no layout; there is nothing to play.");
            return;
        }
        levelnumber = level.Index;
        if (buildLevelBehindLoading is { } behindLoading)
        {
            behindLoading(() => LayLevel(entry.levelPrefab), SetUpLevel);
            return;
        }
        LayLevel(entry.levelPrefab)?.Complete();
        SetUpLevel();
    }

    private void StartFreeMode(FreeModeLevelManager freeMode)
    {
        freeMode.Begin();
        levelnumber = (int)freeMode.freeModeTask;
        freeMode.InitializeTrain();
    }

    /// <summary>
    /// Where a level is built over several frames behind the loading screen: given the step that lays the layout
    /// (which hands back any part still being made) and the set-up to run once all of it is done. Without it the level
    /// is laid and set up at once, in the frame the scene starts.
    /// </summary>
    public Action<Func<IUnfinishedLevelPart?>, Action>? buildLevelBehindLoading;

    /// <summary>Lays the level's layout; the part of it still being made, if any.</summary>
    private IUnfinishedLevelPart? LayLevel(Template layout)
    {
        levelPrefab = Instantiate(layout, Transform);
        return levelPrefab.GetComponent<IUnfinishedLevelPart>();
    }

    /// <summary>The laid level set up: its theme, sky and light, the train, the intro, the banners.</summary>
    private void SetUpLevel()
    {
        if (levelPrefab is null) return;
        if (levelPrefab.GetComponent<LevelEnvironments>() is { themes.Count: > 0 } own) themes = own.themes;
        SetTheme();
        // The layout's own weather and hour, over the sky the table picked.
        levelPrefab.GetComponent<ILevelLight>()?.Apply(this);
        levelsTemp = levelPrefab.GetComponent<Levels>();
        HandSceneTo(levelsTemp);
        InitializeTrain();
        VideoOffer.Ads(World, ads =>
        {
            ads.HideSmallAdmobBannerTL();
            ads.Small_Banner_Show_Left_Top();
            ads.Small_Banner_Hide_Right_Top();
            ads.Small_Banner_Show_Right_Top();
            ads.Large_Banner_Hide_Right_Bottom();
        });
    }

    public void SetTheme()
    {
        ClearTheme();
        if (Definition is { Themes.Count: > 0 } own)
            foreach (var theme in own.Themes) ThemeOn((int)theme);
        else
        {
            var position = level.IsSecondMode ? levelnumber + SecondModeThemeOffset : levelnumber;
            if (position >= 0 && position < levelThemes.Count) ThemeOn((int)levelThemes[position]);
            else World.Log.Warning($"No theme is listed for position {position}.");
        }
        SetOtherFeatures();
    }

    private void ThemeOn(int index)
    {
        // An index outside the list and an empty slot are treated alike: a warning, and the level
        // goes on without that theme.
        if (index >= 0 && index < themes.Count && themes[index] is { } theme) theme.SetActive(true);
        else World.Log.Warning($"There is no theme object {index}.");
    }

    public void ClearTheme()
    {
        foreach (var theme in themes) theme?.SetActive(false);
    }

    public void DisableEnvironment() => ClearTheme();

    /// <summary>The night sky of the set-up's list.</summary>
    public const int NightSky = 3;

    public void SetOtherFeatures()
    {
        var own = Definition;
        if (own is { NightSky: true })
        {
            SetLight(0);
            SetSky(NightSky);
            World.Log.Info("Change night Skybox");
            return;
        }
        if (own?.SunIntensity is { } sun) SetLight(sun);
        SetSky(own?.SetUpSky ?? 0);
        // The rain levels switch on the intro's objects three and five first children down: rain, then a downpour.
        if (own?.IntroWeather is IntroWeather.Rain or IntroWeather.Downpour) IntroChild(3);
        if (own?.IntroWeather is IntroWeather.Downpour) IntroChild(5);
    }

    /// <summary>Switches on, in the level's intro template, the object that many first-child steps down.
    /// The change holds for every later instance of that intro.</summary>
    private void IntroChild(int depth)
    {
        var intro = level.EntryIn(LevelManager.Instance)?.levelIntro;
        if (intro is null)
        {
            World.Log.Warning("The level has no intro to change.");
            return;
        }
        var log = World.Log;
        intro.Modify(root =>
        {
            var t = root.Transform;
            for (var i = 0; i < depth; i++)
            {
                if (t.ChildCount == 0)
                {
                    log.Warning($"The intro {intro.Name} is not {depth} first children deep; nothing is switched on.");
                    return;
                }
                t = t.GetChild(0);
            }
            t.GameObject.SetActive(true);
        });
    }

    /// <summary>The sky last set (an index of <see cref="skyBox"/>), or -1 before any.</summary>
    public int SkyIndex { get; private set; } = -1;

    public void SetSky(int index)
    {
        // A bad index leaves both the rendered sky and SkyIndex as they were.
        if (index >= 0 && index < skyBox.Count)
        {
            World.Render.Settings.Apply(skyBox[index]);
            SkyIndex = index;
        }
        else World.Log.Warning($"There is no sky {index}.");
    }

    /// <summary>Sets the sun's intensity: 1 is the sky's own daylight.</summary>
    private void SetLight(float intensity)
    {
        if (directional_light is not null) directional_light.Intensity = intensity;
    }

    public float LightIntensity => directional_light?.Intensity ?? 0;

    public void InitializeTrain()
    {
        var spawn = levelPrefab?.Transform.FindDeep("SpawnPosition");
        Vector3 position;
        Quaternion rotation;
        if (spawn is not null) (position, rotation) = (spawn.Position, spawn.Rotation);
        else
        {
            World.Log.Warning("The layout has no \"SpawnPosition\"; the train starts at the first waypoint.");
            (position, rotation) = PathStart();
        }
        var selected = World.Prefs.GetInt(StorageKeys.TrainSelected, 0);
        var own = Definition;
        Template? template;
        if (own?.FixedStart is { } fixedStart)
        {
            template = TrainTemplate(selected);
            position = fixedStart;
        }
        else if (own is { ChangesEngine: true } && selected is >= 0 and <= 3 && TemplateAt(4 + selected) is { } variant) template = variant;
        else
        {
            if (own is { ChangesEngine: true }) World.Log.Warning($"There is no light-engine variant of train {selected}; the train itself runs.");
            template = TrainTemplate(selected);
        }
        if (template is null)
        {
            World.Log.Warning("There is no player train to place.");
            return;
        }
        selectedTrain = Instantiate(template, position, rotation);
        playerTemp = selectedTrain.GetComponent<TrainController1>();
        BindTrain(selectedTrain);
        InitializeIntro();
    }

    /// <summary>The template of a train index; the plain train 0 when that index has none.</summary>
    private Template? TrainTemplate(int index)
    {
        if (TemplateAt(index) is { } chosen) return chosen;
        World.Log.Warning($"There is no player train {index}; train 0 drives instead.");
        // Can itself be null, so the caller has to check the result.
        return TemplateAt(0);
    }

    private Template? TemplateAt(int index) => index >= 0 && index < playerTrains.Count ? playerTrains[index] : null;

    /// <summary>Binds the driving panel and the player camera to a train and switches it on.</summary>
    public void BindTrain(GameObject train)
    {
        selectedTrain = train;
        HandLevelTo(train);
        demo?.SetTrainControls();
        demo?.train?.OnEngine();
        var detector = Detector;
        if (detector is null) World.Log.Warning($"{train.Name} carries no trigger dispatcher on its first child.");
        playerCamObj = detector?.camera;
        train.SetActive(true);
        playerTemp = train.GetComponent<TrainController1>();
        if (playerTemp is not null) playerTemp.scene = this;
        AimPartsAhead(train);
        TrainBound?.Invoke(train);
    }

    /// <summary>Hands the level to a train's own parts: its controller, cameras and trigger dispatcher, before they start.</summary>
    public void HandLevelTo(GameObject train)
    {
        foreach (var controller in train.GetComponentsInChildren<TrainController1>(includeInactive: true)) controller.level = level;
        foreach (var cameras in train.GetComponentsInChildren<SwitchCamera>(includeInactive: true))
        {
            cameras.level = level;
            cameras.scene = this;
        }
        foreach (var detector in train.GetComponentsInChildren<PlayerCollisionDetection>(includeInactive: true)) detector.level = level;
    }

    private void StartGivenTrain(GameObject train)
    {
        HandSceneTo(levelsTemp);
        BindTrain(train);
        if (demo is null) return;
        demo.train?.OnEngine();
        demo.StartEngine();
        // The first levels' tutorial raises the throttle by itself; here the player drives.
        demo.CancelInvoke(nameof(DemoUI_v3.AutoGearUp));
    }

    public void InitializeIntro()
    {
        if (Definition is { Rain: true }) foreach (var r in rain) r?.SetActive(true);
        if (Definition is { Wind: true }) wind?.SetActive(true);
        playerCamObj?.SetActive(false);
        uIManager?.InitializeCuTSceneOrObjective();
        playerTemp?.DoorOpen();
    }

    public void Brake() => playerTemp?.BrakeTrain();
    public void BrakeFalse() => playerTemp?.BrakeTrainFalse();

    public void ChangeSkyBoxandPlayBirdsAudio() => StartCoroutine(_skyChanges.Next().For(this));

    private readonly RoutinePool<SkyChange> _skyChanges = new();

    /// <summary>Two seconds on, the light dims and the sky turns; two more, and the birds cheer.</summary>
    private sealed class SkyChange : RoutineBody<GameplayManager>
    {
        protected override object? Step(int step)
        {
            switch (step)
            {
                case 0: return WaitSeconds(2);
                case 1:
                    Owner.SetLight(0.2f);
                    Owner.SetSky(1);
                    return WaitSeconds(2);
                default:
                    Owner.birdsCheeringSound?.GameObject.SetActive(true);
                    return Finished;
            }
        }
    }

    public void InitializeSpeedDependantTrain()
    {
        // Moves the marker, not a train: only a train placed afterwards by InitializeTrain starts
        // there.
        if (levelPrefab?.Transform.FindDeep("SpawnPosition") is { } spawn) spawn.Position = SpeedDependantSpawn;
    }

    private (Vector3, Quaternion) PathStart()
    {
        var points = levelsTemp?.paths is { Length: > 0 } p ? p[0]?.pathPoint ?? [] : [];
        // A heading needs two waypoints; with fewer, the train is placed at the origin, unrotated.
        if (points.Length < 2) return (Vector3.Zero, Quaternion.Identity);
        var ahead = points[1].Transform.Position - points[0].Transform.Position;
        // Drops the climb so that the train starts level: a step of (3, 1, 4) gives the heading
        // (3, 0, 4).
        ahead.Y = 0;
        return (points[0].Transform.Position, Rotations.LookRotation(ahead));
    }

    /// <summary>Each part heads first for the nearest waypoint of the first path that lies ahead of it.</summary>
    private void AimPartsAhead(GameObject train)
    {
        var points = levelsTemp?.paths is { Length: > 0 } p ? p[0]?.pathPoint ?? [] : [];
        if (points.Length == 0) return;
        // Inactive parts are included, so a part that is switched on later already has its target.
        foreach (var part in train.GetComponentsInChildren<TrainMove>(includeInactive: true))
        {
            var at = part.Transform.Position;
            var forward = part.Transform.Forward;
            var best = -1;
            var bestDistance = float.MaxValue;
            for (var i = 0; i < points.Length; i++)
            {
                var to = points[i].Transform.Position - at;
                // The dot product measures how far the waypoint lies along the part's forward
                // direction. One behind gives a negative value and is skipped, as is one no
                // farther ahead than the arrival radius.
                if (Vector3.Dot(to, forward) <= TrainMove.ArrivalRadius) continue;
                // Squared distances order the same way as real ones, so no square root is needed.
                var d = to.LengthSquared();
                if (d < bestDistance) { bestDistance = d; best = i; }
            }
            // With no waypoint ahead, best is still -1 and the part heads for waypoint 0.
            part.currentPath = Math.Max(0, best);
        }
    }

    /// <summary>
    /// Gives null for a missing train as well as for one without children, so callers need a single
    /// null check.
    /// </summary>
    private static GameObject? FirstChild(GameObject? go) => go is { Transform.ChildCount: > 0 } ? go.Transform.GetChild(0).GameObject : null;
}
