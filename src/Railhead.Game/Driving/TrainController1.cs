using System.Globalization;
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Audio;
using Railhead.Engine.Rendering;
using Railhead.Game.Core;
using Railhead.Game.FreeMode;
using Railhead.Game.LevelData;
using Railhead.Game.Railway;

namespace Railhead.Game.Driving;

/// <summary>
/// The player train's speed model: turns the throttle slider and the brake into one speed, plays the
/// engine and brake sounds, writes the speed read-out, and owns the waypoint list the train follows.
/// </summary>
public sealed class TrainController1 : Behaviour
{
    public List<GameObject> path = new();
    public bool defaultAdd;
    public float speed;
    public bool isPathAssign;
    public Engine.Animation.Animation? anim;
    public GameObject? failExplosion;
    public GameObject? pathChanger;
    public bool isPathOnce;
    public AudioClip? engineSound;
    public AudioSource? sound;
    public GameObject? pathCollider;
    public int levelnumber;

    /// <summary>The level being played, handed over when the train is bound.</summary>
    public LevelContext level = LevelContext.None;

    /// <summary>In free mode, the task the train started in.</summary>
    private LevelDefinition? _freeTask;

    /// <summary>The definition this train keeps its special cases from: the level's, or free mode's task as the train started.</summary>
    private LevelDefinition? Own => level.IsFreeMode ? _freeTask : level.Definition;
    public GameObject[] cargo = [];
    public MeshRenderer[] mesh = [];
    public bool IsSpeedDependant;
    public bool brake1;
    public float maxSpeed = 100;
    public float deccSpeed = 4;
    public float accSpeed = 0.2f;
    public float tempMaxSpeed;
    public int targetSpeed;
    public float duration = 3;
    public bool isBrake;
    public bool isOnce;
    public GameObject? lights;
    /// <summary>The train's weight, pull and brakes for the heavy-train handling (its own figures when the template leaves it).</summary>
    public HeavyTrainRating? heavyTrain;
    /// <summary>The gameplay scene the train drives in, handed over when the train is bound to the panel (none before).</summary>
    public IDrivingScene? scene;

    private readonly List<TrainMove> _parts = new();
    private ISpeedModel? _model;

    /// <summary>The speed model in force: the handling chosen in the train's first frame, kept for the level.</summary>
    public ISpeedModel Model => _model ??= SpeedModels.Make(this, HandlingChoice.Current(World));

    /// <summary>Drives the train with a handling from now on (a new train picks the stored one).</summary>
    public void UseHandling(Handling handling) => _model = SpeedModels.Make(this, handling);

    private bool _rampRunning;

    /// <summary>The parts following <see cref="path"/>, so waypoints all of them have passed can be dropped.</summary>
    internal List<TrainMove> Parts => _parts;
    private int _shownReadout = int.MinValue;

    /// <summary>Where the helicopters of the rescue level fly beside the train.</summary>
    public static readonly Vector3 HelicopterPosition = new(262.8f, 0, -33.62f);

    public const string HelicoptersTemplate = "Helicopters";

    internal Engine.Ui.Slider? Throttle => scene?.Throttle;

    /// <summary>The squeal the speed models play while braking.</summary>
    internal AudioClip? BrakeClip => scene?.BrakeClip;

    /// <summary>The speed full throttle aims at.</summary>
    public float FullThrottleSpeed => maxSpeed / 20;

    /// <summary>The throttle the speed step reads (0 when there is no throttle).</summary>
    public float ThrottleValue => Throttle?.Value ?? 0;

    protected override void Start()
    {
        if (scene is { FreeMode: true, FreeModeTask: var task })
        {
            levelnumber = task + 1;
            _freeTask = level.FreeTask(task);
            return;
        }
        levelnumber = level.Index;
        if (Own is { Helicopters: true })
        {
            var helicopters = World.Resources.Load<Template>(HelicoptersTemplate);
            var carrier = Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
            if (helicopters is not null) World.Instantiate(helicopters, HelicopterPosition, Quaternion.Identity, carrier);
        }
        if (Own is { CarriesCargo: true })
        {
            foreach (var renderer in mesh) if (renderer is not null) renderer.Enabled = false;
            for (var i = 0; i < Math.Min(2, cargo.Length); i++) cargo[i]?.SetActive(true);
        }
    }

