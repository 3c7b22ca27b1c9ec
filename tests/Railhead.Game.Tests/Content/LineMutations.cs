/*
 * Yields edited copies of a line description, each paired with a text that says what was changed
 * and where. Of takes the track edits from Chain, then renames branches, then edits the trackside
 * things, putting each result into a copy of the given line. Chain calls itself for the steps of a
 * junction's branch, so a change deep in a branch comes back wrapped in rebuilt chains up to the
 * main track. The helpers build new lists and leave their input as it was, so one copy never
 * affects the next. The work is lazy: a copy is made when the caller asks for it.
 */
using Railhead.Game.Content.Levels.Layouts;
using Railhead.Game.LevelData.Lines;

namespace Railhead.Game.Tests.Content;

/// <summary>
/// Every single change of one kind to a line: a step removed, a length or a radius shrunk, two steps
/// swapped, an event or a join point moved along its chain, a branch renamed; a trackside thing left out, listed
/// first, moved along the line or placed by another of the line's markers.
/// Deterministic: the same line gives the same changes.
/// </summary>
internal static class LineMutations
{
    public static IEnumerable<(string What, LineDescription Line)> Of(LineDescription line)
    {
        foreach (var (what, track) in Chain(line.Track, "track"))
            yield return (what, line with { Track = track });
        var branches = LineLayout.Junctions(line.Track).Select(j => j.Branch.Name).ToList();
        // Each branch gets three fixed names and then the first other branch's name, if there is
        // one. With branches A and B, A becomes "Main", "Main 2", "Main 3" and "B"; the last
        // leaves two branches sharing a name.
        foreach (var name in branches)
            foreach (var other in new[] { "Main", "Main 2", "Main 3" }.Concat(branches.Where(b => b != name).Take(1)))
                yield return ($"branch \"{name}\" renamed \"{other}\"", line with { Track = Renamed(line.Track, name, other) });
        for (var i = 0; i < line.Trackside.Count; i++)
        {
            var at = $"trackside[{i}]";
            yield return ($"{at} removed", line with { Trackside = line.Trackside.Where((_, k) => k != i).ToValueList() });
            // Skip and Take pick the thing as a sequence of one, and the rest follow in their old
            // order: [a, b, c] with i = 2 gives [c, a, b].
            yield return ($"{at} moved first", line with { Trackside = line.Trackside.Skip(i).Take(1).Concat(line.Trackside.Where((_, k) => k != i)).ToValueList() });
            // The spawn place is added because the track's own steps need not name it. Distinct
            // keeps a name used by several steps from giving the same change twice. Remarked
            // returns null for a kind it has no case for, and the comparison drops the marker the
            // thing already uses.
            foreach (var marker in Markers(line.Track).Append(Place.Spawn).Distinct())
                if (Remarked(line.Trackside[i], marker) is { } remarked && remarked != line.Trackside[i])
                    yield return ($"{at} placed by \"{marker}\"", line with { Trackside = line.Trackside.Select((t, k) => k == i ? remarked : t).ToValueList() });
            // One short and one long move in each direction. Kinds placed by a volume alone, such
            // as Hold, StationAtStop and ShowOnEnter, have no distance to change, so Shifted
            // returns null and they are passed over.
            foreach (var metres in new[] { -2500f, -200f, 200f, 2500f })
                if (Shifted(line.Trackside[i], metres) is { } shifted)
                    yield return ($"{at} moved {metres} m", line with { Trackside = line.Trackside.Select((t, k) => k == i ? shifted : t).ToValueList() });
        }
    }

    /// <summary>
    /// A junction whose branch matches gets the new name with its steps unchanged, so the search
    /// goes no deeper there; in other junctions it goes on into the branch. Steps that are not
    /// junctions are passed through, so a marker that happens to share the name keeps it.
    /// </summary>
    private static ValueList<TrackStep> Renamed(ValueList<TrackStep> steps, string from, string to) => steps.Select(s => s switch
    {
        Junction j when j.Branch.Name == from => j with { Branch = new Branch(to, j.Branch.Steps) },
        Junction j => j with { Branch = j.Branch with { Steps = Renamed(j.Branch.Steps, from, to) } },
        _ => s,
    }).ToValueList();

