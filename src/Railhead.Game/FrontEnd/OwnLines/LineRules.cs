using System.Globalization;
using System.Numerics;

namespace Railhead.Game.FrontEnd.OwnLines;

/// <summary>Why a piece cannot be built, and where on the ground to say so.</summary>
public sealed record Refusal(PieceRef Piece, string Reason, Vector2 Where);

/// <summary>
/// What the game can build of a draft: curves no tighter than it lays, track that never runs into itself, sidings
/// that keep clear of the line, things that stand on the line with room around them. The first fault found is the
/// one the editor shows, at its piece.
/// </summary>
public static class LineRules
{
    /// <summary>The tightest curve is the one the line files take too.</summary>
    public const float MinCurveRadius = LevelData.Lines.Curve.MinRadius, MaxCurveRadius = 5000;
    public const float MinCurveDegrees = 5, MaxCurveDegrees = 120;
    /// <summary>A piece of track is at most <see cref="MaxPieceMetres"/> long, so what stands on it is never further
    /// than that from where the piece starts (the farthest the game places an event from its place).</summary>
    public const float MinStraightMetres = 20, MaxStraightMetres = MaxPieceMetres, MaxPieceMetres = 1000;
    public const float MinSidingMetres = 60, MaxSidingMetres = 800;
    public const float MaxLineMetres = 15_000;
    public const int MaxPieces = 200;

    /// <summary>The track a switch needs after the one before it: room for the handover the train passes there, clear
    /// of the first siding's swing out.</summary>
    public const float MinJunctionSpacingMetres = 150;

    /// <summary>Two tracks closer than this, away from where they meet, would lie on each other.</summary>
    public const float ClearanceMetres = 9;

    /// <summary>Things along the line keep this far apart, so each has its own stretch.</summary>
    public const float ThingSpacingMetres = 40;

    /// <summary>How far before it an obstacle, a station or another train needs line for its warning or its start.</summary>
    public static float RunUpOf(PieceKind kind) => kind switch
    {
        PieceKind.Obstacle => 200,
        PieceKind.OtherTrain => 160,
        PieceKind.Station => 120,
        _ => 40,
    };

    public static Refusal? FirstProblem(LineDraft draft) => Problems(draft).FirstOrDefault();

    public static IEnumerable<Refusal> Problems(LineDraft draft)
    {
        var geometry = LineGeometry.Of(draft);
        if (draft.Track.Count + draft.Things.Count > MaxPieces)
            yield return new Refusal(new PieceRef(true, draft.Track.Count - 1), $"A line holds at most {MaxPieces} pieces.", geometry.At(geometry.Length).Point);
        for (var i = 0; i < draft.Track.Count; i++)
        {
            var piece = draft.Track[i];
            var where = geometry.At(draft.StartOf(i) + piece.Length / 2).Point;
            if (PieceProblem(piece) is { } reason) yield return new Refusal(new PieceRef(true, i), reason, where);
        }
        var lastSwitch = float.NegativeInfinity;
        for (var i = 0; i < draft.Track.Count; i++)
        {
            if (draft.Track[i].Kind != PieceKind.Junction) continue;
            var at = draft.StartOf(i);
            if (at - lastSwitch < MinJunctionSpacingMetres)
                yield return new Refusal(new PieceRef(true, i), $"A junction needs {Metres(MinJunctionSpacingMetres)} of track after the one before it.", geometry.At(at).Point);
            lastSwitch = at;
        }
        if (geometry.Length > MaxLineMetres)
            yield return new Refusal(new PieceRef(true, draft.Track.Count - 1), $"The line is {Metres(geometry.Length)} long; a line is at most {Metres(MaxLineMetres)}.",
                geometry.At(geometry.Length).Point);
        if (Overlap(geometry) is { } overlap) yield return overlap;
        for (var i = 0; i < draft.Things.Count; i++)
        {
            var thing = draft.Things[i];
            var where = geometry.At(thing.At).Point;
            var piece = new PieceRef(false, i);
            if (thing.At < RunUpOf(thing.Kind))
                yield return new Refusal(piece, $"{Title(thing.Kind)} needs {Metres(RunUpOf(thing.Kind))} of line before it.", where);
            else if (thing.At > geometry.Length - 20)
                yield return new Refusal(piece, $"{Title(thing.Kind)} is past the end of the track.", where);
            else if (i > 0 && thing.At - draft.Things[i - 1].At < ThingSpacingMetres)
                yield return new Refusal(piece, $"Too close to the {Name(draft.Things[i - 1].Kind).ToLowerInvariant()}: keep {Metres(ThingSpacingMetres)} between things.", where);
            else if (thing.Kind == PieceKind.Finish && draft.Things.Take(i).Any(t => t.Kind == PieceKind.Finish))
                yield return new Refusal(piece, "The line has its finish already: move that one instead.", where);
            else if (thing.Kind == PieceKind.Obstacle && draft.Things.Take(i).Any(t => t.Kind == PieceKind.Obstacle))
                yield return new Refusal(piece, "A line has room for one fall of rocks.", where);
            else if (thing.Kind == PieceKind.OtherTrain && !StraightFor(geometry, thing.At, DraftLevel.PassingTrainMetres))
                yield return new Refusal(piece, $"The other train needs {Metres(DraftLevel.PassingTrainMetres)} of straight line beside it.", where);
            else if (draft.Things.Take(i).FirstOrDefault(t => Crowds(t, thing)) is { } other)
                yield return new Refusal(piece, $"{Title(thing.Kind)} and the {Name(other.Kind).ToLowerInvariant()} need stretches of line of their own.", where);
            else if (thing.Kind == PieceKind.OtherTrain && Enumerable.Range(0, draft.Track.Count)
                         .Any(t => draft.Track[t].Kind == PieceKind.Junction && Overlap(Stretch(thing), (draft.StartOf(t) - 20, draft.StartOf(t) + 140))))
                yield return new Refusal(piece, "The other train needs its stretch of line clear of junctions.", where);
            else if (thing.Kind != PieceKind.Finish && draft.Finish is { } finish && thing.At > finish.At)
                yield return new Refusal(piece, $"{Title(thing.Kind)} lies past the finish, where the train never comes.", where);
        }
    }

