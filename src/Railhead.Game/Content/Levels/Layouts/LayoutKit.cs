using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Animation;
using Railhead.Engine.Rendering;
using Railhead.Game.Content.Levels.Places;
using Railhead.Game.Content.Models;
using Railhead.Game.Content.Trains;
using Railhead.Game.Core;
using Railhead.Game.Driving;
using Railhead.Game.Gameplay;
using Railhead.Game.Autoplay;
using Railhead.Game.Guidance;
using Railhead.Game.LevelData;
using Railhead.Game.LevelData.Lines;
using Railhead.Game.OtherTrains;
using Railhead.Game.Railway;
using Railhead.Game.Trackside;
using Railhead.Platform.Railroad;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Content.Levels.Layouts;


/// <summary>
/// What a level layout is made with: the line from its plan (under the layout, with its waypoints and
/// volumes), the level script and its route, the spawn point, and the trackside pieces the events need:
/// other trains, crossings with barriers, obstacles, stations, signals and scenery.
/// </summary>
public sealed class LayoutKit
{
    /// <summary>Where every layout's train stands at the start, heading along +X.</summary>
    public static readonly Vector3 SpawnPoint = new(137.406f, -6.2f, -33.62f);

    /// <summary>Track behind the spawn point, under the wagons.</summary>
    public const float RunInMetres = 90f;

    private readonly Material _scenery = new("Layout scenery");
    private readonly List<AITrainMove> _aiTrains = new();
    private readonly List<(Vector3 Middle, float Length, bool Left)> _stations = new();
    private readonly List<Vector3> _crossings = new();
    private readonly List<(Vector3 Centre, float Radius)> _keepClear = new();
    private readonly List<BuiltTrack> _otherTracks = new();
    private TrainParts? _parts;

    private LayoutKit(GameObject root, BuiltTrack track, int seed)
    {
        Root = root;
        World = root.World;
        Track = track;
        Seed = seed;
        root.AddComponent<LaidLayout>().kit = this;
        Levels = root.AddComponent<Gameplay.Levels>();
        Levels.paths = [track.MainPath];
        Route = root.AddComponent<LevelRoute>();
        var spawn = World.Create("SpawnPosition", root.Transform);
        var (position, rotation) = track.PoseAt(track.MainPath, RunInMetres);
        spawn.Transform.SetPositionAndRotation(position, rotation);
    }

    public World World { get; }
    public GameObject Root { get; }
    public BuiltTrack Track { get; }
    public Gameplay.Levels Levels { get; }
    public LevelRoute Route { get; }
    public PathPoints Main => Track.MainPath;
    public int Seed { get; }

    /// <summary>Metres from the spawn point of the sight the intro opens over, when the layout names its own
    /// (otherwise the environment's landmark, or the line a little way ahead).</summary>
    public float? FirstSightMetres { get; set; }

    /// <summary>Where the level wants its environment's signature sight (metres from the start, and its length), if the
    /// level is named for it.</summary>
    public (float From, float Length)? SightMetres { get; set; }

    /// <summary>The intro looks down on its first sight from high and far off, to take in a spread of track (a maze of
    /// junctions) instead of one thing.</summary>
    public bool WideFirstSight { get; set; }

    /// <summary>Where the line climbs through a pass between two ridges (metres from the start, and its length), if the
    /// level is named for one.</summary>
    public (float From, float Length)? PassMetres { get; set; }

    /// <summary>The level runs through its place in winter.</summary>
    public bool Winter { get; set; }

    /// <summary>How high over the line the intro's first sight stands (the helicopters fly well above the train).</summary>
    public float FirstSightLift { get; set; } = 3;

    /// <summary>Where the layout stops (platform middles and lengths), for the environment to build its stations.</summary>
    public IReadOnlyList<(Vector3 Middle, float Length, bool Left)> Stations => _stations;

