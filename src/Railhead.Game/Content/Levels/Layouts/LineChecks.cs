/*
 * Walks a line description without building it and collects what is wrong as a list of
 * LineExceptions. Problems first sends Chain through the track, branches included; on the way
 * Chain, Step and Event fill one TrackNames with the markers, events, sections, joins and metres
 * they meet. The joins, the trackside things and the line's settings are checked after that, since
 * joins and things refer to names the walk gathers. LineLayout.Plan throws the first problem of
 * the list, so the order of the checks decides which message is seen.
 */
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;
using Railhead.Game.LevelData.Lines;
using Railhead.Game.Railway;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Content.Levels.Layouts;

/// <summary>
/// What keeps a described line from being laid, found from the description alone: track that cannot be built,
/// names its things place by that the track does not have, a junction that leads to a section nobody defines, a hold
/// at an event the driver is not held at. Each problem says where it is.
/// </summary>
public static class LineChecks
{
    /// <summary>The longest step of track, and the longest line, a description may ask for (track is sampled every metre).</summary>
    public const float MaxStepMetres = 20_000, MaxLineMetres = 60_000;

    /// <summary>
    /// Both limits are themselves allowed; the first bounds an event's length and also its offset,
    /// forwards or backwards.
    /// </summary>
    private const float MaxVolumeMetres = 1_000, MaxOtherTrainCars = 20;

    /// <summary>
    /// The checks have all run by the time this returns, because the result is a filled list and
    /// not an iterator; an empty one means nothing was found.
    /// </summary>
    public static IEnumerable<LineException> Problems(LineDescription line)
    {
        var names = new TrackNames();
        var problems = new List<LineException>();
        Chain(line.Track, "track", "Main", names, problems);
        // Reports the second and later uses of a section name, leaving the first alone. Numbered
        // names count too: the main track after its first junction is "Main 2", so a branch called
        // "Main 2" clashes with it.
        foreach (var (name, where) in names.SectionsFrom.Where((s, i) => s.Name == Place.Spawn || names.SectionsFrom.Take(i).Any(e => e.Name == s.Name)))
            problems.Add(new(name == Place.Spawn ? $"a branch cannot be called \"{name}\", the spawn point's name"
                : $"a branch cannot be called \"{name}\": the line already has a track of that name", where));
        // Asked only when nothing else is wrong, because a refused straight or curve adds no
        // metres and would otherwise bring this message along with its own.
        if (problems.Count == 0 && names.Metres <= 0) problems.Add(new("the line has no track", "track"));
        // The sum covers the branches as well as the main track, but not the run-in.
        if (names.Metres > MaxLineMetres) problems.Add(new($"the line is {names.Metres:0} m long; a line may be at most {MaxLineMetres:0} m", "track"));
        // Waits for the whole walk, so a join may lead to a join point that comes later in the
        // track or on another branch.
        foreach (var (into, where, from) in names.Joins)
            if (!names.JoinPoints.Contains(into))
                problems.Add(new($"{from} leads to \"{into}\", which is not defined{Known("join points", names.JoinPoints)}", where));
        for (var i = 0; i < line.Trackside.Count; i++)
            foreach (var problem in Thing(line.Trackside[i], names))
                problems.Add(new(problem, $"trackside[{i}]"));
        if (line.Sight is { } sight && !Stretch(sight)) problems.Add(new("the sight needs a place and a length of at least 0 m", "sight"));
        if (line.Pass is { } pass && !Stretch(pass)) problems.Add(new("the pass needs a place and a length of at least 0 m", "pass"));
        if (!float.IsFinite(line.FirstSightLift)) problems.Add(new("the first sight's lift must be a number of metres", "firstSightLift"));
        // Written as a negated range so that NaN, which fails both comparisons, is refused too; 0
        // is refused and 1 is accepted.
        if (line.CruiseThrottle is { } t && !(t > 0 && t <= 1)) problems.Add(new($"a cruise throttle of {t} is not between 0 and 1", "cruiseThrottle"));
        return problems;
    }

