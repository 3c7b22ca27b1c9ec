/*
 * Turns an editor draft into a playable level and reads such a level back into a draft. ToLine
 * first gives the placed things' event markers absolute distances, sorts them, and then weaves
 * them between the track steps as offsets from the piece they fall in. FromLevel walks those
 * steps, adding up the distance to undo the offsets, and returns null at a step or trackside thing
 * it does not recognise. Both directions rest on the same marker names, lead distances and closing
 * steps, so a change to one side needs the matching change on the other.
 */
using Railhead.Game.LevelData;
using Railhead.Game.LevelData.Lines;
using Railhead.Platform.Railroad;

namespace Railhead.Game.FrontEnd.OwnLines;

/// <summary>
/// A draft as the level it describes, and back. Each placed thing is what the game's own lines lay for it: a station
/// is a stop with its platform and a short wait, a crossing a road with cars, an obstacle fallen rocks the train is
/// held before until they are cleared, another train one that passes on a line alongside, started ahead of it; a
/// junction's siding ends at buffers and the route goes straight on. <see cref="FromLevel"/> reads back only what
/// <see cref="ToLevel"/> writes.
/// </summary>
public static class DraftLevel
{
    /// <summary>
    /// The warning distance is subtracted when a line is written and added back when it is read, so
    /// levels already written depend on its value.
    /// </summary>
    public const float ObstacleWarningMetres = 180, StationWaitSeconds = 4, ObstacleWaitSeconds = 9;
    public const float PassingTrainMetres = 300, PassingTrainStartMetres = 150;

    /// <summary>
    /// Rain, Dusk and Evening keep SetUpSky at 0 and are told apart by OwnSky, while Night sets
    /// both SetUpSky and NightSky; SkyOf undoes this. Mode and Index are fixed and are not read
    /// back.
    /// </summary>
    public static LevelDefinition ToLevel(LineDraft draft) => new()
    {
        Mode = LevelMode.Career,
        Index = 0,
        LayoutName = draft.Name,
        Objective = draft.Objective,
        Themes = [draft.Place],
        Line = ToLine(draft),
        SetUpSky = draft.Sky switch { LineSky.Dawn => 1, LineSky.Dim => 2, LineSky.Night => 3, _ => 0 },
        NightSky = draft.Sky == LineSky.Night,
        OwnSky = draft.Sky switch { LineSky.Rain => RainSky, LineSky.Dusk => DuskSky, LineSky.Evening => EveningSky, _ => null },
        Rain = draft.Sky == LineSky.Rain,
    };

    // The level skies after the set-up's own four.
    private const int RainSky = 4, DuskSky = 5, EveningSky = 6;

