using System.Numerics;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Track;

/// <summary>The centre lines of a plan filed in a grid, for asking how far a point is from the nearest track.</summary>
internal sealed class TrackProximity
{
    private const float CellMetres = 16f;
    private const int SearchCells = 4;
    private readonly Dictionary<(int, int), List<Vector2>> _grid = new();

    public TrackProximity(TrackPlan plan)
    {
        foreach (var section in plan.Sections)
            foreach (var p in section.Points)
            {
                var key = Cell(p.X, p.Z);
                if (!_grid.TryGetValue(key, out var list)) _grid[key] = list = new();
                list.Add(new Vector2(p.X, p.Z));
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
                    foreach (var q in list) best = MathF.Min(best, Vector2.DistanceSquared(p, q));
        return best == float.MaxValue ? SearchCells * CellMetres : MathF.Sqrt(best);
    }

    private static (int, int) Cell(float x, float z) => ((int)MathF.Floor(x / CellMetres), (int)MathF.Floor(z / CellMetres));
}