    // The stretch a thing takes up: fallen rocks from their warning, another train from the volume that starts it to
    // the end of its line, a station its platform, a crossing its road. Another train shares its stretch with none of
    // them (it would meet the rocks, the road's cars, the platform's stop, or a second train), nor do the rocks with a
    // stop of the train.
    private static (float From, float To) Stretch(PlacedPiece thing) => thing.Kind switch
    {
        PieceKind.Obstacle => (thing.At - DraftLevel.ObstacleWarningMetres - 20, thing.At + 20),
        PieceKind.OtherTrain => (thing.At - DraftLevel.PassingTrainStartMetres, thing.At + DraftLevel.PassingTrainMetres),
        PieceKind.Station => (thing.At - 110, thing.At + 10),
        _ => (thing.At - 20, thing.At + 20),
    };

    private static bool Crowds(PlacedPiece a, PlacedPiece b)
    {
        var train = a.Kind == PieceKind.OtherTrain || b.Kind == PieceKind.OtherTrain;
        var rocks = a.Kind == PieceKind.Obstacle || b.Kind == PieceKind.Obstacle;
        var shares = train ? !(a.Kind is PieceKind.Signal or PieceKind.Finish || b.Kind is PieceKind.Signal or PieceKind.Finish)
            : rocks && (a.Kind == PieceKind.Station || b.Kind == PieceKind.Station);
        return shares && Overlap(Stretch(a), Stretch(b));
    }

    private static bool Overlap((float From, float To) x, (float From, float To) y) => x.From < y.To && y.From < x.To;

    private static bool StraightFor(LineGeometry geometry, float from, float metres) =>
        from + metres <= geometry.Length && MathF.Abs(geometry.At(from).Heading - geometry.At(from + metres).Heading) < 2;

