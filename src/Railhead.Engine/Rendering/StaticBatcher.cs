using System.Numerics;

namespace Railhead.Engine.Rendering;

/// <summary>Static renderers of one material in one area, merged into one world-space mesh.</summary>
public sealed class StaticBatch
{
    internal StaticBatch(Material material, Mesh mesh, int sourceCount, float minViewDistance, float maxViewDistance)
    {
        Material = material;
        Mesh = mesh;
        SourceCount = sourceCount;
        MinViewDistance = minViewDistance;
        MaxViewDistance = maxViewDistance;
    }

    /// <summary>The view range its renderers share (see <see cref="MeshRenderer.MinViewDistance"/>).</summary>
    public float MinViewDistance { get; }
    public float MaxViewDistance { get; }

    public bool InViewRange(System.Numerics.Vector3 eye) => Bounds.InViewRange(eye, MinViewDistance, MaxViewDistance);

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
            var key = (r.Material!, (int)MathF.Floor(center.X / cellSizeMetres), (int)MathF.Floor(center.Z / cellSizeMetres),
                r.MinViewDistance, r.MaxViewDistance);
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = new List<MeshRenderer>();
                order.Add(key);
            }
            list.Add(r);
        }

        var batches = new List<StaticBatch>();
        var builder = new MeshBuilder();
        foreach (var key in order)
        {
            var count = 0;
            foreach (var r in groups[key])
            {
                var mesh = r.Mesh!;
                if (count > 0 && builder.VertexCount + mesh.VertexCount > maxVerticesPerBatch)
                {
                    batches.Add(Finish(builder, key, count));
                    count = 0;
                }
                builder.AddMesh(mesh, r.Transform.LocalToWorldMatrix, Color.White);
                count++;
            }
            if (count > 0) batches.Add(Finish(builder, key, count));
        }
        return batches;
    }

    private static StaticBatch Finish(MeshBuilder builder, (Material Material, int, int, float Min, float Max) key, int count)
    {
        var batch = new StaticBatch(key.Material, builder.ToMesh($"Static {key.Material.Name}"), count, key.Min, key.Max);
        builder.Clear();
        return batch;
    }
}
