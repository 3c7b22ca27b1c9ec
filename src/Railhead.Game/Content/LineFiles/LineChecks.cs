/*
 * Checks a described line's names and order of steps against one another, throwing a LineFileFault
 * at the first fault. Check builds one instance per line and runs it once: Walk goes through the
 * main line and, by recursion, each branch, gathering event, section and join point names as it
 * refuses faults it can judge on the spot. Joins and trackside things may name something further
 * along, so they are checked only after the walk, against the full sets. Paths such as
 * track[3].branch[1] tie each fault to its place in the text.
 */
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;
using Railhead.Game.LevelData.Lines;

namespace Railhead.Game.Content.LineFiles;

/// <summary>
/// What a line must say of itself before it is laid: every name it places by is one its track has, every track that
/// runs into another runs into a section that is there, names are not used twice, events carry the names their kind
/// takes, and the main line reaches a finish. Each fault is pointed at the step or thing that makes it.
/// </summary>
internal sealed class LineChecks
{
    private readonly IReadOnlyDictionary<string, TextPosition> _positions;
    private readonly TextPosition _lineAt;
    private readonly HashSet<string> _volumes = [];
    /// <summary>
    /// Branches and join points share this one set of names. It starts with "Main", so neither a
    /// branch nor a join point can take that name.
    /// </summary>
    private readonly HashSet<string> _sections = ["Main"];
    private readonly Dictionary<string, string> _branches = new();
    private readonly HashSet<string> _joinPoints = [];
    /// <summary>
    /// Each entry is the joining step's path, the wording for the track it ends, and the section it
    /// leads into, kept until the walk has seen every join point.
    /// </summary>
    private readonly List<(string Path, string From, string Into)> _joins = [];
    private bool _finish;

    private LineChecks(IReadOnlyDictionary<string, TextPosition> positions, TextPosition lineAt)
    {
        _positions = positions;
        _lineAt = lineAt;
    }

    public static void Check(LineDescription line, IReadOnlyDictionary<string, TextPosition> positions, TextPosition lineAt)
    {
        // The order matters: the walk fills the sets that the later checks read, so a thing
        // checked before it would be told that its event or section does not exist.
        var checks = new LineChecks(positions, lineAt);
        checks.Walk(line.Track, "track", "the main line");
        checks.CheckJoins();
        if (!checks._finish)
            throw new LineFileFault(lineAt, "the line has no finish: put { \"event\": \"Finish\", \"name\": \"Finish\", \"length\": 10 } where the line ends");
        for (var i = 0; i < line.Trackside.Count; i++) checks.CheckThing(line.Trackside[i], $"trackside[{i}]");
    }

    /// <summary>
    /// Looks up the exact path only; a path that was not noted gives the line's own position, so a
    /// fault still has a place to point at.
    /// </summary>
    private TextPosition At(string path) => _positions.GetValueOrDefault(path, _lineAt);

    /// <summary>
    /// Goes depth first: a junction's whole branch is walked before the step after the junction.
    /// The path locates faults, while the track wording ("the main line") goes into their messages.
    /// </summary>
    private void Walk(IReadOnlyList<TrackStep> steps, string path, string track)
    {
        for (var i = 0; i < steps.Count; i++)
        {
            var at = $"{path}[{i}]";
            switch (steps[i])
            {
                case EventMarker marker:
                    var volume = VolumeName(marker, at);
                    if (marker.Kind == TrackEventKind.Finish) _finish = true;
                    _volumes.Add(volume);
                    break;
                case Junction junction:
                    var name = junction.Branch.Name;
                    // Join points met so far count too, since they are in the sections: after a
                    // join point "North", a branch "North" is refused.
                    if (_branches.ContainsKey(name) || _sections.Contains(name))
                        throw new LineFileFault(At(at), $"the name \"{name}\" is given to two tracks; give each branch a name of its own");
                    _branches[name] = at;
                    // Added before the branch is walked, so a nested branch or join point that
                    // repeats its parent's name is caught.
                    _sections.Add(name);
                    Walk(junction.Branch.Steps, $"{at}.branch", $"the branch \"{name}\"");
                    break;
                case JoinPoint point:
                    _joinPoints.Add(point.Name);
                    if (!_sections.Add(point.Name))
                        throw new LineFileFault(At(at), $"the name \"{point.Name}\" is given to two tracks; give each join point a name of its own");
                    break;
                case JoinInto join:
                    // Only noted here: the join point usually stands on the parent track after the
                    // junction, which the walk has yet to reach.
                    _joins.Add((at, track, join.Section));
                    break;
            }
            // Here i + 1 serves twice: it is the ending step's number counted from 1 and the index
            // of the step after it. With a buffer stop first of three steps, the message says
            // "step 1" and the position is that of track[1].
            if (steps[i] is BufferStop or JoinInto && i < steps.Count - 1)
                throw new LineFileFault(At($"{path}[{i + 1}]"), $"{track} has already ended at step {i + 1}; nothing can follow a buffer stop or a join");
        }
    }