    /// <summary>What is wrong with a track piece on its own, or null.</summary>
    public static string? PieceProblem(TrackPiece piece) => piece.Kind switch
    {
        PieceKind.Curve when piece.Radius < MinCurveRadius => $"Curve radius {Metres(piece.Radius)} is below the {Metres(MinCurveRadius)} minimum.",
        PieceKind.Curve when piece.Radius > MaxCurveRadius => $"Curve radius {Metres(piece.Radius)} is above the {Metres(MaxCurveRadius)} maximum.",
        PieceKind.Curve when piece.Degrees is < MinCurveDegrees or > MaxCurveDegrees =>
            $"A curve turns {MinCurveDegrees:0}° to {MaxCurveDegrees:0}°, not {piece.Degrees.ToString("0", CultureInfo.InvariantCulture)}°.",
        PieceKind.Curve when piece.Length > MaxPieceMetres =>
            $"A curve is at most {Metres(MaxPieceMetres)} long, not {Metres(piece.Length)}: make it tighter, turn it less, or lay two.",
        PieceKind.Straight when piece.Metres is < MinStraightMetres or > MaxStraightMetres =>
            $"A straight is {Metres(MinStraightMetres)} to {Metres(MaxStraightMetres)} long, not {Metres(piece.Metres)}.",
        PieceKind.Junction when piece.Metres is < MinSidingMetres or > MaxSidingMetres =>
            $"A siding is {Metres(MinSidingMetres)} to {Metres(MaxSidingMetres)} long, not {Metres(piece.Metres)}.",
        _ => null,
    };

    /// <summary>The first place where a track comes back onto another (or onto itself), at the later piece.</summary>
    private static Refusal? Overlap(LineGeometry geometry)
    {
        // Points of each stroke, with the metres covered before them, so neighbours along one track are not compared.
        var samples = new List<(int Stroke, float Along, Vector2 Point)>();
        var strokes = geometry.Strokes;
        var mainAlong = 0f;
        for (var s = 0; s < strokes.Count; s++)
        {
            var points = strokes[s].Points;
            var along = strokes[s].IsSiding ? 0 : mainAlong;
            for (var k = 0; k < points.Count; k++)
            {
                if (k > 0) along += Vector2.Distance(points[k - 1], points[k]);
                samples.Add((s, along, points[k]));
            }
            if (!strokes[s].IsSiding) mainAlong = along;
        }
        var grid = new Dictionary<(int, int), List<int>>();
        for (var i = 0; i < samples.Count; i++)
        {
            var p = samples[i].Point;
            var cell = ((int)MathF.Floor(p.X / ClearanceMetres), (int)MathF.Floor(p.Y / ClearanceMetres));
            for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
            {
                if (!grid.TryGetValue((cell.Item1 + dx, cell.Item2 + dy), out var near)) continue;
                foreach (var j in near)
                {
                    if (Vector2.Distance(samples[j].Point, p) >= ClearanceMetres || Related(strokes, samples[i], samples[j])) continue;
                    var at = strokes[samples[i].Stroke].Piece ?? strokes[samples[j].Stroke].Piece ?? new PieceRef(true, 0);
                    return new Refusal(at, "The track runs into track already laid here.", p);
                }
            }
            if (!grid.TryGetValue(cell, out var list)) grid[cell] = list = new List<int>();
            list.Add(i);
        }
        return null;
    }

    // Two points that are near each other by right: along one track within a few spacings, or a siding where it
    // leaves the line at its switch.
    private static bool Related(IReadOnlyList<TrackStroke> strokes, (int Stroke, float Along, Vector2 Point) a, (int Stroke, float Along, Vector2 Point) b)
    {
        var (sa, sb) = (strokes[a.Stroke], strokes[b.Stroke]);
        if (!sa.IsSiding && !sb.IsSiding || a.Stroke == b.Stroke) return MathF.Abs(a.Along - b.Along) < ClearanceMetres * 4;
        // Two sidings of switches side by side part at once; a siding beside the line is close only where it leaves.
        if (sa.IsSiding && sb.IsSiding) return a.Along < 60 && b.Along < 60;
        var siding = sa.IsSiding ? a : b;
        return siding.Along < 90;
    }

    /// <summary>The kind's name on its own, capitalised ("Station", "Other train").</summary>
    public static string Name(PieceKind kind) => Title(kind)[4..] is var name ? char.ToUpperInvariant(name[0]) + name[1..] : "";

    public static string Title(PieceKind kind) => kind switch
    {
        PieceKind.OtherTrain => "The other train",
        _ => "The " + kind.ToString().ToLowerInvariant(),
    };

    public static string Metres(float metres) => metres.ToString("0", CultureInfo.InvariantCulture) + " m";
}
