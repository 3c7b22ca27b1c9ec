using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Gameplay;
using Railhead.Game.Railway;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Guidance;

/// <summary>
/// Draws the level's layout from above into a <see cref="Sketch"/>, from the layout's own track: every line,
/// the way the train will go from where it is picked out, junctions, stations, crossings, signals, obstacles
/// and the finish, the other trains as they move and the player's train. The whole map fits the layout; a
/// corner map follows the train at a fixed width of ground.
/// </summary>
[ExecutionOrder(20)]
public sealed class RouteMap : Behaviour
{
    private const float SampleMetres = 6f;

    public LineAhead? ahead;
    public Sketch? sketch;
    /// <summary>Following the train with this much ground across; 0 shows the whole layout.</summary>
    public float followMetresAcross;
    public float trackWidth = 6, wayWidth = 10, sideWidth = 4, markScale = 1;
    /// <summary>Draws the level's route to the finish under the lines, so a train gone another way still sees it.</summary>
    public bool showsRoute;
    public Color route = Color.White;
    public Color track = Color.White, way = Color.White, side = Color.White, train = Color.White, otherTrain = Color.White,
        junction = Color.White, station = Color.White, crossing = Color.White, signal = Color.White, danger = Color.White,
        finish = Color.White, edge = Color.Black;

    private readonly Dictionary<TrackSection, SketchLine> _lines = new();
    private readonly List<(SketchMark Mark, Transform Body)> _others = new();
    private readonly List<(SketchMark Mark, GameObject Volume)> _switched = new();
    private SketchMark? _train;
    private GameObject? _layout;
    private RouteEvents? _builtFor;

    /// <summary>The line drawn for a section of the main track, for tests and the legend.</summary>
    public SketchLine? LineOf(TrackSection section) => _lines.TryGetValue(section, out var line) ? line : null;

    public SketchMark? TrainMark => _train;

    /// <summary>Makes the map for the line's events now, if it is not made for them yet (as its first frame would).</summary>
    public void Ready()
    {
        if (sketch is null || ahead?.Events is not { } events) return;
        var layout = ahead.Layout;
        if ((layout != _layout || events != _builtFor) && layout is not null) Build(layout, events);
    }

    protected override void LateUpdate()
    {
        if (sketch is null || ahead?.Events is not { } events) return;
        Ready();
        foreach (var (mark, volume) in _switched) mark.Visible = volume.ActiveInHierarchy;
        var wayAhead = ahead.Way;
        foreach (var (section, line) in _lines)
        {
            var on = Contains(wayAhead, section);
            line.Color = on ? way : track;
            line.Width = on ? wayWidth : trackWidth;
        }
        var here = ahead.LocomotivePosition;
        if (_train is not null && ahead.Here is { } place)
        {
            _train.Position = Ground(here);
            var d = place.Section.DirectionAt(place.Distance);
            _train.HeadingDegrees = Heading(d);
            _train.Visible = true;
        }
        foreach (var (mark, body) in _others)
        {
            var on = body.GameObject.ActiveInHierarchy;
            mark.Visible = on;
            if (!on) continue;
            mark.Position = Ground(body.Position);
            mark.HeadingDegrees = Heading(Vector3.Transform(Vector3.UnitZ, body.Rotation));
        }
        if (followMetresAcross > 0 && _train is { Visible: true }) sketch.ViewCentre = _train.Position;
    }