    /// <summary>
    /// Walks one track from its start to its end, the main one or a branch; Step calls back here
    /// for a junction's branch, so nested branches share the same names and problems. The path
    /// grows with the depth, as in "track[2].branch[0]".
    /// </summary>
    private static void Chain(IReadOnlyList<TrackStep> steps, string where, string track, TrackNames names, List<LineException> problems)
    {
        // Counts the sections of this track: the first bears the track's own name, and each
        // junction or join point opens the next, as "Main 2", then "Main 3".
        var section = 1;
        names.Sections.Add(track);
        // A branch's name is blamed on its junction, so "track[2].branch" is cut back to
        // "track[2]".
        names.SectionsFrom.Add((track, track == "Main" ? where : where[..^".branch".Length]));
        var ended = false;
        // The section being walked: how much track it has so far, and the step it started at (none for the chain's first).
        var (metres, start, startAt) = track == "Main"
            ? (LayoutKit.RunInMetres, "the start of the line", (string?)null)
            : (0f, $"the start of the branch \"{track}\"", (string?)null);
        for (var i = 0; i < steps.Count; i++)
        {
            var at = $"{where}[{i}]";
            if (ended) { problems.Add(new("nothing can follow the end of the track", at)); break; }
            // Step is an iterator that also records names and metres, so it must be run to its
            // end; stopping at the first problem would leave later checks without names.
            foreach (var problem in Step(steps[i], at, track, names, problems))
                problems.Add(new(problem, at));
            // A step that cannot be built counts as 0 m, so it may also cause a "too short"
            // problem, listed after its own.
            metres += TrackMetres(steps[i]);
            // Only steps that hand the train on to another section need this room; a buffer stop
            // may come sooner. The main track's first section has the run-in counted towards it.
            if (steps[i] is Junction or JoinPoint or JoinInto && metres < ShortestSectionMetres)
                problems.Add(new($"{Ending(steps[i])} comes {metres:0.#} m after {start}; it needs at least {ShortestSectionMetres:0} m of track " +
                    "before it, where the train is handed on to the track beyond", at));
            // The track beyond starts a section with 0 m, so the next junction or join needs the
            // full length again, measured from this step.
            if (steps[i] is Junction or JoinPoint)
            {
                var name = $"{track} {++section}";
                names.Sections.Add(name);
                names.SectionsFrom.Add((name, at));
                (metres, start, startAt) = (0, Ending(steps[i]), at);
            }
            ended = steps[i] is BufferStop or JoinInto;
        }
        // Catches a track that stops right after a junction or join point, such as a straight and
        // then a junction with nothing behind it. A join as the last step is left out because 0 m
        // before it was already reported in the loop. A branch with no track at all has no startAt
        // and is reported by Step instead.
        if (startAt is not null && metres <= 0 && steps[^1] is not JoinInto)
            problems.Add(new($"the track on past {start} has no length; it needs a straight or a curve before it ends", startAt));
    }

    /// <summary>The least track between a section's start and a junction, join point or join: a handover volume must
    /// fit before it, with a metre to spare for the curves' sampling.</summary>
    private static float ShortestSectionMetres => MathF.Ceiling(TrackBuildOptions.Default.ShortestSectionMetres) + 1;

    /// <summary>
    /// The wording serves twice: for the step that comes too soon, and as the start the next
    /// section is measured from.
    /// </summary>
    private static string Ending(TrackStep step) => step switch
    {
        Junction j => $"the junction to \"{j.Branch.Name}\"",
        JoinPoint p => $"the join point \"{p.Name}\"",
        JoinInto j => $"the join into \"{j.Section}\"",
        _ => "the step",
    };

    /// <summary>
    /// An arc is radius times angle in radians: 300 m through 60° gives about 314 m. Events and
    /// other steps without track of their own add nothing.
    /// </summary>
    private static float TrackMetres(TrackStep step) => step switch
    {
        Straight s when Metres(s.Metres) => s.Metres,
        Curve c when Metres(c.Radius) && c.Degrees is > 0 and <= 360 => c.Radius * c.Degrees * MathF.PI / 180,
        _ => 0,
    };

