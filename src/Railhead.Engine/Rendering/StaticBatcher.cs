using System.Numerics;

namespace Railhead.Engine.Rendering;

/// <summary>Static renderers of one material in one area, merged into one world-space mesh.</summary>
public sealed class StaticBatch
{
    internal StaticBatch(Material material, Mesh mesh, int sourceCount, float minViewDistance, float maxViewDistance, Bounds? viewBounds = null,
        Matrix4x4? placement = null, Bounds? bounds = null, MeshPart[]? parts = null)
    {
        Bounds = bounds ?? mesh.Bounds;
        ViewBounds = viewBounds ?? Bounds;
        Placement = placement ?? Matrix4x4.Identity;
        // A mesh taken as it is stays one part unless it was ordered by squares as it was made (a laid square of
        // scenery, in world space); a merged mesh, in world space, is ordered by squares when merged.
        Parts = parts ?? [new MeshPart(0, mesh.Indices.Length, Bounds)];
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

    /// <summary>A merged mesh in world space, or a renderer's own mesh taken as it is (<see cref="Mesh.DrawOnly"/>).</summary>
    public Mesh Mesh { get; }

    /// <summary>Where <see cref="Mesh"/> is drawn: identity for a merged mesh, the renderer's placement for its own.</summary>
    public Matrix4x4 Placement { get; }

    /// <summary>World bounds.</summary>
    public Bounds Bounds { get; }

    public int SourceCount { get; }

    /// <summary>The mesh's triangles by square of ground (<see cref="StaticBatcher.PartMetres"/>), in index order.</summary>
    public MeshPart[] Parts { get; }

    /// <summary>The runs of indices the frustum may see (see <see cref="MeshParts.VisibleRuns"/>); <paramref name="runs"/>
    /// holds at least <see cref="Parts"/>' length.</summary>
    public int VisibleRuns(in Frustum frustum, Span<IndexRun> runs) => MeshParts.VisibleRuns(Parts, Bounds, frustum, runs);
}

/// <summary>
/// Merges static scenery so a level costs a handful of draws: renderers are grouped by material and by a
/// square cell of the ground (so a merged mesh can still be culled) and by view range, and each group is cut into meshes of
/// at most <see cref="Mesh.MaxShortIndexVertices"/> vertices. A renderer whose mesh is a merged square already
/// (<see cref="Mesh.DrawOnly"/>) is a batch of its own, its mesh not copied: the scenery is held once, and a scenery
/// group switched on or off changes which batches there are, not what must be merged.
/// </summary>
public static class StaticBatcher
{
    public const float DefaultCellSizeMetres = 80f;
    public const float RangedCellSizeMetres = 40f;

    /// <summary>The squares a merged mesh's triangles are ordered by, so the part of a cell in view is drawn alone.</summary>
    public const float PartMetres = 20f;

    public static bool IsBatchable(MeshRenderer r) => r.GameObject.IsStatic && r.IsVisible;

    public static List<StaticBatch> Build(IReadOnlyList<MeshRenderer> renderers, float cellSizeMetres = DefaultCellSizeMetres,
        int maxVerticesPerBatch = Mesh.MaxShortIndexVertices) =>
        Collect(renderers, cellSizeMetres, maxVerticesPerBatch).Merge();

    /// <summary>
    /// Reads the renderers and their placements now, on the caller's thread, and merges them in the background:
    /// for merging a scene's scenery while other work (opening the window, the first step) goes on.
    /// </summary>
    public static Task<List<StaticBatch>> Start(IReadOnlyList<MeshRenderer> renderers, float cellSizeMetres = DefaultCellSizeMetres,
        int maxVerticesPerBatch = Mesh.MaxShortIndexVertices)
    {
        var collected = Collect(renderers, cellSizeMetres, maxVerticesPerBatch);
        return Task.Run(collected.Merge);
    }

    private static Collected Collect(IReadOnlyList<MeshRenderer> renderers, float cellSizeMetres, int maxVerticesPerBatch)
    {
        var groups = new Dictionary<(Material, int, int, float, float), List<MeshRenderer>>();
        var order = new List<(Material, int, int, float, float)>();
        var own = new List<((Material, int, int, float, float) Key, MeshRenderer Renderer)>();
        foreach (var r in renderers)
        {
            if (!IsBatchable(r)) continue;
            var center = r.WorldBounds.Center;
            // Renderers that swap with a near or far version swap by their cell, so their cells are smaller.
            var ranged = r.MinViewDistance > 0 || !float.IsPositiveInfinity(r.MaxViewDistance);
            var cell = ranged ? MathF.Min(cellSizeMetres, RangedCellSizeMetres) : cellSizeMetres;
            var key = (r.Material!, (int)MathF.Floor(center.X / cell), (int)MathF.Floor(center.Z / cell),
                r.MinViewDistance, r.MaxViewDistance);
            if (r.Mesh!.DrawOnly)
            {
                own.Add((key, r));
                continue;
            }
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = new List<MeshRenderer>();
                order.Add(key);
            }
            list.Add(r);
        }

