using System.Numerics;

namespace Railhead.Platform.Railroad;

/// <summary>
/// A layout's track, written as a route description:
/// <code>
/// var plan = TrackPlan.Start("Main", new Vector3(137.4f, -6.2f, -33.6f), headingDegrees: 90)
///     .Straight(200)
///     .Curve(radius: 300, degrees: 25, Turn.Left)
///     .Marker("StopTrain", "Station", length: 12)
///     .Junction(Turn.Right, "Siding", siding => siding.Curve(190, 12, Turn.Right).Straight(80).BufferStop())
///     .Straight(400)
///     .Build();
/// </code>
/// Headings are degrees of yaw: 0 faces +Z, 90 faces +X. A junction ends the current section; the
/// builder carries on along the straight-on track, and the lambda builds the branch.
/// </summary>
public sealed class TrackPlan
{
    private TrackPlan(List<TrackSection> sections, List<TrackJunction> junctions, List<TrackMarker> markers)
    {
        Sections = sections;
        Junctions = junctions;
        Markers = markers;
    }

    public IReadOnlyList<TrackSection> Sections { get; }
    public IReadOnlyList<TrackJunction> Junctions { get; }
    public IReadOnlyList<TrackMarker> Markers { get; }
    public TrackSection First => Sections[0];
    public float TotalLength => Sections.Sum(s => s.Length);

    public TrackSection Section(string name) => Sections.First(s => s.Name == name);

    public static TrackBuilder Start(string name, Vector3 position, float headingDegrees) =>
        new(new Shared(), name, position, headingDegrees);

    internal sealed class Shared
    {
        public readonly List<TrackSection> Sections = new();
        public readonly List<TrackJunction> Junctions = new();
        public readonly List<(TrackBuilder Builder, float Distance, string Tag, string Name, Vector3 Size)> PendingMarkers = new();
        public readonly List<TrackMarker> Markers = new();
        public readonly Dictionary<TrackBuilder, TrackSection> Built = new();
        public readonly List<(TrackBuilder From, string? Into, TrackBuilder? IntoBuilder)> Joins = new();
    }

    internal static TrackPlan Create(Shared shared) => new(shared.Sections, shared.Junctions, shared.Markers);
}

/// <summary>Builds one section of a plan at a time; see <see cref="TrackPlan"/>.</summary>
public sealed class TrackBuilder
{
    private const float SampleMetres = 1f;
    private readonly TrackPlan.Shared _shared;
    private readonly List<Vector3> _points = new();
    private readonly string _baseName;
    private readonly int _index;
    private string _name => _index == 1 ? _baseName : $"{_baseName} {_index}";
    private Vector3 _position;
    private float _heading;
    private float _length;
    private TrackBuilder? _previous;
    private (string Name, TrackBuilder Straight, TrackBuilder Branch, Turn Side)? _split;
    private TrackBuilder? _carriedOn;
    private string? _joins;
    private bool _buffer;

    internal TrackBuilder(TrackPlan.Shared shared, string name, Vector3 position, float headingDegrees, int index = 1)
    {
        _shared = shared;
        _baseName = name;
        _index = index;
        _position = position;
        _heading = headingDegrees;
        _points.Add(position);
    }

    public Vector3 Position => _position;
    public float HeadingDegrees => _heading;

    /// <summary>The name the section this builder lays will have in the plan.</summary>
    public string SectionName => _name;

    /// <summary>Distance from the start of this section to where the builder stands.</summary>
    public float Length => _length;

    public TrackBuilder Straight(float metres)
    {
        if (metres <= 0) throw new ArgumentOutOfRangeException(nameof(metres));
        var forward = Forward(_heading);
        var steps = Math.Max(1, (int)MathF.Ceiling(metres / SampleMetres));
        var start = _position;
        for (var k = 1; k <= steps; k++) _points.Add(start + forward * (metres * k / steps));
        _position = start + forward * metres;
        _length += metres;
        return this;
    }

    /// <summary>A circular arc turning <paramref name="degrees"/> to one side.</summary>
    public TrackBuilder Curve(float radius, float degrees, Turn side)
    {
        if (radius <= 0 || degrees <= 0) throw new ArgumentOutOfRangeException(nameof(radius), "Radius and angle must be positive.");
        var sign = side == Turn.Right ? 1f : -1f;
        var centre = _position + Right(_heading) * (radius * sign);
        var arc = radius * degrees * MathF.PI / 180f;
        var steps = Math.Max(2, (int)MathF.Ceiling(arc / SampleMetres));
        var startHeading = _heading;
        for (var k = 1; k <= steps; k++)
        {
            var h = startHeading + sign * degrees * k / steps;
            _points.Add(centre - Right(h) * (radius * sign));
        }
        _heading = startHeading + sign * degrees;
        _position = _points[^1];
        _length += arc;
        return this;
    }

