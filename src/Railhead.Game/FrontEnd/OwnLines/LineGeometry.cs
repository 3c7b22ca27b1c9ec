using System.Numerics;
using Railhead.Platform.Railroad;

namespace Railhead.Game.FrontEnd.OwnLines;

/// <summary>A stretch of drawn track: the points of one track piece (or a siding, or the run-on), in metres on the
/// ground seen from above (x east, y north), and the piece it draws.</summary>
public sealed record TrackStroke(PieceRef? Piece, IReadOnlyList<Vector2> Points, bool IsSiding = false);

/// <summary>
/// The draft's track as the editor draws and checks it: every piece's points, a point every few metres, from the
/// start heading east, turning as the game lays curves; the junctions' sidings (out in an S, then straight to the
/// buffers); and the main line's points by distance, to place things along it.
/// </summary>
public sealed class LineGeometry
{
    public const float StepMetres = 4;

    /// <summary>The switch curves of a siding, as the game's own sidings leave the line.</summary>
    public const float SidingRadius = 260, SidingDegrees = 12;

    private readonly List<(float At, Vector2 Point, float Heading)> _main = new();

    public IReadOnlyList<TrackStroke> Strokes { get; }

    private LineGeometry(LineDraft draft)
    {
        var strokes = new List<TrackStroke>();
        var position = Vector2.Zero;
        var heading = 90f;
        var along = 0f;
        _main.Add((0, position, heading));
        for (var i = 0; i < draft.Track.Count; i++)
        {
            var piece = draft.Track[i];
            var points = new List<Vector2> { position };
            switch (piece.Kind)
            {
                case PieceKind.Straight:
                    Straight(ref position, heading, piece.Metres, points, ref along, _main);
                    break;
                case PieceKind.Curve:
                    Arc(ref position, ref heading, piece.Radius, piece.Degrees, piece.Side, points, ref along, _main);
                    break;
                case PieceKind.Junction:
                    var (p, h, a) = (position, heading, 0f);
                    var siding = new List<Vector2> { p };
                    var other = piece.Side == Turn.Left ? Turn.Right : Turn.Left;
                    Arc(ref p, ref h, SidingRadius, SidingDegrees, piece.Side, siding, ref a, null);
                    Arc(ref p, ref h, SidingRadius, SidingDegrees, other, siding, ref a, null);
                    Straight(ref p, h, piece.Metres, siding, ref a, null);
                    strokes.Add(new TrackStroke(new PieceRef(true, i), siding, IsSiding: true));
                    break;
            }
            if (points.Count > 1) strokes.Add(new TrackStroke(new PieceRef(true, i), points));
        }
        var runOn = new List<Vector2> { position };
        Straight(ref position, heading, LineDraft.RunOnMetres, runOn, ref along, _main);
        strokes.Add(new TrackStroke(null, runOn));
        Strokes = strokes;
        Length = along;
    }

    public static LineGeometry Of(LineDraft draft) => new(draft);

    /// <summary>The main line's length, the run-on included.</summary>
    public float Length { get; }

    /// <summary>The point and heading (degrees, 90 east) of the main line this far from the start, held at its ends.</summary>
    public (Vector2 Point, float Heading) At(float metres)
    {
        metres = Math.Clamp(metres, 0, Length);
        var i = _main.FindIndex(m => m.At >= metres);
        if (i <= 0) return (_main[0].Point, _main[0].Heading);
        var (a, b) = (_main[i - 1], _main[i]);
        var t = b.At > a.At ? (metres - a.At) / (b.At - a.At) : 0;
        return (Vector2.Lerp(a.Point, b.Point, t), b.Heading);
    }

    /// <summary>How far down the main line the point nearest <paramref name="point"/> is, and how far off it lies.</summary>
    public (float Along, float Off) Nearest(Vector2 point)
    {
        var best = (Along: 0f, Off: float.MaxValue);
        foreach (var m in _main)
        {
            var d = Vector2.Distance(m.Point, point);
            if (d < best.Off) best = (m.At, d);
        }
        return best;
    }

    /// <summary>The direction of a heading on the ground (x east, y north), as the game's track builder turns.</summary>
    public static Vector2 Forward(float heading)
    {
        var r = heading * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), MathF.Cos(r));
    }

    public static Vector2 Right(float heading)
    {
        var r = heading * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), -MathF.Sin(r));
    }

    private static void Straight(ref Vector2 position, float heading, float metres, List<Vector2> points, ref float along,
        List<(float, Vector2, float)>? main)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(metres / StepMetres));
        var start = position;
        var startAlong = along;
        for (var k = 1; k <= steps; k++)
        {
            var p = start + Forward(heading) * (metres * k / steps);
            points.Add(p);
            main?.Add((startAlong + metres * k / steps, p, heading));
        }
        position = start + Forward(heading) * metres;
        along = startAlong + metres;
    }

    private static void Arc(ref Vector2 position, ref float heading, float radius, float degrees, Turn side, List<Vector2> points, ref float along,
        List<(float, Vector2, float)>? main)
    {
        var sign = side == Turn.Right ? 1f : -1f;
        var centre = position + Right(heading) * (radius * sign);
        var arc = radius * degrees * MathF.PI / 180f;
        var steps = Math.Max(2, (int)MathF.Ceiling(arc / StepMetres));
        var startHeading = heading;
        var startAlong = along;
        for (var k = 1; k <= steps; k++)
        {
            var h = startHeading + sign * degrees * k / steps;
            var p = centre - Right(h) * (radius * sign);
            points.Add(p);
            main?.Add((startAlong + arc * k / steps, p, h));
        }
        heading = startHeading + sign * degrees;
        position = points[^1];
        along = startAlong + arc;
    }
}
