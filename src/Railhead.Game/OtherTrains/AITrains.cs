using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Audio;
using Railhead.Game.Driving;
using Railhead.Game.Gameplay;
using Railhead.Game.Core;
using Railhead.Platform.Railroad;

namespace Railhead.Game.OtherTrains;

/// <summary>
/// Another train on its own waypoints: idle until something sets <see cref="canMove"/>, then it speeds up
/// towards <see cref="maxSpeed"/> / 20 and its parts (<see cref="TrainMoveAI"/>) follow <see cref="path"/>.
/// </summary>
public sealed class AITrainMove : Behaviour
{
    public bool ShouldHonkAtMovingStart;
    public bool isSpeedDependent;
    public Transform? outro;
    public bool hasHorned;
    public List<AudioSource> sounds = new();
    public List<GameObject> path = new();
    public float speed;
    public bool canMove;
    public TrainMoveAI[] trainParts = [];
    public float maxSpeed = 100;
    public float accSpeed = 0.2f;
    /// <summary>The gameplay scene the train runs in (whose player a speed-dependent train keeps pace with), handed over
    /// where the train is laid.</summary>
    public IDrivingScene? scene;

    protected override void Update()
    {
        if (isSpeedDependent)
        {
            if (scene?.PlayerTrain is { } player) speed = player.speed;
            return;
        }
        if (canMove)
        {
            if (ShouldHonkAtMovingStart && !hasHorned)
            {
                hasHorned = true;
                foreach (var s in sounds) s?.Play();
            }
            if (speed * 20 < maxSpeed) speed += Time.DeltaTime * accSpeed;
        }
        else
        {
            speed = 0;
            foreach (var s in sounds) s?.Stop();
        }
    }
}

/// <summary>One part of another train, steering along its train's waypoints as the player's parts do.</summary>
public sealed class TrainMoveAI : Behaviour
{
    public const string StopTag = "AITrainStop";
    public const string StartTag = "AITrainStart";
    public const float RampSeconds = 3f;

    public float speed;
    public Rigidbody? rb;
    public float TurningSpeed = 1;
    public AITrainMove? trainController;
    public float distance;
    public int currentPath;

    // The log line of each stop volume of the layout, made at the start: a stop under way writes it and makes nothing.
    private readonly Dictionary<GameObject, string> _stopLines = new(ReferenceEqualityComparer.Instance);

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        trainController ??= Transform.Parent?.GameObject.GetComponent<AITrainMove>();
        if (trainController is not null) speed = trainController.speed;
        if (trainController is not null) NoteStops(Top(Transform));
    }

    // The layout the train runs in, which holds its stops.
    private static Transform Top(Transform t)
    {
        while (t.Parent is { } parent) t = parent;
        return t;
    }

    private void NoteStops(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            if (child.CompareTag(StopTag)) _stopLines[child] = StopLine(child);
            NoteStops(child.Transform);
        }
    }

    private string StopLine(GameObject volume) => Name + " Triggered " + volume.Name;

    // Still the line the names make now (a part or a volume renamed since makes its line afresh).
    private bool IsStopLineOf(string line, GameObject volume) =>
        line.Length == Name.Length + " Triggered ".Length + volume.Name.Length && line.StartsWith(Name, StringComparison.Ordinal) && line.EndsWith(volume.Name, StringComparison.Ordinal);

    protected override void Update()
    {
        var train = trainController;
        if (train is null || !train.canMove) return;
        speed = train.speed;
        WaypointStep.Step(Transform, rb, train.path, speed, ref distance, ref currentPath, TurningSpeed, Time.DeltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var volume = other.GameObject;
        var train = Transform.Parent?.GameObject.GetComponent<AITrainMove>();
        if (train is null) return;
        if (volume.CompareTag(StopTag))
        {
            volume.SetActive(false);
            StartCoroutine(_stopRamps.Next().Stopping(this, train));
            train.maxSpeed = 0;
            if (train.scene?.Level is { IsSecondMode: true, Definition.Convoy: true } && Name == "Locomotive_01_White")
            {
                train.scene?.ShowControls();
                DemoUI_v3.instance?.AutoGearUp();
            }
            World.Log.Info(_stopLines.TryGetValue(volume, out var line) && IsStopLineOf(line, volume) ? line : StopLine(volume));
            if (Name is "Mode 2 Level 21 TC 1" or "Mode 2 Level 25")
            {
                train.canMove = false;
                Invoke(nameof(StartMainEngine), 0.1f);
            }
        }
        else if (volume.CompareTag(StartTag))
        {
            volume.SetActive(false);
            train.maxSpeed = 400;
        }
    }

    // Kept by the part and run again at each stop volume, so a stop makes nothing.
    private readonly RoutinePool<StopRamp> _stopRamps = new();

    /// <summary>Brings the train from this part's speed to a stand over <see cref="RampSeconds"/>, one step a frame.</summary>
    private sealed class StopRamp : RoutineBody<TrainMoveAI>
    {
        private AITrainMove? _train;
        private float _from, _elapsed;

        public StopRamp Stopping(TrainMoveAI part, AITrainMove train)
        {
            For(part);
            _train = train;
            return this;
        }

        protected override object? Step(int step)
        {
            var train = _train!;
            if (step == 0)
            {
                _from = Owner.speed;
                _elapsed = 0;
            }
            _elapsed += Owner.Time.DeltaTime;
            if (_elapsed >= RampSeconds)
            {
                train.speed = 0;
                train.maxSpeed = 0;
                return Finished;
            }
            train.speed = _from + (0 - _from) * Math.Clamp(_elapsed / RampSeconds, 0f, 1f);
            return NextFrame;
        }

        protected override void Release() => _train = null;
    }

    public void StartMainEngine()
    {
        trainController?.scene?.ShowControls();
        DemoUI_v3.instance?.AutoGearUp();
    }
}