    /// <summary>Every name the track places by: its events' and its branches'.</summary>
    private static IEnumerable<string> Markers(IEnumerable<TrackStep> steps) => steps.SelectMany(s => s switch
    {
        EventMarker { Name: { } name } => [name],
        Junction j => Markers(j.Branch.Steps).Prepend(j.Branch.Name),
        _ => Enumerable.Empty<string>(),
    });

    /// <summary>The thing placed by another marker (or at another volume, or in another section) of the line.</summary>
    private static TracksideThing? Remarked(TracksideThing thing, string marker) => thing switch
    {
        StationFrom s => s with { From = s.From with { Marker = marker } },
        StationAtStop s => s with { Volume = marker },
        Crossing c => c with { At = c.At with { Marker = marker } },
        Signal s => s with { At = s.At with { Marker = marker } },
        SignalPast s => s with { Volume = marker },
        Obstacle o => o with { At = o.At with { Marker = marker } },
        HeldObstacle h => h with { StopVolume = marker },
        Hold h => h with { Volume = marker },
        PassingTrain p => p with { From = p.From with { Marker = marker } },
        CrossingTrain c => c with { At = c.At with { Marker = marker } },
        StandingTrain s => s with { Section = marker },
        OtherTrain t => t with { Line = t.Line with { From = t.Line.From with { Marker = marker } } },
        ShipAtSwingBridge s => s with { Bridge = s.Bridge with { Marker = marker } },
        AccidentAhead a => a with { At = a.At with { Marker = marker } },
        YardEngines y => y with { At = y.At with { Marker = marker } },
        OverbridgeTrain o => o with { At = o.At with { Marker = marker } },
        IntroTrain i => i with { At = i.At with { Marker = marker } },
        TrainAlongside t => t with { At = t.At with { Marker = marker } },
        EngineChange e => e with { FullTrainAt = e.FullTrainAt with { Marker = marker } },
        ShowOnEnter s => s with { Volume = marker },
        _ => null,
    };

    /// <summary>The thing with its place (or its distance past its volume) that much further down the line.</summary>
    private static TracksideThing? Shifted(TracksideThing thing, float metres) => thing switch
    {
        StationFrom s => s with { From = s.From with { Metres = s.From.Metres + metres } },
        Crossing c => c with { At = c.At with { Metres = c.At.Metres + metres } },
        Signal s => s with { At = s.At with { Metres = s.At.Metres + metres } },
        SignalPast s => s with { Metres = s.Metres + metres },
        Obstacle o => o with { At = o.At with { Metres = o.At.Metres + metres } },
        HeldObstacle h => h with { MetresPastStop = h.MetresPastStop + metres },
        PassingTrain p => p with { From = p.From with { Metres = p.From.Metres + metres } },
        CrossingTrain c => c with { At = c.At with { Metres = c.At.Metres + metres } },
        StandingTrain s => s with { Metres = s.Metres + metres },
        OtherTrain t => t with { Line = t.Line with { From = t.Line.From with { Metres = t.Line.From.Metres + metres } } },
        ShipAtSwingBridge s => s with { Bridge = s.Bridge with { Metres = s.Bridge.Metres + metres } },
        AccidentAhead a => a with { At = a.At with { Metres = a.At.Metres + metres } },
        YardEngines y => y with { At = y.At with { Metres = y.At.Metres + metres } },
        OverbridgeTrain o => o with { At = o.At with { Metres = o.At.Metres + metres } },
        IntroTrain i => i with { At = i.At with { Metres = i.At.Metres + metres } },
        TrainAlongside t => t with { At = t.At with { Metres = t.At.Metres + metres } },
        EngineChange e => e with { FullTrainAt = e.FullTrainAt with { Metres = e.FullTrainAt.Metres + metres } },
        _ => null,
    };

