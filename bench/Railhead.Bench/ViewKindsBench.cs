/*
 * Drives each chosen level headless and tallies what its view would cost to draw, averaged over
 * several looks. Run builds the static batches once per level, then at each look sorts the visible
 * batches, the moving renderers, the sky and the particles into rows of one counts table. Its
 * local Add fills most rows from index runs, calling Shaded to model a small vertex cache.
 * ThingSpheres is needed only with --things, to measure how large connected pieces of the laid
 * squares appear on screen. The tables, buffers and stamps belong to one level and are created
 * afresh for the next.
 */
using System.Numerics;
using Railhead.Engine.Rendering;
using Railhead.Game.Hosting;

namespace Railhead.Bench;

/// <summary>
/// Where a view's vertices go, headless, chosen as the renderer chooses them: levels (the first argument,
/// "career:4,career:20"; career 4, 6, 20 and second 0 by default) driven 30 s in, then the view every 2 s for 20 s
/// at quality 2 and 16:9. Per look and kind of draw (laid squares of scenery, cells the batcher merged, moving
/// things drawn alone or instanced, see-through ones, the sky, particles; and what is left out for showing under a
/// pixel and a half across, <see cref="ScreenSize"/>, at 720 lines): draws, triangles, indices sent, and the
/// distinct vertices those reference (what the driver shades at best; an unindexed draw shades one per index), and
/// the vertices the software renderer's small vertex cache lets it shade (see <see cref="Shaded"/>).
/// The interface is raylib's batch of quads and is not counted here.
/// </summary>
public static class ViewKindsBench
{
    private const int Looks = 10;
    /// <summary>
    /// The position here is the row in counts, and Run uses the literals 0 to 7 for it, so
    /// reordering means changing those too. The last entry must remain the left-out kind, because
    /// the printing loop puts the total just before it.
    /// </summary>
    private static readonly string[] Kinds = ["laid squares", "merged cells", "moving, alone", "moving, instanced", "see-through", "sky", "particles", "left out: tiny"];