/// <summary>Another train's contact with the volume that gives the player back the controls after a crossing.</summary>
public sealed class AICollisionDetection : Behaviour
{
    public const string CrossingClearName = "StopTrainCrossing";

    /// <summary>The gameplay scene, and the other trains of the layout in start order, handed over where the layout is laid.</summary>
    public IDrivingScene? scene;
    public AITrainMove[] layoutTrains = [];

    // The one contact it acts on is the one it reports: a line for every volume the train met made text at each.
    private const string ClearedLine = "Collided " + CrossingClearName;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != CrossingClearName) return;
        World.Log.Info(ClearedLine);
        scene?.ShowControls();
        DemoUI_v3.instance?.AutoGearUp();
        var trains = layoutTrains;
        if (trains.Length > 1 && trains[1] is { } second) second.canMove = false;
    }
}

/// <summary>Trains driven by the railroad package's locomotive controller, switched on one at a time.</summary>
public sealed class AITrain : Behaviour
{
    /// <summary>The running game's copies of these statics.</summary>
    internal sealed class Statics
    {
        public AITrain? Instance;
    }

    private static Statics PerGame => GameRuntime.Home<Statics>();

    public static AITrain? Instance { get => PerGame.Instance; set => PerGame.Instance = value; }

    public LocomotiveController? trainRigidBody;
    public List<GameObject?> trains = new();

    protected override void Start() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void TurnOnAiTrains()
    {
        foreach (var train in trains)
        {
            if (train is null || train.ActiveSelf) continue;
            train.SetActive(true);
            return;
        }
    }

    public void StopAiTrains()
    {
        foreach (var train in trains)
        {
            if (train is null || !train.ActiveInHierarchy || train.Transform.ChildCount == 0) continue;
            var locomotive = train.Transform.GetChild(0).GameObject.GetComponent<LocomotiveController>();
            if (locomotive is not null && locomotive.enginesOn) locomotive.ToggleEngine();
        }
    }

    public void MoveAITrain()
    {
        if (trainRigidBody is null) return;
        trainRigidBody.Body.IsKinematic = false;
        if (!trainRigidBody.enginesOn) trainRigidBody.ToggleEngine();
        trainRigidBody.acceleration = 1;
        trainRigidBody.brake = false;
    }
}
