using System.Numerics;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Railway;

/// <summary>The centre lines of a plan, in metre-long pieces filed in a grid,, for asking how far a point is from the nearest track.</summary>
internal sealed class TrackProximity
{
    private const float CellMetres = 16f;
    private const int SearchCells = 4;
    private readonly Dictionary<(int, int), List<(Vector2 A, Vector2 B)>> _grid = new();

    public TrackProximity(TrackPlan plan)
    {
        foreach (var section in plan.Sections)
        {
            var points = section.Points;
            for (var i = 0; i + 1 < points.Count; i++)
            {
                var key = Cell(points[i].X, points[i].Z);
                if (!_grid.TryGetValue(key, out var list)) _grid[key] = list = new();
                list.Add((new Vector2(points[i].X, points[i].Z), new Vector2(points[i + 1].X, points[i + 1].Z)));
            }
        }
    }

    /// <summary>Exact within <see cref="SearchCells"/> cells (64 m); farther away the answer is only "at least that far".</summary>
    public float DistanceTo(Vector3 point)
    {
        var p = new Vector2(point.X, point.Z);
        var (cx, cz) = Cell(point.X, point.Z);
        var best = float.MaxValue;
        for (var x = cx - SearchCells; x <= cx + SearchCells; x++)
            for (var z = cz - SearchCells; z <= cz + SearchCells; z++)
                if (_grid.TryGetValue((x, z), out var list))
                    foreach (var (a, b) in list) best = MathF.Min(best, SquaredDistanceToSegment(p, a, b));
        return best == float.MaxValue ? SearchCells * CellMetres : MathF.Sqrt(best);
    }

    private static float SquaredDistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        var t = length > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / length, 0, 1) : 0;
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    private static (int, int) Cell(float x, float z) => ((int)MathF.Floor(x / CellMetres), (int)MathF.Floor(z / CellMetres));
}