    /// <summary>The draft's line: the track pieces with the event volumes of the placed things laid where they stand,
    /// the run-on to the buffers, and the trackside things.</summary>
    public static LineDescription ToLine(LineDraft draft)
    {
        // Distances here are from the start of the line; they become offsets within a piece when
        // the track is laid below.
        var markers = new List<(float At, EventMarker Marker)>();
        var trackside = new List<TracksideThing>();
        var (stations, obstacles, trains, crossings) = (0, 0, 0, 0);
        foreach (var thing in draft.Things)
        {
            var at = new Place(Place.Spawn, thing.At);
            switch (thing.Kind)
            {
                case PieceKind.Finish:
                    markers.Add((thing.At, new EventMarker(TrackEventKind.Finish, "Finish", Length: 10)));
                    trackside.Add(new StationAtStop("Finish", 110, thing.Left));
                    break;
                case PieceKind.Station:
                    // The same name ties together the stop marker, the platform and the wait, and
                    // FromLevel uses it to find the platform's side. Counting up keeps the names
                    // of several stations apart.
                    var halt = $"Halt {++stations}";
                    markers.Add((thing.At, new EventMarker(TrackEventKind.StopTrain, halt)));
                    trackside.Add(new StationAtStop(halt, 110, thing.Left));
                    trackside.Add(new Hold(halt, StationWaitSeconds));
                    break;
                case PieceKind.Crossing:
                    trackside.Add(new Crossing($"Road {++crossings}", at));
                    break;
                case PieceKind.Signal:
                    trackside.Add(new Signal(at));
                    break;
                case PieceKind.Obstacle:
                    var warning = $"Rocks {++obstacles} warning";
                    // Rocks at 500 m get their warning at 320 m and the clearing marker at 322 m.
                    // The second name reuses the number just raised here, so the pair stays
                    // matched.
                    markers.Add((thing.At - ObstacleWarningMetres, new EventMarker(TrackEventKind.ObstacleStop, warning)));
                    markers.Add((thing.At - ObstacleWarningMetres + 2, new EventMarker(TrackEventKind.PlayAnimation, $"Rocks {obstacles} clearing")));
                    trackside.Add(new HeldObstacle(warning, ObstacleWarningMetres, ObstacleWaitSeconds));
                    break;
                case PieceKind.OtherTrain:
                    var train = $"Passing train {++trains}";
                    // The other train is set off 150 m before the place it was put at; FromLevel
                    // adds the same distance back.
                    markers.Add((thing.At - PassingTrainStartMetres, new EventMarker(TrackEventKind.AITrainMove, train + " start")));
                    trackside.Add(new PassingTrain(train, at, PassingTrainMetres, Livery.Express));
                    break;
            }
        }
        // MarkersBefore goes through the list once with a single index, so a marker out of order
        // would be laid in the wrong piece.
        markers.Sort((a, b) => a.At.CompareTo(b.At));

        var steps = new List<TrackStep>();
        var start = 0f;
        var next = 0;
        // Lays the waiting markers that stand before the given distance, measured from the current
        // piece's start. It shares start and next with the loop below, so it must run before start
        // moves on.
        void MarkersBefore(float end)
        {
            // A marker exactly at the end waits for the next piece, where its offset is 0. A
            // junction has no length, so a marker at the same distance is laid after it.
            for (; next < markers.Count && markers[next].At < end; next++)
                steps.Add(markers[next].Marker with { Offset = Tenth(markers[next].At - start) });
        }
        var sidings = 0;
        foreach (var piece in draft.Track)
        {
            // Markers go in ahead of the piece they stand on: after a 300 m straight, one at 350 m
            // is written before the next piece with offset 50.
            MarkersBefore(start + piece.Length);
            steps.Add(piece.Kind switch
            {
                PieceKind.Straight => new Straight(piece.Metres),
                PieceKind.Curve => new Curve(piece.Radius, piece.Degrees, piece.Side),
                _ => Siding(piece, $"Siding {++sidings}"),
            });
            start += piece.Length;
        }
        // What stands past the last piece goes into the run-on, with offsets from where the drawn
        // track ends.
        MarkersBefore(float.MaxValue);
        // FromLevel checks for these closing steps and leaves the last three out, so their number
        // and order must stay as they are.
        steps.Add(new Straight(LineDraft.RunOnMetres));
        steps.Add(new EventMarker(TrackEventKind.Obstacle, "Line end buffers", Offset: -6));
        steps.Add(new BufferStop());
        return new LineDescription { Seed = draft.Seed, Track = [.. steps], Trackside = [.. trackside] };
    }

    // Offsets in tenths of a metre, so a file reads as a person would write it.
    private static float Tenth(float metres) => MathF.Round(metres * 10) / 10;

    private static Junction Siding(TrackPiece piece, string name)
    {
        // The second curve turns back by the same angle, which brings the siding parallel to the
        // line it left.
        var other = piece.Side == Turn.Left ? Turn.Right : Turn.Left;
        // FromLevel matches these five steps by type and order and reads back the straight's
        // length alone; the curves come from LineGeometry's constants.
        return new Junction(piece.Side, new Branch(name,
        [
            new Curve(LineGeometry.SidingRadius, LineGeometry.SidingDegrees, piece.Side),
            new Curve(LineGeometry.SidingRadius, LineGeometry.SidingDegrees, other),
            new Straight(piece.Metres),
            new EventMarker(TrackEventKind.Obstacle, name + " buffers", Offset: -6),
            new BufferStop(),
        ]), new JunctionRoute(TakesBranch: false, WrongWay.Buffers));
    }