    /// <summary>
    /// Yields the problems of a single step and, as it goes, records in names what the step
    /// defines. Problems inside a branch go straight into the shared list with their own deeper
    /// place, and are not yielded here.
    /// </summary>
    private static IEnumerable<string> Step(TrackStep step, string where, string track, TrackNames names, List<LineException> problems)
    {
        switch (step)
        {
            case Straight s:
                // Only a length that passes is added, which keeps NaN and infinity out of the
                // line's total.
                if (!Metres(s.Metres)) yield return $"a straight of {s.Metres} m cannot be built; it must be longer than 0 and at most {MaxStepMetres:0} m";
                else names.Metres += s.Metres;
                break;
            case Curve c:
                if (!Metres(c.Radius)) yield return $"a curve radius of {c.Radius} m cannot be built; it must be more than 0 and at most {MaxStepMetres:0} m";
                else if (!(c.Degrees > 0 && c.Degrees <= 360)) yield return $"a curve of {c.Degrees}° cannot be built; it must turn more than 0° and at most 360°";
                else if (!Enum.IsDefined(c.Side)) yield return "a curve turns left or right";
                else if (c.Radius * c.Degrees * MathF.PI / 180 is var arc && arc > MaxStepMetres) yield return $"a curve {arc:0} m long cannot be built; at most {MaxStepMetres:0} m";
                else names.Metres += c.Radius * c.Degrees * MathF.PI / 180;
                break;
            case EventMarker e:
                foreach (var problem in Event(e, names)) yield return problem;
                break;
            case Junction j:
                if (!Enum.IsDefined(j.Side)) yield return "a junction's branch turns left or right";
                // Leaves the switch without walking the branch, since its sections, marker and
                // messages all go by its name.
                if (string.IsNullOrWhiteSpace(j.Branch.Name)) { yield return "a junction's branch needs a name"; break; }
                if (j.Route is { } route && !Enum.IsDefined(route.OtherWay)) yield return $"the way not taken at \"{j.Branch.Name}\" leads to buffers, a standing train or round";
                // Looks at the branch's own steps only; track on a further branch inside it does
                // not count.
                if (!j.Branch.Steps.Any(s => s is Straight or Curve)) yield return $"the branch \"{j.Branch.Name}\" has no track of its own";
                names.Branches.Add(j.Branch.Name);
                // The name is a marker as well, so trackside things can be placed by the branch.
                names.Markers.Add(j.Branch.Name);
                Chain(j.Branch.Steps, where + ".branch", j.Branch.Name, names, problems);
                break;
            case BufferStop:
                break;
            case JoinInto join:
                // Only noted here; Problems looks the target up once all join points are known.
                names.Joins.Add((join.Section, where, track == "Main" ? "the main line" : $"junction \"{track}\""));
                break;
            case JoinPoint point:
                if (string.IsNullOrWhiteSpace(point.Name)) yield return "a join point needs a name";
                else if (!names.JoinPoints.Add(point.Name)) yield return $"there is more than one join point \"{point.Name}\"";
                break;
            default:
                yield return $"a {step.GetType().Name} step cannot be laid";
                break;
        }
    }

    /// <summary>
    /// Some kinds have a fixed name, which the description may repeat or leave out; the others must
    /// be given one. Only an event whose name passes is recorded, while its length and offset are
    /// checked either way.
    /// </summary>
    private static IEnumerable<string> Event(EventMarker e, TrackNames names)
    {
        if (!Enum.IsDefined(e.Kind)) { yield return $"there is no track event {e.Kind}"; yield break; }
        var own = TrackEvents.Of(e.Kind).Name;
        if (own is not null && e.Name is not null && e.Name != own) yield return $"a {e.Kind} event is known by its name \"{own}\"; it cannot be called \"{e.Name}\"";
        else if (own is null && string.IsNullOrWhiteSpace(e.Name)) yield return $"a {e.Kind} event needs a name of the line's";
        else
        {
            var name = own ?? e.Name!;
            names.Markers.Add(name);
            // Events may share a name: the kinds gather in one list in the order laid, and the
            // name enters Markers once for each, which lets At notice the ambiguity.
            names.Volumes[name] = names.Volumes.TryGetValue(name, out var kinds) ? kinds : [];
            names.Volumes[name].Add(e.Kind);
        }
        if (!(float.IsFinite(e.Length) && e.Length > 0 && e.Length <= MaxVolumeMetres)) yield return $"an event {e.Length} m long cannot be laid; at most {MaxVolumeMetres:0} m";
        if (!(float.IsFinite(e.Offset) && MathF.Abs(e.Offset) <= MaxVolumeMetres)) yield return $"an event cannot stand {e.Offset} m from its place; at most {MaxVolumeMetres:0} m";
    }