    private static string Quoted(string text) => $"\"{text}\"";

    /// <summary>
    /// Gives the name that things along the line find the event by. A kind with a fixed name uses
    /// that, and the marker may repeat it exactly or leave it out; any other kind must be given
    /// one.
    /// </summary>
    private string VolumeName(EventMarker marker, string at)
    {
        var kind = TrackEvents.Of(marker.Kind);
        if (kind.FreeModeOnly) throw new LineFileFault(At(at), $"a {marker.Kind} event happens only in free mode");
        if (kind.Name is { } own)
        {
            if (marker.Name is { } given && given != own)
                throw new LineFileFault(At(at), $"a {marker.Kind} event is known by its own name \"{own}\"; leave out \"name\"");
            return own;
        }
        return marker.Name ?? throw new LineFileFault(At(at), $"a {marker.Kind} event needs a \"name\" that the things along the line can find it by");
    }

    private void CheckJoins()
    {
        // Looks among join points alone, so the name of a branch, or "Main", is not enough to join
        // into.
        foreach (var (path, from, into) in _joins)
            if (!_joinPoints.Contains(into))
                throw new LineFileFault(At(path), $"{Capital(from)} leads into {Quoted(into)}, which is not defined; add {{ \"joinPoint\": {Quoted(into)} }} where it comes back in");
    }

    private void CheckThing(TracksideThing thing, string path)
    {
        // A field left null matches none of the cases and passes. Places are known by their type,
        // but strings by their property's name, so a renamed property, or a new one that names an
        // event, must be matched here or it goes unchecked.
        foreach (var (field, value) in Fields(thing))
        {
            switch (value)
            {
                case Place place when !IsMarker(place.Marker):
                    throw new LineFileFault(At(path), $"{Kind(thing)} is placed by {Quoted(place.Marker)}, which the track does not name; it names {Known(MarkerNames())}");
                case string name when field is "Volume" or "StopVolume" or "Warning" && !_volumes.Contains(name):
                    throw new LineFileFault(At(path), $"{Kind(thing)} names the event {Quoted(name)}, which the track does not have; its events are {Known(_volumes)}");
                case string name when field == "Section" && !_sections.Contains(name):
                    throw new LineFileFault(At(path), $"{Kind(thing)} stands on {Quoted(name)}, which is no track of the line; its tracks are {Known(_sections)}");
            }
        }
    }

    private bool IsMarker(string name) => name == Place.Spawn || _volumes.Contains(name) || _sections.Contains(name);

    /// <summary>
    /// Feeds only the fault's message; IsMarker makes the decision.
    /// </summary>
    private IEnumerable<string> MarkerNames() => _volumes.Concat(_sections.Where(s => s != "Main")).Append(Place.Spawn);

    /// <summary>A thing's fields, and those of the records inside it (another train's line).</summary>
    private static IEnumerable<(string Field, object? Value)> Fields(object record)
    {
        foreach (var property in record.GetType().GetProperties())
        {
            if (property.Name == "EqualityContract") continue;
            var value = property.GetValue(record);
            // The inner record's fields come out as if they were the thing's own, so its event
            // names and places get the same checks. A null inner line is handed over as an
            // ordinary null field.
            if (value is OtherTrainLine inner)
                foreach (var f in Fields(inner)) yield return f;
            else yield return (property.Name, value);
        }
    }

    private static string Kind(TracksideThing thing) => $"the {LineKinds.NameOf(thing.GetType())}";

    private static string Known(IEnumerable<string> names)
    {
        // An event and a section may share a name, which would otherwise be listed twice.
        var list = names.Distinct().Select(Quoted).ToList();
        return list.Count == 0 ? "none" : string.Join(", ", list);
    }

    /// <summary>
    /// Needs at least one character; the walk's track wordings supply it, as in "the main line"
    /// becoming "The main line".
    /// </summary>
    private static string Capital(string text) => char.ToUpperInvariant(text[0]) + text[1..];
}