    /// <summary>Where roads cross the line (the layout's barrier crossings), for the environment to lay the road.</summary>
    public IReadOnlyList<Vector3> Crossings => _crossings;

    /// <summary>Places the layout fills itself (obstacles, a harbour, an accident): the environment leaves them clear.</summary>
    public IReadOnlyList<(Vector3 Centre, float Radius)> KeepClear => _keepClear;

    /// <summary>The other trains' own lines, kept clear like the layout's track.</summary>
    public IReadOnlyList<BuiltTrack> OtherTracks => _otherTracks;

    /// <summary>Keeps the environment's props away from something the layout places itself.</summary>
    public void Clear(Vector3 centre, float radius) => _keepClear.Add((centre, radius));

    /// <summary>The start of every plan: the run-in behind the spawn point, heading +X.</summary>
    public static TrackBuilder Line(string name = "Main") =>
        TrackPlan.Start(name, SpawnPoint - new Vector3(RunInMetres, 0, 0), headingDegrees: 90).Straight(RunInMetres);

    public static LayoutKit Build(GameObject root, TrackPlan plan, int seed)
    {
        var track = TrackLayoutBuilder.Build(root.World, plan);
        track.Root.Transform.SetParent(root.Transform);
        return new LayoutKit(root, track, seed);
    }

    private TrainParts Parts => _parts ??= new TrainParts(World);

    /// <summary>The marker volume of that name.</summary>
    public GameObject Volume(string name) =>
        Track.Markers.FirstOrDefault(m => m.Name == name) ?? throw new InvalidOperationException($"The layout has no volume {name}.");

    /// <summary>The volume of a kind known by its own name (the one volume of that kind a layout has).</summary>
    public GameObject Volume(TrackEventKind kind) => Volume(NameOf(kind));

    /// <summary>As <see cref="At(string, float)"/>, from the volume of a kind known by its own name.</summary>
    public LinePlace At(TrackEventKind kind, float metres = 0) => At(NameOf(kind), metres);

    private static string NameOf(TrackEventKind kind) => TrackEvents.Of(kind).Name
        ?? throw new ArgumentException($"A {kind} volume is known by its tag; find it by the name the layout gave it.", nameof(kind));

    /// <summary>The name <see cref="At(string, float)"/> knows the spawn point by.</summary>
    public const string Spawn = "SpawnPosition";