    /// <summary>The draft a level holds when its line is one the editor wrote; null for any other line.</summary>
    public static LineDraft? FromLevel(LevelDefinition level)
    {
        if (level.Line is not { } line) return null;
        var draft = new LineDraft
        {
            Name = level.LayoutName,
            Objective = level.Objective,
            Place = level.Themes.Count > 0 ? level.Themes[0] : Theme.VillageTheme,
            Sky = SkyOf(level),
            Seed = line.Seed,
        };
        var track = new List<TrackPiece>();
        var things = new List<PlacedPiece>();
        // Distance covered by the track read so far; markers and junctions add nothing to it.
        var along = 0f;
        var steps = line.Track;
        // The run-on, its buffers' volume and the buffers close every line the editor writes.
        if (steps.Count < 3 || steps[^1] is not BufferStop || steps[^3] is not Straight { Metres: LineDraft.RunOnMetres }) return null;
        // Platform side by stop name. The keys must be unique, which the numbered halt names keep
        // for stations.
        var stationsLeft = line.Trackside.OfType<StationAtStop>().ToDictionary(s => s.Volume, s => s.Left);
        foreach (var step in steps.Take(steps.Count - 3))
        {
            switch (step)
            {
                case Straight s:
                    track.Add(TrackPiece.Straight(s.Metres));
                    along += s.Metres;
                    break;
                case Curve c:
                    track.Add(TrackPiece.Curve(c.Radius, c.Degrees, c.Side));
                    // Uses the piece's own arc length, the same measure ToLine used: radius 600
                    // through 20 degrees adds about 209.4 m.
                    along += track[^1].Length;
                    break;
                case Junction { Branch.Steps: [Curve, Curve, Straight siding, EventMarker, BufferStop] } j:
                    track.Add(TrackPiece.Junction(j.Side, siding.Metres));
                    break;
                case EventMarker { Kind: TrackEventKind.Finish } m:
                    // Without a platform of this name the side falls back to right.
                    things.Add(new PlacedPiece(PieceKind.Finish, Tenth(along + m.Offset), stationsLeft.GetValueOrDefault("Finish")));
                    break;
                case EventMarker { Kind: TrackEventKind.StopTrain } m:
                    things.Add(new PlacedPiece(PieceKind.Station, Tenth(along + m.Offset), m.Name is { } n && stationsLeft.GetValueOrDefault(n)));
                    break;
                case EventMarker { Kind: TrackEventKind.ObstacleStop } m:
                    // The marker stands at the warning, so the lead is added to reach the rocks:
                    // 320 m gives 500 m again.
                    things.Add(new PlacedPiece(PieceKind.Obstacle, Tenth(along + m.Offset + ObstacleWarningMetres)));
                    break;
                case EventMarker { Kind: TrackEventKind.AITrainMove } m:
                    things.Add(new PlacedPiece(PieceKind.OtherTrain, Tenth(along + m.Offset + PassingTrainStartMetres)));
                    break;
                // The clearing marker belongs to an obstacle already taken from its warning;
                // reading it too would place the rocks twice.
                case EventMarker { Kind: TrackEventKind.PlayAnimation }:
                    break;
                default:
                    return null;
            }
        }
        foreach (var thing in line.Trackside)
        {
            switch (thing)
            {
                // Crossings and signals have no marker among the steps, so their distance comes
                // from here. One measured from another place than the spawn falls to the default
                // and rejects the line.
                case Crossing { At.Marker: Place.Spawn } c:
                    things.Add(new PlacedPiece(PieceKind.Crossing, c.At.Metres));
                    break;
                case Signal { At.Marker: Place.Spawn } s:
                    things.Add(new PlacedPiece(PieceKind.Signal, s.At.Metres));
                    break;
                // These were already read through their markers or the platform table above.
                case StationAtStop or Hold or HeldObstacle or PassingTrain:
                    break;
                default:
                    return null;
            }
        }
        // WithThings sorts by distance, so crossings and signals added last still end up in their
        // place along the line.
        return draft.WithTrack(track).WithThings(things);
    }

    /// <summary>
    /// Rain, Dusk and Evening are tested before the set-up numbers, and a level matching none of
    /// the cases reads as Day.
    /// </summary>
    private static LineSky SkyOf(LevelDefinition level) => level switch
    {
        { Rain: true } => LineSky.Rain,
        { OwnSky: DuskSky } => LineSky.Dusk,
        { OwnSky: EveningSky } => LineSky.Evening,
        { NightSky: true } => LineSky.Night,
        { SetUpSky: 1 } => LineSky.Dawn,
        { SetUpSky: 2 } => LineSky.Dim,
        _ => LineSky.Day,
    };
}
