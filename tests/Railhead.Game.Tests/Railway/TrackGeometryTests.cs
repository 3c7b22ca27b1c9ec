/*
 * Checks the meshes TrackLayoutBuilder makes for a plan of about five kilometres. Each test builds
 * that plan into a world of its own, so they share no state. The first walks the chunks of each
 * section and compares their near and far renderers pair by pair. The second batches the world's
 * renderers, moves a camera along each section and counts the triangles it would have to draw.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Railway;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Tests.Railway;

public class TrackGeometryTests
{
    private const float HighestViewDistanceMetres = 650f;

    // About 5 km of main line with wide and tight curves, a grade and a branch.
    private static TrackPlan FiveKilometres() => TrackPlan.Start("Main", Vector3.Zero, 0)
        .Straight(1000)
        .Curve(300, 90, Turn.Left)
        .Grade(300, 12)
        .Straight(500)
        .Junction(Turn.Right, "Branch", b => b.Curve(200, 30, Turn.Right).Straight(300).BufferStop())
        .Curve(180, 120, Turn.Right)
        .Straight(1200)
        .Curve(400, 60, Turn.Left)
        .Straight(800)
        .BufferStop()
        .Build();

    [Fact]
    public void Geometry_comes_in_chunks_along_each_section_of_pieces_each_with_a_near_and_a_far_renderer_of_the_same_extent()
    {
        var world = new World();
        var track = TrackLayoutBuilder.Build(world, FiveKilometres());
        var options = TrackBuildOptions.Default;
        foreach (var section in track.Plan.Sections)
        {
            // The full section name followed by " rails " keeps a section called "Main" from also
            // collecting the chunks of one called "Main 2".
            var chunks = track.Chunks.Where(c => c.Name.StartsWith(section.Name + " rails ")).ToList();
            // Chunks may come out a quarter longer or shorter than the option asks. With 100 m
            // chunks, a 1000 m section may have from 8 (1000 / 125) to 14 (1000 / 75 cut to 13,
            // plus 1).
            Assert.InRange(chunks.Count, (int)(section.Length / (options.ChunkLengthMetres * 1.25f)), (int)(section.Length / (options.ChunkLengthMetres * 0.75f)) + 1);
            foreach (var chunk in chunks)
            {
                var renderers = chunk.GetComponentsInChildren<MeshRenderer>();
                var near = renderers.Where(r => r.Name.StartsWith("Near")).ToList();
                var far = renderers.Where(r => r.Name.StartsWith("Far")).ToList();
                Assert.NotEmpty(near);
                Assert.Equal(near.Count, far.Count);
                // Near and far are matched by their place in the two lists, so the builder has to
                // add both versions of the pieces in the same order.
                for (var i = 0; i < near.Count; i++)
                {
                    Assert.Equal(options.NearDetailMetres, near[i].MaxViewDistance);
                    Assert.Equal(options.NearDetailMetres, far[i].MinViewDistance);
                    Assert.True(float.IsPositiveInfinity(far[i].MaxViewDistance));
                    // One of the pair is drawn wherever the camera is, never both.
                    var a = near[i].WorldBounds;
                    var b = far[i].WorldBounds;
                    Assert.True(Vector3.Distance(a.Min, b.Min) < 0.6f && Vector3.Distance(a.Max, b.Max) < 0.6f, $"{chunk.Name} piece {i + 1}");
                }
                // The modelled version carries far more detail than the painted one.
                Assert.True(near.Sum(r => r.Mesh!.TriangleCount) > 3 * far.Sum(r => r.Mesh!.TriangleCount), chunk.Name);
                // Only the horizontal sides are measured, with 30 percent to spare over the chunk
                // length.
                var size = renderers.Aggregate(Bounds.Empty, (sum, r) => sum.Encapsulate(r.WorldBounds)).Size;
                Assert.True(MathF.Max(size.X, size.Z) < options.ChunkLengthMetres * 1.3f, $"{chunk.Name} is {size}.");
            }
        }
    }

    [Fact]
    public void A_five_kilometre_track_stays_a_few_thousand_visible_triangles_with_sleepers_near_the_camera()
    {
        var world = new World();
        var track = TrackLayoutBuilder.Build(world, FiveKilometres());
        // The main line adds up to about 5067 m and the branch to about 405 m, with a curve
        // counted as radius times angle.
        Assert.InRange(track.Plan.TotalLength, 4800f, 5800f);
        var batches = StaticBatcher.Build(world.Render.Renderers);
        // Renderers on objects not marked static are counted one by one, next to the batches.
        var single = world.Render.Renderers.Where(r => !r.GameObject.IsStatic).ToList();
        var worst = 0;
        foreach (var section in track.Plan.Sections)
        {
            for (var d = 0f; d < section.Length; d += 150f)
            {
                var eye = section.PointAt(d) + new Vector3(0, 3.5f, 0);
                // Dropping the vertical part of the direction keeps the camera level on the grade.
                var view = CameraMatrices.View(eye, Rotations.LookRotation(section.DirectionAt(d) with { Y = 0 }));
                var frustum = Frustum.FromViewProjection(view * CameraMatrices.Perspective(60, 16f / 9, 0.3f, HighestViewDistanceMetres));
                var visible = batches.Where(b => frustum.Intersects(b.Bounds) && b.InViewRange(eye)).ToList();
                var drawn = single.Where(r => frustum.Intersects(r.WorldBounds) && r.WorldBounds.InViewRange(eye, r.MinViewDistance, r.MaxViewDistance)).ToList();
                // A near batch must be in view at every stop, so a low count cannot come from
                // missing close-up detail.
                Assert.Contains(visible, b => b.MaxViewDistance == TrackBuildOptions.Default.NearDetailMetres);
                worst = Math.Max(worst, visible.Sum(b => b.Mesh.TriangleCount) + drawn.Sum(r => r.Mesh!.TriangleCount));
                // Where the near rails of a cell are drawn its far ones are not, and the other way round.
                foreach (var cell in batches.Where(b => b.MinViewDistance > 0 || b.MaxViewDistance < float.PositiveInfinity).GroupBy(b => b.ViewBounds))
                    Assert.Single(cell.Where(b => b.InViewRange(eye)).Select(b => b.MinViewDistance).Distinct());
            }
        }
        // The lower limit fails a run in which hardly anything was visible, which an upper limit
        // alone would pass.
        Assert.InRange(worst, 500, 5000);
    }
}