        var viewBounds = ViewBoundsByCell(groups, order, own);
        var taken = new StaticBatch[own.Count];
        for (var i = 0; i < own.Count; i++)
        {
            var (key, r) = own[i];
            Bounds? shared = viewBounds.TryGetValue(ViewKey(key), out var b) ? b : null;
            var placement = r.Transform.LocalToWorldMatrix;
            // A square laid in world space and ordered by squares as it was made is drawn by its squares in view.
            var parts = placement.IsIdentity && r.Mesh!.FitsShortIndices ? r.Mesh.Parts : null;
            taken[i] = new StaticBatch(key.Item1, r.Mesh!, 1, key.Item4, key.Item5, shared, placement, r.WorldBounds, parts);
        }
        // Placements are read here, on the caller's thread; the groups are then merged on every core.
        var sources = new (Mesh Mesh, Matrix4x4 Placement)[order.Count][];
        for (var g = 0; g < order.Count; g++)
        {
            var members = groups[order[g]];
            var list = sources[g] = new (Mesh, Matrix4x4)[members.Count];
            for (var i = 0; i < members.Count; i++) list[i] = (members[i].Mesh!, members[i].Transform.LocalToWorldMatrix);
        }
        return new Collected(order.ToArray(), sources, viewBounds, maxVerticesPerBatch, taken);
    }

    /// <summary>What a merge needs, read from the renderers: groups in order, each member's mesh and placement; and the
    /// batches taken as they are.</summary>
    private sealed record Collected((Material, int, int, float, float)[] Order, (Mesh Mesh, Matrix4x4 Placement)[][] Sources,
        Dictionary<(int, int, float), Bounds> ViewBounds, int MaxVerticesPerBatch, StaticBatch[] Taken)
    {
        public List<StaticBatch> Merge() => StaticBatcher.Merge(this);
    }

    private static List<StaticBatch> Merge(Collected collected)
    {
        var (order, sources, viewBounds, maxVerticesPerBatch, taken) = collected;
        var merged = new List<StaticBatch>[order.Length];
        Parallel.For(0, order.Length, g =>
        {
            var key = order[g];
            Bounds? shared = viewBounds.TryGetValue(ViewKey(key), out var b) ? b : null;
            var members = sources[g];
            var result = merged[g] = new List<StaticBatch>(1);
            var start = 0;
            var vertices = 0;
            for (var i = 0; i < members.Length; i++)
            {
                var count = members[i].Mesh.VertexCount;
                if (i > start && vertices + count > maxVerticesPerBatch)
                {
                    result.Add(Finish(members.AsSpan(start, i - start), key, shared));
                    start = i;
                    vertices = 0;
                }
                vertices += count;
            }
            if (members.Length > start) result.Add(Finish(members.AsSpan(start), key, shared));
        });
        var batches = new List<StaticBatch>(taken.Length + order.Length);
        foreach (var list in merged) batches.AddRange(list);
        batches.AddRange(taken);
        return batches;
    }

    private static bool HasViewRange((Material, int, int, float Min, float Max) key) => key.Min > 0 || !float.IsPositiveInfinity(key.Max);

    // Near and far versions meet at one distance: the near one's farthest is the far one's nearest.
    private static (int, int, float) ViewKey((Material, int X, int Z, float Min, float Max) key) => (key.X, key.Z, key.Min > 0 ? key.Min : key.Max);

    private static Dictionary<(int, int, float), Bounds> ViewBoundsByCell(
        Dictionary<(Material, int, int, float, float), List<MeshRenderer>> groups, List<(Material, int, int, float, float)> order,
        List<((Material, int, int, float, float) Key, MeshRenderer Renderer)> own)
    {
        var result = new Dictionary<(int, int, float), Bounds>();
        void Add((Material, int, int, float, float) key, MeshRenderer r)
        {
            var viewKey = ViewKey(key);
            result[viewKey] = (result.TryGetValue(viewKey, out var b) ? b : Bounds.Empty).Encapsulate(r.WorldBounds);
        }
        foreach (var key in order)
        {
            if (!HasViewRange(key)) continue;
            foreach (var r in groups[key]) Add(key, r);
        }
        foreach (var (key, r) in own)
            if (HasViewRange(key)) Add(key, r);
        return result;
    }

    private static StaticBatch Finish(ReadOnlySpan<(Mesh Mesh, Matrix4x4 Placement)> members, (Material Material, int, int, float Min, float Max) key, Bounds? viewBounds)
    {
        var mesh = MeshMerge.Merge(members, $"Static {key.Material.Name}");
        var parts = mesh.FitsShortIndices ? MeshParts.Partition(mesh, PartMetres) : null;
        return new StaticBatch(key.Material, mesh, members.Length, key.Min, key.Max, viewBounds, parts: parts);
    }
}
