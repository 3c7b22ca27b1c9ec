/*
 * Tests how a merged mesh is cut into square parts and how the parts in view are gathered into
 * runs of indices to draw. Most tests build the same field of boxes, partition it into 20 m
 * squares, then ask VisibleRuns which index ranges a given camera needs. Partition rearranges the
 * mesh it is given, and the parts and runs are ranges into that mesh's index array, so they only
 * make sense together with it. The last two tests cover the static batcher, which hands out parts
 * with its batches, and the frustum's whole-containment check.
 */
using System.Numerics;
using Railhead.Engine.Rendering;

namespace Railhead.Engine.Tests.Rendering;

public class MeshPartsTests
{
    // A field of small boxes every 5 m over 100 m × 100 m, merged into one mesh as a cell of scenery is.
    private static Mesh Field()
    {
        // Box centres run from 2.5 to 97.5 m, so those nearest the line at 20 m stand at 17.5 and
        // 22.5 and no box straddles two squares.
        var box = Meshes.Box(Vector3.One, Color.White);
        var placed = new List<(Mesh, Matrix4x4)>();
        for (var x = 0; x < 20; x++)
            for (var z = 0; z < 20; z++)
                placed.Add((box, Matrix4x4.CreateTranslation(x * 5 + 2.5f, 0.5f, z * 5 + 2.5f)));
        return MeshMerge.Merge(placed.ToArray(), "Field");
    }

    private static (Vector3, Vector3, Vector3) Corners(Mesh mesh, int triangle) =>
        (mesh.Positions[mesh.Indices[3 * triangle]], mesh.Positions[mesh.Indices[3 * triangle + 1]], mesh.Positions[mesh.Indices[3 * triangle + 2]]);

    /// <summary>
    /// The box can reach into a view that the triangle itself misses, so testing with it asks for
    /// slightly more than the visible triangles.
    /// </summary>
    private static Bounds BoxOf(Mesh mesh, int triangle)
    {
        var (a, b, c) = Corners(mesh, triangle);
        return Bounds.Empty.Encapsulate(a).Encapsulate(b).Encapsulate(c);
    }