    /// <summary>
    /// Picks the checks for a thing by its type. Problems come out in the order the checks are
    /// written, so put the most telling one first; a new kind of thing is refused until it has an
    /// arm here.
    /// </summary>
    private static IEnumerable<string> Thing(TracksideThing thing, TrackNames names)
    {
        IEnumerable<string> problems = thing switch
        {
            StationFrom s => [.. At(s.From, names), .. Length(s.Length, "a platform")],
            StationAtStop s => [.. Volume(s.Volume, names), .. Length(s.Length, "a platform")],
            Crossing c => [.. Named(c.Name, "a crossing"), .. At(c.At, names), .. (c.Warning is null ? [] : Volume(c.Warning, names))],
            Signal s => At(s.At, names),
            SignalPast s => [.. Volume(s.Volume, names), .. Distance(s.Metres)],
            Obstacle o => [.. Named(o.Name, "an obstacle"), .. At(o.At, names)],
            HeldObstacle h => [.. HeldAt(h.StopVolume, names), .. Distance(h.MetresPastStop), .. Wait(h.WaitSeconds)],
            Hold h => [.. HeldAt(h.Volume, names), .. Wait(h.WaitSeconds)],
            PassingTrain p => [.. Named(p.Name, "a train"), .. At(p.From, names), .. Length(p.Length, "a passing train's line"), .. Paint(p.Paint)],
            CrossingTrain c => [.. Named(c.Name, "a train"), .. At(c.At, names), .. Paint(c.Paint)],
            StandingTrain s => [.. Section(s.Section, names), .. Distance(s.Metres), .. Cars(s.Cars), .. Paint(s.Paint)],
            OtherTrain t => OtherTrain(t, names),
            ShipAtSwingBridge s => At(s.Bridge, names),
            AccidentAhead a => At(a.At, names),
            YardEngines y => At(y.At, names),
            OverbridgeTrain o => At(o.At, names),
            MidLevelScene => names.Volumes.ContainsKey(TrackEvents.Of(TrackEventKind.L16_Start).Name!) ? []
                : ["a mid-level scene plays at the line's L16_Start event, and the line has none"],
            IntroTrain i => At(i.At, names),
            TrainAlongside t => [.. At(t.At, names), .. Distance(t.Offset)],
            EngineChange e => At(e.FullTrainAt, names),
            ShowOnEnter s => [.. Volume(s.Volume, names), .. Named(s.Shows, "what the volume shows")],
            Script s => Enum.IsDefined(s.Name) ? [] : [$"the game has no level script {s.Name}"],
            _ => [$"a {thing.GetType().Name} cannot be placed"],
        };
        return problems;
    }

    private static IEnumerable<string> OtherTrain(OtherTrain t, TrackNames names)
    {
        foreach (var p in Named(t.Name, "a train")) yield return p;
        foreach (var p in At(t.Line.From, names)) yield return p;
        foreach (var p in Length(t.Line.Length, "a train's line")) yield return p;
        foreach (var p in Distance(t.Line.Offset)) yield return p;
        // The stop must lie strictly inside the line, while the standing place below may be either
        // end: on a 400 m line a stop at 400 is refused, but standing at 400 is accepted.
        if (t.Line.StopAt is { } stop && !(stop > 0 && stop < t.Line.Length)) yield return $"the train's stop at {stop} m is not on its line of {t.Line.Length} m";
        foreach (var p in Cars(t.Cars)) yield return p;
        foreach (var p in Paint(t.Paint)) yield return p;
        if (!(float.IsFinite(t.TopSpeed) && t.TopSpeed >= 0 && float.IsFinite(t.AccSpeed) && t.AccSpeed >= 0)) yield return "a train's speeds must be numbers of at least 0";
        if (!(float.IsFinite(t.StandMetres) && t.StandMetres >= 0 && t.StandMetres <= t.Line.Length)) yield return $"the train cannot stand {t.StandMetres} m into its line of {t.Line.Length} m";
        foreach (var p in Named(t.LocomotiveName, "a locomotive")) yield return p;
    }

    /// <summary>
    /// A place needs exactly one marker of its name. The spawn point needs no lookup, which is why
    /// Problems keeps its name from branches.
    /// </summary>
    private static IEnumerable<string> At(Place place, TrackNames names)
    {
        if (!float.IsFinite(place.Metres) || MathF.Abs(place.Metres) > MaxLineMetres) yield return $"a place {place.Metres} m from \"{place.Marker}\" is not on the line";
        if (place.Marker == Place.Spawn) yield break;
        var count = names.Markers.Count(m => m == place.Marker);
        if (count == 0) yield return $"the line has no marker \"{place.Marker}\" to place by{Known("markers", names.Markers.Distinct())}";
        else if (count > 1) yield return $"the line has more than one marker \"{place.Marker}\"; give them names of their own to place by";
    }