    /// <summary>A rise or fall over a straight run, eased at both ends.</summary>
    public TrackBuilder Grade(float metres, float rise)
    {
        var forward = Forward(_heading);
        var steps = Math.Max(2, (int)MathF.Ceiling(metres / SampleMetres));
        var start = _position;
        for (var k = 1; k <= steps; k++)
        {
            var u = k / (float)steps;
            var ease = u * u * (3 - 2 * u);
            _points.Add(start + forward * (metres * u) + Vector3.UnitY * (rise * ease));
        }
        _position = _points[^1];
        _length += MathF.Sqrt(metres * metres + rise * rise);
        return this;
    }

    /// <summary>A trigger volume centred where the builder stands, plus <paramref name="offset"/> metres.</summary>
    public TrackBuilder Marker(string tag, string name, float length = 6, float width = 8, float height = 6, float offset = 0)
    {
        _shared.PendingMarkers.Add((this, _length + offset, tag, name, new Vector3(width, height, length)));
        return this;
    }

    /// <summary>Ends this section at a switch; the builder goes on along the straight track, <paramref name="branch"/> builds the turn.</summary>
    public TrackBuilder Junction(Turn side, string branchName, Action<TrackBuilder> branch)
    {
        EnsureOpen();
        var straight = new TrackBuilder(_shared, _baseName, _position, _heading, _index + 1) { _previous = this };
        var turn = new TrackBuilder(_shared, branchName, _position, _heading) { _previous = this };
        _split = ($"{_baseName} switch {_index}", straight, turn, side);
        branch(turn);
        return straight;
    }

    /// <summary>Ends this section here and carries on in the next one of the same line, for a place where
    /// another track joins it (see <see cref="Join"/>).</summary>
    public TrackBuilder NextSection()
    {
        EnsureOpen();
        var next = new TrackBuilder(_shared, _baseName, _position, _heading, _index + 1) { _previous = this };
        _carriedOn = next;
        return next;
    }

    /// <summary>The track runs on into the start of the section named <paramref name="sectionName"/>: a branch
    /// rejoining its line, or a loop closing. The two must meet end to start, heading the same way.</summary>
    public TrackBuilder Join(string sectionName)
    {
        EnsureOpen();
        _joins = sectionName;
        _shared.Joins.Add((this, sectionName, null));
        return this;
    }

    /// <summary>The track runs on into the start of the section <paramref name="section"/> builds (as
    /// <see cref="Join(string)"/>, for a section whose name the plan makes up, such as the one after a junction).</summary>
    public TrackBuilder Join(TrackBuilder section)
    {
        EnsureOpen();
        _joins = section._name;
        _shared.Joins.Add((this, null, section));
        return this;
    }

    /// <summary>The track ends here at buffer stops.</summary>
    public TrackBuilder BufferStop()
    {
        EnsureOpen();
        _buffer = true;
        return this;
    }

    /// <summary>Finishes the whole plan (call it on any builder of the plan).</summary>
    public TrackPlan Build()
    {
        var root = this;
        while (root._previous is not null) root = root._previous;
        root.BuildSections();
        foreach (var (from, into, intoBuilder) in _shared.Joins)
            Connect(_shared.Built[from], intoBuilder is not null ? intoBuilder._name : into!);
        foreach (var (builder, distance, tag, name, size) in _shared.PendingMarkers)
            _shared.Markers.Add(new TrackMarker(_shared.Built[builder], distance, tag, name, size));
        return TrackPlan.Create(_shared);
    }

    private TrackSection BuildSections()
    {
        var section = new TrackSection(_name, _points) { EndsInBuffer = _buffer };
        _shared.Sections.Add(section);
        _shared.Built[this] = section;
        if (_split is { } split)
        {
            var straight = split.Straight.BuildSections();
            var branch = split.Branch.BuildSections();
            var junction = new TrackJunction(split.Name, section, straight, branch, split.Side);
            section.EndJunction = junction;
            section.Next = straight;
            _shared.Junctions.Add(junction);
        }
        else if (_carriedOn is not null) section.Next = _carriedOn.BuildSections();
        return section;
    }

    private void Connect(TrackSection from, string into)
    {
        var target = _shared.Sections.FirstOrDefault(s => s.Name == into)
            ?? throw new InvalidOperationException($"Section {from.Name} joins {into}, which the plan does not have.");
        const float toleranceMetres = 0.5f;
        if (Vector3.Distance(from.End, target.Start) > toleranceMetres)
            throw new InvalidOperationException($"Section {from.Name} ends {Vector3.Distance(from.End, target.Start):0.0} m from the start of {into}.");
        if (Vector3.Dot(from.DirectionAt(from.Length), target.DirectionAt(0)) < 0.995f)
            throw new InvalidOperationException($"Section {from.Name} meets {into} at an angle.");
        from.Next = target;
    }

    private void EnsureOpen()
    {
        if (_split is not null || _carriedOn is not null || _joins is not null || _buffer)
            throw new InvalidOperationException($"Section {_name} already has its end.");
    }

    internal static Vector3 Forward(float headingDegrees)
    {
        var r = headingDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r), 0, MathF.Cos(r));
    }

    internal static Vector3 Right(float headingDegrees)
    {
        var r = headingDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Cos(r), 0, -MathF.Sin(r));
    }
}