    /// <summary>
    /// Yaw turns about the Y axis: 0 looks along +Z, 180 back along -Z.
    /// </summary>
    private static Frustum ViewFrom(Vector3 eye, float yawDegrees) => Frustum.FromViewProjection(
        CameraMatrices.View(eye, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180)) *
        CameraMatrices.Perspective(60f, 16f / 9, 0.3f, 420f));

    [Fact]
    public void Partitioning_keeps_every_triangle_and_runs_each_square_in_order_over_vertices_of_its_own()
    {
        var mesh = Field();
        // Corners are compared by content because partitioning may renumber the vertices. Sorting
        // the triangles ignores their order in the mesh, while the order of corners within each
        // one still counts, so a flipped triangle would fail.
        string Corner(int i) => $"{mesh.Positions[i]} {mesh.Normals[i]} {mesh.Colors[i]}";
        List<string> Triangles() => Enumerable.Range(0, mesh.TriangleCount)
            .Select(t => $"{Corner(mesh.Indices[3 * t])} | {Corner(mesh.Indices[3 * t + 1])} | {Corner(mesh.Indices[3 * t + 2])}")
            .Order(StringComparer.Ordinal).ToList();
        // Must be read before Partition, which changes this same mesh.
        var before = Triangles();

        var parts = MeshParts.Partition(mesh, 20f);

        Assert.Equal(before, Triangles());
        // 100 m / 20 m gives 5 squares a side, 5 * 5 = 25.
        Assert.Equal(25, parts.Length);
        var next = 0;
        foreach (var part in parts)
        {
            Assert.Equal(next, part.FirstIndex); // the parts follow each other and cover every index once
            next += part.IndexCount;
            // Each part's triangles stand on one 20 m square and lie in its box.
            var squares = new HashSet<(int, int)>();
            for (var t = part.FirstIndex / 3; t < (part.FirstIndex + part.IndexCount) / 3; t++)
            {
                var (a, b, c) = Corners(mesh, t);
                // The centroid picks the square: a middle at X 22.5 gives (int)(22.5 / 20) = 1.
                // The cast truncates towards zero, which is enough here as the field has no
                // negative coordinates.
                var middle = (a + b + c) / 3;
                squares.Add(((int)(middle.X / 20), (int)(middle.Z / 20)));
                Assert.True(part.Bounds.Contains(a, 1e-4f) && part.Bounds.Contains(b, 1e-4f) && part.Bounds.Contains(c, 1e-4f));
            }
            Assert.Single(squares);
            // Its vertices lie together: the span its indices name holds nothing but its own.
            var used = mesh.Indices.AsSpan(part.FirstIndex, part.IndexCount).ToArray();
            // For example, 24 distinct indices from 40 to 63 span 63 - 40 + 1 = 24; an unused
            // vertex in between would make the span larger than the count.
            Assert.Equal(used.Distinct().Count(), used.Max() - used.Min() + 1);
        }
        Assert.Equal(mesh.Indices.Length, next);
    }

    [Theory]
    [InlineData(50, 50, 0)]    // in the middle of the field, looking along it: most of it is behind or beside
    [InlineData(50, 50, 135)]  // the same, looking back across a corner
    [InlineData(2, 2, 45)]     // at a corner, looking over the whole field
    [InlineData(50, -60, 0)]   // before the field, which lies ahead: wholly in view
    public void The_runs_in_view_hold_every_triangle_the_view_can_see(float x, float z, float yaw)
    {
        var mesh = Field();
        var parts = MeshParts.Partition(mesh, 20f);
        var view = ViewFrom(new Vector3(x, 2, z), yaw);
        // One slot per part covers the worst case, where no two visible parts join. Only the first
        // count entries are meaningful afterwards.
        var runs = new IndexRun[parts.Length];

        var count = MeshParts.VisibleRuns(parts, mesh.Bounds, view, runs);

        var drawn = new bool[mesh.TriangleCount];
        for (var r = 0; r < count; r++)
            for (var t = runs[r].FirstIndex / 3; t < (runs[r].FirstIndex + runs[r].IndexCount) / 3; t++) drawn[t] = true;
        // The check goes one way: a run may carry triangles out of view, but leaving out one in
        // view fails.
        for (var t = 0; t < mesh.TriangleCount; t++)
            if (view.Intersects(BoxOf(mesh, t))) Assert.True(drawn[t], $"triangle {t} is in view and was left out");
        // The gap is counted in indices, three to a triangle; any smaller gap should have been
        // closed by joining the two runs.
        for (var r = 1; r < count; r++) // joined where they touch or nearly
            Assert.True(runs[r].FirstIndex > runs[r - 1].FirstIndex + runs[r - 1].IndexCount + 3 * MeshParts.JoinedGapTriangles);
    }

    [Fact]
    public void A_mesh_round_the_camera_sends_its_part_in_view_only()
    {
        var mesh = Field();
        var parts = MeshParts.Partition(mesh, 20f);
        var runs = new IndexRun[parts.Length];

        var count = MeshParts.VisibleRuns(parts, mesh.Bounds, ViewFrom(new Vector3(50, 2, 50), 0), runs);

        var sent = runs.Take(count).Sum(r => r.IndexCount);
        // The eye stands at the centre, so about half the field lies behind it. The lower bound of
        // 1 rules out an empty answer.
        Assert.InRange(sent, 1, mesh.Indices.Length / 2);
    }

    [Fact]
    public void A_mesh_wholly_in_view_is_one_run_and_one_out_of_view_none()
    {
        var mesh = Field();
        var parts = MeshParts.Partition(mesh, 20f);
        var runs = new IndexRun[parts.Length];

        // From z = -150 the field lies 150 to 250 m ahead, inside the 420 m far plane; turned by
        // 180 degrees it is wholly behind.
        Assert.Equal(1, MeshParts.VisibleRuns(parts, mesh.Bounds, ViewFrom(new Vector3(50, 2, -150), 0), runs));
        Assert.Equal(new IndexRun(0, mesh.Indices.Length), runs[0]);
        Assert.Equal(0, MeshParts.VisibleRuns(parts, mesh.Bounds, ViewFrom(new Vector3(50, 2, -150), 180), runs));
    }

    [Fact]
    public void A_merged_cell_of_scenery_comes_in_parts_a_small_one_whole()
    {
        var world = new TestWorld().World;
        var box = Meshes.Box(Vector3.One, Color.White);
        var stone = new Material("Stone");
        // All three props are static and share mesh and material, so only their positions can
        // separate them into batches and parts.
        foreach (var at in new[] { new Vector3(1, 0, 1), new Vector3(70, 0, 70), new Vector3(85, 0, 1) })
        {
            var go = world.Create("Prop");
            go.IsStatic = true;
            go.Transform.Position = at;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = box;
            renderer.Material = stone;
        }

        var batches = StaticBatcher.Build(world.Render.Renderers);

        Assert.Equal([2, 1], batches.Select(b => b.Parts.Length));
        // Holds for the undivided batch too: its single part must cover the whole index array.
        Assert.All(batches, b => Assert.Equal(b.Mesh.Indices.Length, b.Parts.Sum(p => p.IndexCount)));
    }

    [Theory]
    [InlineData(-1, -1, 5, 1, 1, 6, true)]
    [InlineData(-50, -1, 20, 50, 1, 21, false)] // across the whole view and beyond its sides
    [InlineData(-1, -1, -6, 1, 1, 6, false)]    // from behind the eye to ahead of it
    public void A_box_is_wholly_in_view_only_when_every_corner_is(float x0, float y0, float z0, float x1, float y1, float z1, bool expected)
    {
        // With a 90 degree view the half width equals the distance, so the first box, reaching 1 m
        // aside at 5 m ahead, is well inside.
        var view = Frustum.FromViewProjection(CameraMatrices.View(Vector3.Zero, Quaternion.Identity) * CameraMatrices.Perspective(90f, 1f, 1f, 100f));
        Assert.Equal(expected, view.ContainsWhole(new Bounds(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1))));
    }
}
