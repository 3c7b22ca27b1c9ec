using Railhead.Engine;
using Railhead.Engine.Audio;
using Railhead.Engine.Ui;
using Railhead.Game.Driving;

namespace Railhead.Game.Gameplay;

/// <summary>
/// The gameplay scene's holder of the level's shared objects: the throttle slider, the speed read-out,
/// the junction buttons, the layout's script, the player train and its model. Every component of the
/// scene reaches them through <see cref="Instance"/>.
/// </summary>
public sealed class GameplayManager : Behaviour
{
    public static GameplayManager? Instance;

    public GameObject[] ControlPressed = [];
    public GameObject? BeCareful;
    public Slider? trainSlider;
    public bool isTutEnable;
    public AudioClip? brakeSound1;
    public GuiManager? guiManager;
    public Levels? levelsTemp;
    public TrainController1? playerTemp;
    public Text? speedTxt;
    public GameObject? levelPrefab;
    public GameObject? selectedTrain;
    public UIManager? uIManager;
    public DemoUI_v3? demo;
    public GameObject? playerCamObj;
    public AudioSource[] voiceover = [];
    public AudioSource? brakeSound;
    public int levelnumber;
    public bool isFreeMode;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The brake button's press: the player train's model brakes.</summary>
    public void Brake() => playerTemp?.BrakeTrain();

    /// <summary>The brake button's release.</summary>
    public void BrakeFalse() => playerTemp?.BrakeTrainFalse();
}