    /// <summary>Fills the waypoint list from the level's paths (or free mode's) and lets the followers go.</summary>
    public void SubStart()
    {
        speed = Throttle?.Value ?? 0;
        if (scene is { FreeMode: true } freeMode)
        {
            // A later task of the visit starts where the last one ended, on waypoints the train already has ahead:
            // those are not added again, or the train would run on and then turn back to the task's start.
            foreach (var points in freeMode.FreeModePaths)
                if (points is not null)
                    foreach (var point in points.pathPoint)
                        if (!path.Contains(point)) path.Add(point);
        }
        else
        {
            path.Clear();
            // The list never holds more than the whole layout (passed waypoints are dropped), so it is sized once here.
            var all = 0;
            foreach (var points in World.FindObjectsOfType<PathPoints>(includeInactive: true)) all += points.pathPoint.Length;
            path.EnsureCapacity(all);
            var paths = scene?.Paths ?? [];
            for (var i = 0; i < paths.Count; i++)
            {
                var points = paths[i]?.pathPoint ?? [];
                var whole = i == 0 && !IsSpeedDependant;
                for (var k = whole ? 0 : 4; k < points.Length; k++) path.Add(points[k]);
            }
        }
        isPathAssign = true;
    }

    protected override void Update()
    {
        Model.Step(Time.DeltaTime);
        WriteReadout(speed);
    }

    public void BrakeTrain() => brake1 = true;

    public void BrakeTrainFalse()
    {
        brake1 = false;
        if (sound is null) return;
        sound.clip = engineSound;
        sound.Stop();
    }

    public void AccelerateTrain() => brake1 = false;

    public void StopTrain()
    {
        speed = 0;
        brake1 = true;
        Throttle?.SetValueWithoutNotify(0);
    }

    public void ExplosionFail() => failExplosion?.SetActive(true);

    public void OnLightButton() => lights?.SetActive(!lights.ActiveInHierarchy);

    public void DoorOpen()
    {
        try { anim?.Play("DoorsOpen 1"); }
        catch (Exception ex) { FaultBarrier.Report(World.Log, $"Opening the doors of {Name}", ex, expected: true); }
    }

    public void DoorClose()
    {
        if (Own is { KeepsDoorsOpen: true }) return;
        try { anim?.Play("DoorsClose 1"); }
        catch (Exception ex) { FaultBarrier.Report(World.Log, $"Closing the doors of {Name}", ex, expected: true); }
    }

    /// <summary>The level shows no hint screen at a right-hand junction.</summary>
    public bool NoRightTurnHint => Own is { NoRightTurnHint: true };

    /// <summary>Starts the coast-down ramp from the current speed; a request while one runs is ignored.</summary>
    public void LerpSpeed() => LerpSpeed(speed);

    internal void LerpSpeed(float from)
    {
        if (_rampRunning) return;
        _rampRunning = true;
        StartCoroutine(_coastDowns.Next().From(this, from));
    }

    // Kept by the train and run again at each coast-down (the station stops), so none makes anything.
    private readonly RoutinePool<CoastDown> _coastDowns = new();

    /// <summary>Eases the speed from where it was to the target over the train's ramp time, one step a frame.</summary>
    private sealed class CoastDown : RoutineBody<TrainController1>
    {
        private float _from, _elapsed;

        public CoastDown From(TrainController1 train, float from)
        {
            For(train);
            _from = from;
            return this;
        }

        protected override object? Step(int step)
        {
            var train = Owner;
            if (step == 0) _elapsed = 0;
            if (_elapsed < train.duration)
            {
                _elapsed += train.Time.DeltaTime;
                train.speed = MathF.Round(_from + (train.targetSpeed - _from) * Math.Clamp(_elapsed / train.duration, 0f, 1f), MidpointRounding.ToEven);
                return NextFrame;
            }
            train.speed = train.targetSpeed;
            train._rampRunning = false;
            return Finished;
        }
    }

    protected override void OnDisable() => _rampRunning = false;

    private void WriteReadout(float s)
    {
        var text = scene?.SpeedText;
        if (text is null) return;
        var shown = ReadoutValue(s);
        if (shown == _shownReadout && text.Value.Length > 0) return;
        _shownReadout = shown;
        text.Value = shown.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The number the read-out shows for a speed: twice the speed, halves to the even neighbour.</summary>
    public static int ReadoutValue(float speed) => (int)MathF.Round(speed * 2, MidpointRounding.ToEven);

    // Junction handling, shared with the followers.
    public void IndicatorOn(GameObject volume) => Junctions.IndicatorOn(this, volume);
    public void PathChanger(GameObject volume) => Junctions.ResolvePathChange(this, volume);
}
