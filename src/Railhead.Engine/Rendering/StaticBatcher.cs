using System.Numerics;

namespace Railhead.Engine.Rendering;

/// <summary>Static renderers of one material in one area, merged into one world-space mesh.</summary>
public sealed class StaticBatch
{
    internal StaticBatch(Material material, Mesh mesh, int sourceCount, float minViewDistance, float maxViewDistance, Bounds? viewBounds = null)
    {
        ViewBounds = viewBounds ?? mesh.Bounds;
        Material = material;
        Mesh = mesh;
        SourceCount = sourceCount;
        MinViewDistance = minViewDistance;
        MaxViewDistance = maxViewDistance;
    }

    /// <summary>The view range its renderers share (see <see cref="MeshRenderer.MinViewDistance"/>).</summary>
    public float MinViewDistance { get; }
    public float MaxViewDistance { get; }

    /// <summary>
    /// What the view range is measured to: the mesh's bounds, or for renderers with a view range, the bounds of
    /// every such renderer of the cell that switches at the same distance, so a near and a far version of the
    /// same stretch, merged apart, still swap at the same point and exactly one of them is drawn.
    /// </summary>
    public Bounds ViewBounds { get; }

    public bool InViewRange(System.Numerics.Vector3 eye) => ViewBounds.InViewRange(eye, MinViewDistance, MaxViewDistance);

    public Material Material { get; }
    public Mesh Mesh { get; }
    public Bounds Bounds => Mesh.Bounds;
    public int SourceCount { get; }
}

/// <summary>
/// Merges static scenery so a level costs a handful of draws: renderers are grouped by material and by a
/// square cell of the ground (so a merged mesh can still be culled) and by view range, and each group is cut into meshes of
/// at most <see cref="Mesh.MaxShortIndexVertices"/> vertices.
/// </summary>
public static class StaticBatcher
{
    public const float DefaultCellSizeMetres = 80f;
    public const float RangedCellSizeMetres = 40f;

    public static bool IsBatchable(MeshRenderer r) => r.GameObject.IsStatic && r.IsVisible;

    public static List<StaticBatch> Build(IReadOnlyList<MeshRenderer> renderers, float cellSizeMetres = DefaultCellSizeMetres,
        int maxVerticesPerBatch = Mesh.MaxShortIndexVertices)
    {
        var groups = new Dictionary<(Material, int, int, float, float), List<MeshRenderer>>();
        var order = new List<(Material, int, int, float, float)>();
        foreach (var r in renderers)
        {
            if (!IsBatchable(r)) continue;
            var center = r.WorldBounds.Center;
            // Renderers that swap with a near or far version swap by their cell, so their cells are smaller.
            var ranged = r.MinViewDistance > 0 || !float.IsPositiveInfinity(r.MaxViewDistance);
            var cell = ranged ? MathF.Min(cellSizeMetres, RangedCellSizeMetres) : cellSizeMetres;
            var key = (r.Material!, (int)MathF.Floor(center.X / cell), (int)MathF.Floor(center.Z / cell),
                r.MinViewDistance, r.MaxViewDistance);
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = new List<MeshRenderer>();
                order.Add(key);
            }
            list.Add(r);
        }

        var viewBounds = ViewBoundsByCell(groups, order);
        var batches = new List<StaticBatch>();
        var builder = new MeshBuilder();
        foreach (var key in order)
        {
            var count = 0;
            Bounds? shared = viewBounds.TryGetValue(ViewKey(key), out var b) ? b : null;
            foreach (var r in groups[key])
            {
                var mesh = r.Mesh!;
                if (count > 0 && builder.VertexCount + mesh.VertexCount > maxVerticesPerBatch)
                {
                    batches.Add(Finish(builder, key, count, shared));
                    count = 0;
                }
                builder.AddMesh(mesh, r.Transform.LocalToWorldMatrix, Color.White);
                count++;
            }
            if (count > 0) batches.Add(Finish(builder, key, count, shared));
        }
        return batches;
    }

    private static bool HasViewRange((Material, int, int, float Min, float Max) key) => key.Min > 0 || !float.IsPositiveInfinity(key.Max);

    // Near and far versions meet at one distance: the near one's farthest is the far one's nearest.
    private static (int, int, float) ViewKey((Material, int X, int Z, float Min, float Max) key) => (key.X, key.Z, key.Min > 0 ? key.Min : key.Max);

    private static Dictionary<(int, int, float), Bounds> ViewBoundsByCell(
        Dictionary<(Material, int, int, float, float), List<MeshRenderer>> groups, List<(Material, int, int, float, float)> order)
    {
        var result = new Dictionary<(int, int, float), Bounds>();
        foreach (var key in order)
        {
            if (!HasViewRange(key)) continue;
            var viewKey = ViewKey(key);
            var bounds = result.TryGetValue(viewKey, out var b) ? b : Bounds.Empty;
            foreach (var r in groups[key]) bounds = bounds.Encapsulate(r.WorldBounds);
            result[viewKey] = bounds;
        }
        return result;
    }

    private static StaticBatch Finish(MeshBuilder builder, (Material Material, int, int, float Min, float Max) key, int count, Bounds? viewBounds)
    {
        var batch = new StaticBatch(key.Material, builder.ToMesh($"Static {key.Material.Name}"), count, key.Min, key.Max, viewBounds);
        builder.Clear();
        return batch;
    }
}
