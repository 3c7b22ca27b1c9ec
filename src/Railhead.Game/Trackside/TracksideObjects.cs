using Railhead.Engine;
using Railhead.Engine.Animation;
using Railhead.Game.Core;

namespace Railhead.Game.Trackside;

/// <summary>A signal that turns green when a train passes; on every fifth level it also swaps the road lanes.</summary>
public sealed class TrsfficLight : Behaviour
{
    public const string PassTag = "GameOver";

    public GameObject? redLight;
    public GameObject? greenLight;
    public GameObject? TrafficLane;
    public GameObject? LeftLane;
    private int levelNumber;

    protected override void Start()
    {
        FaultBarrier.Run(World.Log, "Reading the signal's level number", () => levelNumber = World.Prefs.GetInt(StorageKeys.LevelNumber, 0), expected: true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(PassTag)) return;
        // Guarded in place: a delegate, even a static one, is made the first time a signal in the run changes.
        try { TurnGreen(); }
        catch (Exception ex) { FaultBarrier.Report(World.Log, "Changing the signal", ex, expected: true); }
    }

    private void TurnGreen()
    {
        redLight?.SetActive(false);
        greenLight?.SetActive(true);
        if (levelNumber >= 5 && levelNumber <= 200 && levelNumber % 5 == 0)
        {
            TrafficLane?.SetActive(false);
            LeftLane?.SetActive(true);
        }
    }
}

/// <summary>Level-crossing barriers: the main arm opens one way, the side arms the other; cars wait when the crossing has them.</summary>
public sealed class BarrierCrossingScript : Behaviour
{
    public const string OpenFlag = "open";

    public bool containsCar;
    public Animator? main;
    public Animator? left;
    public Animator? right;
    public List<GameObject> cars = new();

    /// <summary>True once the road barriers are down for a train (the rail gate open).</summary>
    public bool RoadClosed { get; private set; }

    protected override void Start()
    {
        ChangeState(false);
        foreach (var car in cars) car?.SetActive(containsCar);
    }

    public void ChangeState(bool state)
    {
        RoadClosed = state;
        main?.SetBool(OpenFlag, state);
        left?.SetBool(OpenFlag, !state);
        right?.SetBool(OpenFlag, !state);
    }
}

/// <summary>Switches objects on when the player's train (or another train) enters the volume.</summary>
public sealed class EnableObjects : Behaviour
{
    public GameObject[] enableObj = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(TrackTags.Player)) SetAll(true);
        if (other.GameObject.CompareTag(TrackTags.AITrainFail)) SetAll(true);
    }

    private void SetAll(bool on)
    {
        foreach (var go in enableObj) go?.SetActive(on);
    }
}

/// <summary>Switches objects off when the player's train (or another train) enters the volume.</summary>
public sealed class DisableObjects : Behaviour
{
    public GameObject[] disableObj = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(TrackTags.Player)) SetAll();
        if (other.GameObject.CompareTag(TrackTags.AITrainFail)) SetAll();
    }

    private void SetAll()
    {
        foreach (var go in disableObj) go?.SetActive(false);
    }
}

/// <summary>Hides one group of objects and shows another, when the trigger dispatcher says so.</summary>
public sealed class ShowAndHideObjects : Behaviour
{
    public GameObject[] showObjects = [];
    public GameObject[] hideObjects = [];

    public void ShowAndHideObjectsTriggered()
    {
        foreach (var go in hideObjects) go?.SetActive(false);
        foreach (var go in showObjects) go?.SetActive(true);
    }
}

/// <summary>Starts a cut scene placed in the layout; a signal or button stops it.</summary>
public sealed class PlayCutscene : Behaviour
{
    public GameObject? cutscene;

    public void Playcutscene() => cutscene?.SetActive(true);
    public void StopCutscene() => GameObject.SetActive(false);
}

/// <summary>Shows the child of its object that is the selected train.</summary>
public sealed class TrainActive : Behaviour
{
    protected override void Start()
    {
        var index = World.Prefs.GetInt(StorageKeys.TrainSelected, 0);
        if (index >= 0 && index < Transform.ChildCount) Transform.GetChild(index).GameObject.SetActive(true);
    }
}

/// <summary>The tags the track events use on trains and volumes.</summary>
public static class TrackTags
{
    public const string Untagged = "Untagged";
    public const string Player = "Player";
    public const string AITrainFail = "AITrainFail";
    public const string Barrier = "Barrier";
    public const string Helicopters = "Helicopters";
}