    private static bool Contains(IReadOnlyList<TrackSection> list, TrackSection section)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == section) return true;
        return false;
    }

    private void Build(GameObject layout, RouteEvents events)
    {
        _layout = layout;
        _builtFor = events;
        _lines.Clear();
        _others.Clear();
        _switched.Clear();
        sketch!.Lines.Clear();
        sketch.Marks.Clear();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var laid in layout.GetComponentsInChildren<LaidTrack>(includeInactive: true))
        {
            if (laid.Track is not { } built) continue;
            var isMain = built == events.Track;
            foreach (var section in built.Plan.Sections)
            {
                var points = Sample(section);
                foreach (var p in points)
                {
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
                var line = new SketchLine(points, isMain ? track : side, isMain ? trackWidth : sideWidth);
                if (isMain) _lines[section] = line;
                else sketch.Lines.Insert(0, line);
                if (isMain) sketch.Lines.Add(line);
            }
        }
        if (showsRoute) RouteLine(events);
        Platforms(layout);
        foreach (var e in events.All) AddMark(e);
        if (layout.GetComponent<Levels>() is { } levels)
            foreach (var other in levels.aiTrains)
                if (other is not null && other.trainParts.Length > 0 && other.trainParts[0] is { } first)
                    _others.Add((Mark(MarkShape.Arrow, Vector3.Zero, otherTrain, 24, withEdge: true), first.Transform));
        _train = Mark(MarkShape.Arrow, Vector3.Zero, train, 30, withEdge: true);
        _train.Visible = false;
        if (followMetresAcross > 0) sketch.MetresAcross = followMetresAcross;
        else Fit(min, max);
    }

    /// <summary>The sections from the start to the end of the route (the junction turns of the layout's route), as a wide band;
    /// on a loop it stops at the section of the finish in force.</summary>
    private void RouteLine(RouteEvents events)
    {
        var seen = new HashSet<TrackSection>();
        for (var section = ahead!.RouteStart ?? events.Track.Plan.First; section is not null && seen.Add(section);)
        {
            sketch!.Lines.Insert(0, new SketchLine(Sample(section), route, wayWidth * 1.9f));
            if (ahead.RouteFinish is { } end && HasFinish(events, section, end)) break;
            section = section.EndJunction is { } j ? (ahead!.Advice(j) == RouteTurn.Straight ? j.Straight : j.Branch) : section.Next;
        }
    }

    private static bool HasFinish(RouteEvents events, TrackSection section, GameObject finish)
    {
        foreach (var e in events.On(section))
            if (e.Kind == RouteEventKind.Finish && e.Source == finish) return true;
        return false;
    }

    /// <summary>Station platforms as bands under the track, the length of each platform.</summary>
    private void Platforms(GameObject layout)
    {
        if (layout.GetComponent<StationPlatforms>() is not { } declared) return;
        foreach (var (start, end) in declared.platforms)
            sketch!.Lines.Insert(0, new SketchLine([Ground(start), Ground(end)], station, wayWidth * 1.8f));
    }

    private void AddMark(RouteEvent e)
    {
        var before = sketch!.Marks.Count;
        AddMarkOf(e);
        if (ahead!.SkipsSwitchedOff && e.Source is { } volume && sketch.Marks.Count > before) _switched.Add((sketch.Marks[^1], volume));
    }

    private void AddMarkOf(RouteEvent e)
    {
        switch (e.Kind)
        {
            case RouteEventKind.Junction:
                Mark(MarkShape.Diamond, e.Position, junction, 18, withEdge: true);
                break;
            case RouteEventKind.StationStop or RouteEventKind.Stop: Mark(MarkShape.Square, e.Position, station, 20, withEdge: true); break;
            case RouteEventKind.Crossing: Mark(MarkShape.Ring, e.Position, crossing, 22, withEdge: true); break;
            case RouteEventKind.Signal: Mark(MarkShape.Dot, e.Position, signal, 14, withEdge: true); break;
            case RouteEventKind.Obstacle or RouteEventKind.EndOfLine: Mark(MarkShape.Square, e.Position, danger, 14, withEdge: true); break;
            case RouteEventKind.Finish: Mark(MarkShape.Ring, e.Position, finish, 30, withEdge: true); break;
        }
    }

    private SketchMark Mark(MarkShape shape, Vector3 at, Color color, float size, bool withEdge)
    {
        var mark = new SketchMark { Shape = shape, Position = Ground(at), Color = color, Size = size * markScale, Edge = withEdge ? edge : null };
        sketch!.Marks.Add(mark);
        return mark;
    }

    /// <summary>The whole layout with a margin, whichever of its width or height is the tighter fit.</summary>
    private void Fit(Vector2 min, Vector2 max)
    {
        var size = sketch!.RectTransform.SizeDelta;
        var aspect = size.Y > 0 ? size.X / size.Y : 1;
        var across = MathF.Max(max.X - min.X, (max.Y - min.Y) * aspect);
        sketch.MetresAcross = MathF.Max(200, across * 1.12f);
        sketch.ViewCentre = (min + max) / 2;
    }

    private static Vector2[] Sample(TrackSection section)
    {
        var count = Math.Max(1, (int)MathF.Ceiling(section.Length / SampleMetres));
        var points = new Vector2[count + 1];
        for (var i = 0; i <= count; i++) points[i] = Ground(section.PointAt(section.Length * i / count));
        return points;
    }

    private static Vector2 Ground(Vector3 p) => new(p.X, p.Z);

    private static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
}