    /// <summary>
    /// The place <paramref name="metres"/> along the track from a marker the chain names: a volume (its centre), a
    /// section or junction branch (its start), or <see cref="Spawn"/>. A name the layout does not have is refused.
    /// </summary>
    public LinePlace At(string marker, float metres = 0)
    {
        var plan = Track.Plan;
        LinePlace? place = marker == Spawn ? new LinePlace(plan.First, RunInMetres) : null;
        foreach (var m in plan.Markers)
            if (m.Name == marker) place = Unique(place, new LinePlace(m.Section, m.Distance), marker);
        foreach (var section in plan.Sections)
            if (section.Name == marker) place = Unique(place, new LinePlace(section, 0), marker);
        if (place is null)
        {
            var known = plan.Markers.Select(m => m.Name).Concat(plan.Sections.Select(s => s.Name)).Distinct();
            throw new InvalidOperationException($"The layout has no marker \"{marker}\" to place by; it has {string.Join(", ", known.Select(n => $"\"{n}\""))}.");
        }
        return place.Value + metres;
    }

    private static LinePlace Unique(LinePlace? found, LinePlace place, string marker) => found is null ? place
        : throw new InvalidOperationException($"The layout has more than one marker \"{marker}\"; give them names of their own to place by.");

    /// <summary>Where a place is and which way the line runs there.</summary>
    public (Vector3 Position, Quaternion Rotation) PoseAt(LinePlace place) => Track.PoseAlong(place.Section, place.Distance);

    /// <summary>The driver's turn at a junction, named by the branch that leaves there (or by the junction's own name).</summary>
    public void Turn(string junction, RouteTurn turn) => Route.turns[JunctionName(junction)] = turn;

    /// <summary>What the way not taken at each junction of the intended route leads to, as the layout means it.</summary>
    public IReadOnlyDictionary<string, WrongWay> WrongTurns => _wrongTurns;
    private readonly Dictionary<string, WrongWay> _wrongTurns = new();

    /// <summary>The driver's turn at a junction, and where the other way leads.</summary>
    public void Turn(string junction, RouteTurn turn, WrongWay otherWay)
    {
        Turn(junction, turn);
        _wrongTurns[JunctionName(junction)] = otherWay;
    }

    /// <summary>The name of the junction a branch leaves at (the plan makes junction names up from section numbers).</summary>
    private string JunctionName(string junctionOrBranch)
    {
        foreach (var junction in Track.Plan.Junctions)
            if (junction.Branch.Name == junctionOrBranch || junction.Name == junctionOrBranch) return junction.Name;
        var branches = string.Join(", ", Track.Plan.Junctions.Select(j => $"\"{j.Branch.Name}\""));
        throw new InvalidOperationException($"The layout has no junction or branch \"{junctionOrBranch}\"; its branches are {branches}.");
    }

    /// <summary>The driver brakes to a stand at the volume and waits; only an event the driver may be held at can hold it.</summary>
    public void Hold(string volumeName, float waitSeconds)
    {
        var volume = Volume(volumeName);
        if (TrackEvents.Of(volume) is not { Driver: DriverAction.HoldWhereRouted })
            throw new InvalidOperationException($"The layout holds the train at {volumeName}, an event the driver is not held at.");
        Route.holds.Add(new RouteHold(volume, waitSeconds));
    }

    /// <summary>Adds another train, standing on its own line, to the layout's list (in start order).</summary>
    /// <remarks>With <paramref name="reversed"/> the train stands at the far end of its line and runs back along it.</remarks>
    public AITrainMove OtherTrain(string name, TrackPlan line, int cars, float topSpeed, float accSpeed, string locomotiveName = "Locomotive",
        bool startsActive = true, float standMetres = 40, TrainPaint? paint = null, bool reversed = false)
    {
        var track = TrackLayoutBuilder.Build(World, line);
        track.Root.Name = name + " line";
        track.Root.Transform.SetParent(Root.Transform);
        _otherTracks.Add(track);
        var root = World.Create(name, Root.Transform);
        var train = root.AddComponent<AITrainMove>();
        train.maxSpeed = topSpeed * 20;
        train.accSpeed = accSpeed;
        train.ShouldHonkAtMovingStart = true;
        var points = track.Route().SelectMany(p => p.pathPoint).ToList();
        if (reversed) points.Reverse();
        train.path = points;
        var design = new TrainDesign(name, LocomotiveKind.Diesel, paint ?? TrainPaint.Express, [], 0, 0);
        var parts = new List<TrainMoveAI>();
        var horn = root.AddComponent<Engine.Audio.AudioSource>();
        horn.clip = World.Resources.Load<Engine.Audio.AudioClip>(SoundNames.TrainHorn);
        train.sounds.Add(horn);
        for (var i = 0; i <= cars; i++)
        {
            var part = World.Create(i == 0 ? locomotiveName : $"Coach {i}", root.Transform);
            var (position, rotation) = reversed
                ? track.PoseAt(track.MainPath, line.First.Length - standMetres + i * 17f)
                : track.PoseAt(track.MainPath, standMetres - i * 17f);
            if (reversed) rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            part.Transform.SetPositionAndRotation(position, rotation);
            part.Tag = TrackTags.AITrainFail;
            var mesh = part.AddComponent<MeshRenderer>();
            mesh.Mesh = i == 0 ? Parts.Locomotive(design) : Parts.CoachBody(design);
            mesh.Material = Parts.Paint;
            var body = part.AddComponent<Rigidbody>();
            body.FreezeRotation = true;
            var box = part.AddComponent<BoxCollider>();
            box.Size = new Vector3(2.8f, 3.6f, 15f);
            box.Center = new Vector3(0, 2.1f, 0);
            var move = part.AddComponent<TrainMoveAI>();
            move.trainController = train;
            move.TurningSpeed = 8;
            move.currentPath = FirstAhead(points, position, rotation);
            if (i == 0) part.AddComponent<AICollisionDetection>();
            parts.Add(move);
        }
        var outro = World.Create("Outro point", parts[0].Transform);
        train.outro = outro.Transform;
        train.trainParts = parts.ToArray();
        root.SetActive(startsActive);
        _aiTrains.Add(train);
        Levels.aiTrains = _aiTrains.ToArray();
        return train;
    }

    private static int FirstAhead(List<GameObject> points, Vector3 at, Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        for (var i = 0; i < points.Count; i++)
            if (Vector3.Dot(points[i].Transform.Position - at, forward) > TrainMove.ArrivalRadius) return i;
        return points.Count - 1;
    }

    /// <summary>A line crossing the track at right angles at a place, starting <paramref name="approach"/> metres to one side.</summary>
    public TrackPlan CrossingLine(string name, LinePlace place, float approach, float length, bool fromLeft = true)
    {
        var (at, rotation) = PoseAt(place);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var from = fromLeft ? -right : right;
        var start = at + from * approach;
        var heading = MathF.Atan2(-from.X, -from.Z) * 180 / MathF.PI;
        return TrackPlan.Start(name, start, heading).Straight(length).Build();
    }

    /// <summary>A line alongside the track from a place, <paramref name="offset"/> metres to the right; with a
    /// <paramref name="stop"/>, a train's own stop volume of that name stands that far along it.</summary>
    public TrackPlan ParallelLine(string name, LinePlace from, float offset, float length, (float Metres, string Name)? stop = null)
    {
        var (at, rotation) = PoseAt(from);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var start = at + right * offset;
        var line = TrackPlan.Start(name, start, MathF.Atan2(forward.X, forward.Z) * 180 / MathF.PI);
        if (stop is { } s) line = line.Straight(s.Metres).Marker(TrainMoveAI.StopTag, s.Name, length: 6, width: 10).Straight(length - s.Metres);
        else line = line.Straight(length);
        return line.Build();
    }

    /// <summary>A road crossing with barriers at a place on the line: the gate across the rails
    /// opens and the road barriers come down when the train's "ThreeWayBarrier" volume is reached.</summary>
    public BarrierCrossingScript Crossing(string name, LinePlace place, bool withCars = true)
    {
        var (at, rotation) = PoseAt(place);
        var crossing = World.Create(name, Root.Transform);
        crossing.Transform.SetPositionAndRotation(at, rotation);
        _crossings.Add(at);
        var script = crossing.AddComponent<BarrierCrossingScript>();
        script.main = Arm(crossing.Transform, "Rail gate", new Vector3(-4.5f, 0, 5), across: true, openAngle: 85);
        script.left = Arm(crossing.Transform, "Road barrier left", new Vector3(-4.5f, 0, -5), across: false, openAngle: 80);
        script.right = Arm(crossing.Transform, "Road barrier right", new Vector3(4.5f, 0, 5), across: false, openAngle: 80);
        script.containsCar = withCars;
        for (var i = 0; i < 2; i++)
        {
            var car = World.Create("Waiting car", crossing.Transform);
            var x = i == 0 ? -9f : 9f;
            car.Transform.LocalPosition = new Vector3(x, 0.55f, i == 0 ? -1.8f : 1.8f);
            car.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            var r = car.AddComponent<MeshRenderer>();
            r.Mesh = Meshes.Box(new Vector3(1.8f, 0.9f, 4.2f), i == 0 ? EngineRed : ExpressBlue);
            r.Material = _scenery;
            Static(car.Transform, "Cabin", Meshes.Box(new Vector3(1.6f, 0.7f, 2.2f), Glass), new Vector3(0, 0.8f, -0.2f), isStatic: false);
            script.cars.Add(car);
        }
        return script;
    }

    private Animator Arm(Transform parent, string name, Vector3 at, bool across, float openAngle)
    {
        var post = World.Create(name, parent);
        post.Transform.LocalPosition = at;
        Static(post.Transform, "Post", Meshes.Box(new Vector3(0.3f, 1.2f, 0.3f), Iron), new Vector3(0, 0.6f, 0), isStatic: false);
        var hinge = World.Create("Hinge", post.Transform);
        hinge.Transform.LocalPosition = new Vector3(0, 1.1f, 0);
        var arm = World.Create("Arm", hinge.Transform);
        var length = across ? 9f : 7f;
        arm.Transform.LocalPosition = across ? new Vector3(length / 2, 0, 0) : new Vector3(0, 0, across ? 0 : (at.Z > 0 ? -length / 2 : length / 2));
        var r = arm.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Box(across ? new Vector3(length, 0.35f, 0.35f) : new Vector3(0.35f, 0.35f, length), EngineRed);
        r.Material = _scenery;
        var animator = post.AddComponent<Animator>();
        var axis = across ? new Vector3(0, 0, openAngle) : new Vector3(openAngle * (at.Z > 0 ? -1 : 1), 0, 0);
        var open = new AnimationClip(name + " open").Animate("Hinge", k => k.Rotation(0, Vector3.Zero).Rotation(2.5f, axis));
        var shut = new AnimationClip(name + " shut").Animate("Hinge", k => k.Rotation(0, axis).Rotation(2.5f, Vector3.Zero));
        animator.When(BarrierCrossingScript.OpenFlag, true, open).When(BarrierCrossingScript.OpenFlag, false, shut);
        return animator;
    }

    /// <summary>Something on the line that fails the level when hit; with a clip, the layout's anim2 moves it clear.</summary>
    public GameObject Obstacle(string name, LinePlace place, bool clearedByAnimation)
    {
        var (at, rotation) = PoseAt(place);
        var holder = World.Create(name, Root.Transform);
        holder.Transform.SetPositionAndRotation(at, rotation);
        Clear(at, 14);
        var rocks = World.Create("Rocks", holder.Transform);
        var r = rocks.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Box(new Vector3(3.2f, 1.6f, 2.4f), Timber);
        r.Material = _scenery;
        rocks.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        var volume = World.Create("Obstacle volume", rocks.Transform);
        volume.Tag = TrackEvents.Of(TrackEventKind.Obstacle).VolumeTag;
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(3, 3, 3);
        if (clearedByAnimation)
        {
            var animation = holder.AddComponent<Animation>();
            animation.PlayAutomatically = false;
            var clip = new AnimationClip(name + " cleared").Animate("Rocks", k => k
                .Position(0, new Vector3(0, 0.8f, 0)).Position(2, new Vector3(0, 0.8f, 0)).Position(6, new Vector3(12, 0.8f, 0)));
            animation.AddClip(clip);
            animation.Clip = clip;
            Levels.anim2 = animation;
        }
        return holder;
    }

    /// <summary>A station stop whose platform starts at a place on the line: the level's environment builds it
    /// (platform, buildings and people waiting) on the right of the line.</summary>
    public void Station(LinePlace from, float length = 90, bool left = false)
    {
        var (at, _) = PoseAt(from + length / 2);
        _stations.Add((at, length, left));
        StationPlatforms.Of(Root).platforms.Add((PoseAt(from).Position, PoseAt(from + length).Position));
    }

    /// <summary>A station whose platform ends just past a volume of the plan (a stop, the finish), on whichever track it lies.</summary>
    public void StationAt(string volumeName, float length = 110, bool left = false)
    {
        var marker = Track.Plan.Markers.FirstOrDefault(m => m.Name == volumeName)
            ?? throw new InvalidOperationException($"The layout has no volume {volumeName}.");
        var middle = MathF.Max(0, marker.Distance - length / 2 + 15);
        _stations.Add((marker.Section.PointAt(middle), length, left));
        var section = marker.Section;
        StationPlatforms.Of(Root).platforms.Add((section.PointAt(MathF.Max(0, middle - length / 2)),
            section.PointAt(MathF.Min(section.Length, middle + length / 2))));
    }

    /// <summary>A signal that turns green as the train's first wagon passes its volume.</summary>
    public TrsfficLight Signal(LinePlace place)
    {
        var (at, rotation) = PoseAt(place);
        return SignalAt(at, rotation);
    }

    /// <summary>A signal <paramref name="metresPast"/> beyond a volume of the plan, on whichever track it lies.</summary>
    public TrsfficLight SignalAt(string volumeName, float metresPast)
    {
        var marker = Track.Plan.Markers.FirstOrDefault(m => m.Name == volumeName)
            ?? throw new InvalidOperationException($"The layout has no volume {volumeName}.");
        var distance = MathF.Min(marker.Section.Length, marker.Distance + metresPast);
        var at = marker.Section.PointAt(distance);
        var d = marker.Section.DirectionAt(distance);
        return SignalAt(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z)));
    }

    private TrsfficLight SignalAt(Vector3 at, Quaternion rotation)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var signal = World.Create("Signal", Root.Transform);
        signal.Transform.SetPositionAndRotation(at, rotation);
        var box = signal.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(8, 6, 10);
        var mast = World.Create("Mast", signal.Transform);
        mast.Transform.Position = at + right * 3.2f;
        Static(mast.Transform, "Pole", Meshes.Box(new Vector3(0.25f, 5, 0.25f), Iron), new Vector3(0, 2.5f, 0), isStatic: false);
        var light = signal.AddComponent<TrsfficLight>();
        // Shape as well as colour: stop is a square lamp at the top, clear a round one lower down.
        light.redLight = Lamp(mast.Transform, "Red", Meshes.Box(new Vector3(0.46f, 0.46f, 0.14f), EngineRed), EngineRed, 5.2f);
        light.greenLight = Lamp(mast.Transform, "Green", Meshes.Sphere(0.22f, Grass), Grass, 4.6f);
        light.greenLight.SetActive(false);
        // The road beside it: the lane in use has its board up; on every fifth level the signal sends the traffic to the other.
        light.TrafficLane = LaneBoard(signal.Transform, "Traffic lane", at + right * 6f);
        light.LeftLane = LaneBoard(signal.Transform, "Left lane", at - right * 6f);
        light.LeftLane.SetActive(false);
        return light;
    }

    private GameObject LaneBoard(Transform parent, string name, Vector3 at)
    {
        var board = World.Create(name, parent);
        board.Transform.Position = at;
        Static(board.Transform, "Post", Meshes.Box(new Vector3(0.15f, 1.6f, 0.15f), Iron), new Vector3(0, 0.8f, 0), isStatic: false);
        var face = World.Create("Board", board.Transform);
        face.Transform.LocalPosition = new Vector3(0, 1.8f, 0);
        var r = face.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Box(new Vector3(1.2f, 0.6f, 0.08f), Look.WorldColors.ExpressYellow);
        r.Material = _scenery;
        return board;
    }

    private GameObject Lamp(Transform parent, string name, Mesh shape, Color color, float height)
    {
        var go = World.Create(name, parent);
        go.Transform.LocalPosition = new Vector3(0, height, 0.2f);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = shape;
        r.Material = new Material(name + " lamp") { EmissiveColor = color };
        return go;
    }

    private GameObject Static(Transform parent, string name, Mesh mesh, Vector3 localPosition, bool isStatic = true)
    {
        var go = World.Create(name, parent);
        go.IsStatic = isStatic;
        go.Transform.LocalPosition = localPosition;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = _scenery;
        return go;
    }
}