    /// <summary>
    /// Accepts events only; a branch's name, though a marker, is not enough here.
    /// </summary>
    private static IEnumerable<string> Volume(string volume, TrackNames names)
    {
        if (!names.Volumes.ContainsKey(volume)) yield return $"the line has no event \"{volume}\"{Known("events", names.Volumes.Keys)}";
    }

    private static IEnumerable<string> HeldAt(string volume, TrackNames names)
    {
        if (!names.Volumes.TryGetValue(volume, out var kinds)) { yield return $"the line has no event \"{volume}\" to hold the train at{Known("events", names.Volumes.Keys)}"; yield break; }
        // The first event laid under the name decides. The list has at least one kind, because
        // Event adds one whenever it creates an entry.
        if (TrackEvents.Of(kinds[0]).Driver is not DriverAction.HoldWhereRouted)
            yield return $"the train cannot be held at \"{volume}\", a {kinds[0]} event; it is held at a stop (StopTrain or ObstacleStop)";
    }

    private static IEnumerable<string> Section(string section, TrackNames names)
    {
        // Numbered sections such as "Main 2" are accepted too, though the message lists only the
        // branches.
        if (!names.Sections.Contains(section)) yield return $"the line has no section \"{section}\"{Known("branches", names.Branches)}";
    }

    private static IEnumerable<string> Named(string name, string what)
    {
        if (string.IsNullOrWhiteSpace(name)) yield return $"{what} needs a name";
    }

    private static IEnumerable<string> Length(float metres, string what)
    {
        if (!Metres(metres)) yield return $"{what} of {metres} m cannot be built; it must be longer than 0 and at most {MaxStepMetres:0} m";
    }

    private static IEnumerable<string> Distance(float metres)
    {
        // Zero and negative values pass, unlike in Length, since this is a position or offset and
        // not a size.
        if (!float.IsFinite(metres) || MathF.Abs(metres) > MaxStepMetres) yield return $"{metres} m is not a distance on the line";
    }

    private static IEnumerable<string> Wait(float seconds)
    {
        if (!(float.IsFinite(seconds) && seconds >= 0 && seconds <= 600)) yield return $"a wait of {seconds} s is not between 0 and 600 s";
    }

    private static IEnumerable<string> Cars(int cars)
    {
        if (cars < 0 || cars > MaxOtherTrainCars) yield return $"a train of {cars} cars cannot stand on the line; at most {MaxOtherTrainCars}";
    }

    private static IEnumerable<string> Paint(Livery paint)
    {
        if (!Enum.IsDefined(paint)) yield return $"there is no paint {paint}";
    }

    /// <summary>
    /// The shared test for anything with a size: 0, negative, NaN and infinite values fail, and
    /// exactly 20,000 passes.
    /// </summary>
    private static bool Metres(float metres) => float.IsFinite(metres) && metres > 0 && metres <= MaxStepMetres;

    /// <summary>
    /// A stretch of 0 m is allowed, and it may start at a negative position.
    /// </summary>
    private static bool Stretch(LineStretch s) => float.IsFinite(s.From) && float.IsFinite(s.Length) && s.Length >= 0;

    /// <summary>
    /// Ends a message with the names that would have worked, each once, or says that there are
    /// none.
    /// </summary>
    private static string Known(string what, IEnumerable<string> names)
    {
        var list = names.Distinct().ToList();
        return list.Count == 0 ? $"; it has no {what}" : $"; its {what} are {string.Join(", ", list.Select(n => $"\"{n}\""))}";
    }

    private sealed class TrackNames
    {
        /// <summary>
        /// A list and not a set, because At must tell a marker met twice from one met once.
        /// </summary>
        public readonly List<string> Markers = [];
        public readonly Dictionary<string, List<TrackEventKind>> Volumes = [];
        public readonly List<string> Branches = [];
        public readonly HashSet<string> Sections = [];
        /// <summary>
        /// Keeps repeats and their places, which Sections drops, so that Problems can report a
        /// clash where it occurs.
        /// </summary>
        public readonly List<(string Name, string Where)> SectionsFrom = [];
        public readonly HashSet<string> JoinPoints = [];
        public readonly List<(string Into, string Where, string From)> Joins = [];
        public float Metres;
    }
}