    /// <summary>
    /// The where text grows with the depth, so a change is named by its full path: the first step
    /// of a branch at step 4 is reported as "track[4].branch[0] removed".
    /// </summary>
    private static IEnumerable<(string What, ValueList<TrackStep> Steps)> Chain(ValueList<TrackStep> steps, string where)
    {
        for (var i = 0; i < steps.Count; i++)
        {
            var at = $"{where}[{i}]";
            yield return ($"{at} removed", Without(steps, i));
            // The last step has no next one, so a chain of n steps gives n - 1 swaps.
            if (i + 1 < steps.Count) yield return ($"{at} swapped with the next", Swapped(steps, i, i + 1));
            foreach (var (what, step) in Shrunk(steps[i]))
                yield return ($"{at} {what}", Replaced(steps, i, step));
            // The targets are indexes in the finished list, and those outside it are dropped: in a
            // chain of 5 steps, i = 1 proposes -2, 0, 3 and 5, and only 0 and 3 are used. i + 1 is
            // not listed because it would equal the swap with the next step above.
            if (steps[i] is EventMarker or JoinPoint)
                foreach (var to in new[] { i - 3, i - 1, i + 2, i + 4 })
                    if (to >= 0 && to < steps.Count) yield return ($"{at} moved to {to}", Moved(steps, i, to));
            // The text from the inner call already holds the full path and is passed on as it is.
            // Only the steps are wrapped again: the changed branch goes into a copy of its
            // junction, and that into a copy of this chain.
            if (steps[i] is Junction j)
                foreach (var (what, branch) in Chain(j.Branch.Steps, at + ".branch"))
                    yield return (what, Replaced(steps, i, j with { Branch = j.Branch with { Steps = branch } }));
        }
    }

    /// <summary>
    /// Step kinds without a case here give no changes, so for those Chain offers only its other
    /// edits.
    /// </summary>
    private static IEnumerable<(string What, TrackStep Step)> Shrunk(TrackStep step)
    {
        switch (step)
        {
            // Three fixed lengths and one relative to the step: a 200 m straight becomes 1, 12, 30
            // and 50 m. The new step is built from the length alone.
            case Straight s:
                foreach (var m in new[] { 1f, 12f, 30f, s.Metres / 4 }) yield return ($"shrunk to {m} m", new Straight(m));
                break;
            // Radius and angle are changed one at a time, so a failure points to one of them.
            case Curve c:
                yield return ("tightened to 60 m", c with { Radius = 60 });
                yield return ("to a quarter of its angle", c with { Degrees = c.Degrees / 4 });
                yield return ("turned 180", c with { Degrees = 180 });
                break;
            // The offset is replaced, not added to: an event at 120 comes out at -500 and at 500.
            case EventMarker e:
                yield return ("moved back 500 m", e with { Offset = -500 });
                yield return ("moved on 500 m", e with { Offset = 500 });
                break;
        }
    }

    private static ValueList<TrackStep> Without(ValueList<TrackStep> steps, int i) => steps.Where((_, k) => k != i).ToValueList();

    private static ValueList<TrackStep> Replaced(ValueList<TrackStep> steps, int i, TrackStep step) => steps.Select((s, k) => k == i ? step : s).ToValueList();

    /// <summary>
    /// Both values are read from the untouched source list, so neither overwrites the other.
    /// </summary>
    private static ValueList<TrackStep> Swapped(ValueList<TrackStep> steps, int a, int b) =>
        steps.Select((s, k) => k == a ? steps[b] : k == b ? steps[a] : s).ToValueList();

    /// <summary>
    /// The step is taken out before it is put back, so to is its index in the result: [A, B, C, D]
    /// from 0 to 2 gives [B, C, A, D]. The highest index of the chain is still valid, because
    /// inserting at the end of the shortened list is allowed.
    /// </summary>
    private static ValueList<TrackStep> Moved(ValueList<TrackStep> steps, int from, int to)
    {
        var list = steps.ToList();
        var step = list[from];
        list.RemoveAt(from);
        list.Insert(to, step);
        return list.ToValueList();
    }
}