    public static int Run(string[] args)
    {
        // The levels are the first argument that does not start with "--", so --things and --whole
        // may stand before or after them.
        var levels = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal))?.Split(',') ?? ["career:4", "career:6", "career:20", "second:0"];
        foreach (var name in levels)
        {
            var level = LevelChoice.Parse(name) ?? throw new ArgumentException($"{name} is not a level.");
            var host = new GameHost(level: level, autoplay: true, skipCutScenes: true);
            host.RunFor(30);
            var render = host.World.Render;
            var batches = StaticBatcher.Build(render.Renderers);
            // At least one slot, since a draw of a whole mesh is also written as a run, into slot
            // 0.
            var runs = new IndexRun[Math.Max(1, batches.Max(b => b.Parts.Length))];
            // One row per kind; the columns are draws, triangles, indices, distinct vertices and
            // shaded vertices, summed over all looks and divided only when printed.
            var counts = new long[Kinds.Length, 5];
            var cache = new int[VertexCacheSize];
            var probe = args.Contains("--things");
            var whole = args.Contains("--whole");
            var things = new Dictionary<Mesh, BoundingSphere[]>();
            long smallTriangles = 0, underThree = 0;
            // A vertex counts as seen in a run when its slot holds the current mark. Raising mark
            // for each run makes every old stamp stale without clearing the array.
            var stamp = new int[Mesh.MaxShortIndexVertices + 1];
            var mark = 0;
            // Each run counts as one draw however many instances it has, while the other columns
            // are multiplied by the instances. An empty span adds nothing.
            void Add(int kind, Mesh mesh, ReadOnlySpan<IndexRun> spans, int instances)
            {
                counts[kind, 0] += spans.Length;
                foreach (var run in spans)
                {
                    counts[kind, 1] += run.IndexCount / 3 * instances;
                    counts[kind, 2] += run.IndexCount * instances;
                    // A mesh too big for 16-bit indices is counted as unindexed, one vertex per
                    // index in both vertex columns; this also keeps its larger indices out of
                    // stamp.
                    if (!mesh.FitsShortIndices) { counts[kind, 3] += run.IndexCount * instances; counts[kind, 4] += run.IndexCount * instances; continue; }
                    mark++;
                    var distinct = 0;
                    for (var i = run.FirstIndex; i < run.FirstIndex + run.IndexCount; i++)
                    {
                        var v = mesh.Indices[i];
                        // Indices 0, 1, 2, 2, 1, 3 give 4 distinct vertices: the second 2 and 1
                        // already carry the mark.
                        if (stamp[v] != mark) { stamp[v] = mark; distinct++; }
                    }
                    counts[kind, 3] += distinct * instances;
                    counts[kind, 4] += Shaded(mesh.Indices.AsSpan(run.FirstIndex, run.IndexCount), cache) * instances;
                }
            }
            for (var look = 0; look < Looks; look++)
            {
                // Time moves on before the view is read, so the looks fall at 32, 34 and so on up
                // to 50 seconds.
                host.RunFor(2);
                var camera = render.ActiveCamera!;
                var distance = MathF.Min(camera.FarClipPlane, QualityLevels.ViewDistance(2));
                var frustum = Frustum.FromViewProjection(camera.ViewMatrix * camera.ProjectionMatrix(16f / 9, distance));
                var eye = camera.Transform.Position;
                var screen = new ScreenSize(camera.FieldOfView, 720);
                foreach (var batch in batches)
                {
                    if (!frustum.Intersects(batch.Bounds) || !batch.InViewRange(eye)) continue;
                    // Tested before the kind is chosen, so a tiny batch lands in row 7 alone and
                    // never in the drawn total.
                    if (screen.TooSmall(batch.Bounds.ToSphere(), eye)) { Add(7, batch.Mesh, [new IndexRun(0, batch.Mesh.Indices.Length)], 1); continue; }
                    // Transparency wins over DrawOnly, so a see-through laid square counts as
                    // see-through.
                    var kind = batch.Material.Transparent ? 4 : batch.Mesh.DrawOnly ? 0 : 1;
                    var count = batch.Parts.Length > 1 && batch.Material.TextureName is null && !batch.Material.Transparent && !(whole && kind == 0)
                        ? batch.VisibleRuns(frustum, runs) : 1;
                    if (whole && kind == 0) runs[0] = new IndexRun(0, batch.Mesh.Indices.Length);
                    // These batches did not go through VisibleRuns, so slot 0 may still hold an
                    // earlier batch's run and is set to the whole mesh.
                    if (count == 1 && (batch.Parts.Length == 1 || batch.Material.Transparent)) runs[0] = new IndexRun(0, batch.Mesh.Indices.Length);
                    Add(kind, batch.Mesh, runs.AsSpan(0, count), 1);
                    if (probe && kind == 0)
                    {
                        // Joining triangles is costly, so the spheres are worked out once per mesh
                        // and reused at later looks.
                        if (!things.TryGetValue(batch.Mesh, out var spheres)) things[batch.Mesh] = spheres = ThingSpheres(batch.Mesh);
                        for (var r = 0; r < count; r++)
                            for (var t = runs[r].FirstIndex / 3; t < (runs[r].FirstIndex + runs[r].IndexCount) / 3; t++)
                            {
                                if (screen.TooSmall(spheres[t], eye)) smallTriangles++;
                                else if (new ScreenSize(camera.FieldOfView, 720).Pixels(spheres[t], eye) < 3) underThree++;
                            }
                    }
                }
                // Opaque movers sharing both mesh and material form one group: a group of one is
                // drawn alone, a larger one as a single instanced draw.
                var groups = new Dictionary<(Mesh, Material), int>();
                foreach (var r in render.Renderers)
                {
                    // Static renderers are skipped because the batches above account for them.
                    if (!r.IsVisible || r.GameObject.IsStatic) continue;
                    if (!frustum.Intersects(r.WorldSphere()) || !r.WorldBounds.InViewRange(eye, r.MinViewDistance, r.MaxViewDistance)) continue;
                    if (screen.TooSmall(r.WorldSphere(), eye)) { Add(7, r.Mesh!, [new IndexRun(0, r.Mesh!.Indices.Length)], 1); continue; }
                    if (r.Material!.Transparent) { Add(4, r.Mesh!, [new IndexRun(0, r.Mesh!.Indices.Length)], 1); continue; }
                    groups[(r.Mesh!, r.Material)] = groups.GetValueOrDefault((r.Mesh!, r.Material)) + 1;
                }
                foreach (var ((mesh, _), n) in groups) Add(n == 1 ? 2 : 3, mesh, [new IndexRun(0, mesh.Indices.Length)], n);
                // The sky is a fixed cost per look: one draw of two triangles, six indices over
                // four corners.
                counts[5, 0]++; counts[5, 1] += 2; counts[5, 2] += 6; counts[5, 3] += 4; counts[5, 4] += 4;
                foreach (var emitter in render.Emitters)
                {
                    // Only triangles and vertices are tallied, one triangle per live particle, so
                    // the draws and indices of this row stay 0.
                    counts[6, 1] += emitter.AliveCount;
                    counts[6, 3] += emitter.AliveCount * 3;
                    counts[6, 4] += emitter.AliveCount * 3;
                }
            }
            if (probe) Console.WriteLine($"{name}: laid squares' triangles of things under 1.5 px across {smallTriangles / Looks}, under 3 px {underThree / Looks} per look");
            Console.WriteLine($"{name}: per look (particles: alive, three corners each at least)");
            Console.WriteLine("  kind                 draws  triangles    indices   vertices     shaded");
            long total = 0, totalVertices = 0, totalShaded = 0;
            for (var k = 0; k < Kinds.Length; k++)
            {
                // Printed before the last row is reached, so the total leaves out the tiny things.
                if (k == Kinds.Length - 1) Console.WriteLine($"  {"all drawn",-18} {"",7} {total / Looks,10} {"",10} {totalVertices / Looks,10} {totalShaded / Looks,10}");
                var line = $"  {Kinds[k],-18} {counts[k, 0] / Looks,7} {counts[k, 1] / Looks,10} {counts[k, 2] / Looks,10} {counts[k, 3] / Looks,10} {counts[k, 4] / Looks,10}";
                Console.WriteLine(line);
                if (k == Kinds.Length - 1) break;
                totalShaded += counts[k, 4];
                total += counts[k, 1];
                totalVertices += counts[k, 3];
            }
        }
        return 0;
    }

    /// <summary>Each triangle's thing: the sphere round the triangles joined to it by shared corners.</summary>
    private static BoundingSphere[] ThingSpheres(Mesh mesh)
    {
        var triangles = mesh.TriangleCount;
        // A disjoint-set forest: each triangle starts as its own root, and Find shortens the path
        // as it climbs.
        var parent = Enumerable.Range(0, triangles).ToArray();
        int Find(int x) { while (parent[x] != x) x = parent[x] = parent[parent[x]]; return x; }
        // Corners are matched by exact position rather than by index, so triangles with separate
        // vertices at the same point still join.
        var byCorner = new Dictionary<Vector3, int>();
        for (var t = 0; t < triangles; t++)
            for (var c = 0; c < 3; c++)
            {
                var p = mesh.Positions[mesh.Indices[3 * t + c]];
                // Keeping the first triangle at each position is enough, as later ones are joined
                // to its set.
                if (byCorner.TryGetValue(p, out var other)) parent[Find(other)] = Find(t);
                else byCorner[p] = t;
            }
        // Roots are final only once all joins are done, so the boxes need a second pass.
        var boxes = new Dictionary<int, Bounds>();
        for (var t = 0; t < triangles; t++)
        {
            var root = Find(t);
            var box = boxes.GetValueOrDefault(root, Bounds.Empty);
            for (var c = 0; c < 3; c++) box = box.Encapsulate(mesh.Positions[mesh.Indices[3 * t + c]]);
            boxes[root] = box;
        }
        var spheres = new BoundingSphere[triangles];
        // Triangles of one thing share its sphere; the array is indexed by triangle number, as Run
        // reads it.
        for (var t = 0; t < triangles; t++) spheres[t] = boxes[Find(t)].ToSphere();
        return spheres;
    }

    // The software renderer's vertex cache, as its draw module keeps it: one slot per index modulo 256, emptied every
    // 1,024 indices.
    private const int VertexCacheSize = 256;
    /// <summary>
    /// Not a multiple of three: a segment holds 341 triangles and one index more, so a triangle can
    /// straddle two segments and have corners shaded again.
    /// </summary>
    private const int SegmentIndices = 1024;

    /// <summary>How many vertices a draw of <paramref name="indices"/> shades through that cache.</summary>
    private static int Shaded(ReadOnlySpan<int> indices, int[] cache)
    {
        var shaded = 0;
        for (var segment = 0; segment < indices.Length; segment += SegmentIndices)
        {
            // No index is -1, so this empties every slot.
            Array.Fill(cache, -1);
            var end = Math.Min(indices.Length, segment + SegmentIndices);
            for (var i = segment; i < end; i++)
            {
                // Indices 5 and 261 both map to slot 5, so the sequence 5, 261, 5 shades three
                // vertices, while 5, 5, 261 shades two.
                var slot = indices[i] % VertexCacheSize;
                if (cache[slot] == indices[i]) continue;
                cache[slot] = indices[i];
                shaded++;
            }
        }
        return shaded;
    }
}
