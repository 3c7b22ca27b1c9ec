/*
 * Checks the view-range rule on a bare Bounds, then its effect on static batching. The minimum
 * distance is inclusive and the maximum exclusive, so a near range ending at 50 and a far range
 * starting at 50 neither overlap nor leave a hole.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;

namespace Railhead.Engine.Tests.Rendering;

public class ViewRangeTests
{
    [Theory]
    [InlineData(0f, 50f, 0f, true)]      // inside the box
    [InlineData(0f, 50f, 49f, true)]
    [InlineData(0f, 50f, 50f, false)]    // the far limit belongs to the coarse stand-in
    [InlineData(50f, float.PositiveInfinity, 50f, true)]
    [InlineData(50f, float.PositiveInfinity, 10f, false)]
    public void Range_is_measured_from_the_camera_to_the_nearest_point_of_the_bounds(float min, float max, float gap, bool drawn)
    {
        // The camera's x and y lie within the box, so the nearest point is straight ahead on the
        // face at z 20 and the distance equals gap.
        var box = new Bounds(new Vector3(-1, 0, 0), new Vector3(1, 1, 20));
        Assert.Equal(drawn, box.InViewRange(new Vector3(0, 0.5f, 20 + gap), min, max));
    }

    [Fact]
    public void Static_renderers_with_different_view_ranges_are_never_merged_together()
    {
        var world = new World();
        var material = new Material();
        var mesh = new MeshBuilder();
        mesh.AddBox(Vector3.Zero, Vector3.One);
        var box = mesh.ToMesh();
        // The first two share the limit 50 and merge; the third differs from them in its limit
        // alone.
        foreach (var (x, max) in new[] { (0f, 50f), (2f, 50f), (4f, float.PositiveInfinity) })
        {
            var go = world.Create();
            go.IsStatic = true;
            go.Transform.Position = new Vector3(x, 0, 0);
            var r = go.AddComponent<MeshRenderer>();
            r.MaxViewDistance = max;
            r.Mesh = box;
            r.Material = material;
        }
        var batches = StaticBatcher.Build(world.Render.Renderers);
        Assert.Equal(2, batches.Count);
        Assert.Contains(batches, b => b.SourceCount == 2 && b.MaxViewDistance == 50);
        Assert.Contains(batches, b => b.SourceCount == 1 && float.IsPositiveInfinity(b.MaxViewDistance));
    }
}
