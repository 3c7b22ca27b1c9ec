/*
 * Checks how InstanceGroups gathers draws that share a mesh and material. A prepare pass announces
 * the renderers, Add then records each draw's transform, and Clear and Trim end the frame. One
 * test measures that prepared groups draw without allocating, the other that repeated passes do
 * not inflate the room and that groups keep their drawing order.
 */
using System.Numerics;
using Railhead.Desktop.Rendering;
using Railhead.Engine;
using Railhead.Engine.Rendering;

namespace Railhead.Desktop.Tests;

public class InstanceGroupsTests
{
    private readonly Mesh _wagon = Meshes.Box(Vector3.One, Color.White);
    private readonly Mesh _water = Meshes.Box(new Vector3(4, 0.1f, 4), Color.White);
    private readonly Material _paint = new("Paint");
    private readonly Material _waterSurface = new("Water");

    [Fact]
    public void Groups_made_ahead_take_every_renderer_that_shares_them_without_allocating()
    {
        var groups = new InstanceGroups();
        var meshes = new GpuMeshCache();
        // Warm the calls on other meshes, so only what the frame itself makes is counted.
        var warm = Meshes.Box(Vector3.One * 2, Color.White);
        groups.BeginPrepare();
        groups.Prepare(warm, _paint);
        groups.Add(warm, _paint, Matrix4x4.Identity);
        groups.Clear();
        groups.Trim(meshes);

        groups.BeginPrepare();
        for (var i = 0; i < 12; i++) groups.Prepare(_wagon, _paint);
        // Forty distinct meshes add groups that are prepared but never drawn; the boxes are made
        // here, before the count starts.
        for (var i = 0; i < 40; i++) groups.Prepare(Meshes.Box(Vector3.One * (i + 3), Color.White), _waterSurface);
        groups.Prepare(_water, _waterSurface);

        // The counter covers this thread only, so tests running on other threads cannot disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 3; frame++)
        {
            for (var i = 0; i < 12; i++) groups.Add(_wagon, _paint, Matrix4x4.CreateTranslation(i, 0, 0));
            groups.Add(_water, _waterSurface, Matrix4x4.Identity);
            groups.Add(warm, _paint, Matrix4x4.Identity);
            groups.Clear();
            groups.Trim(meshes);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_prepare_pass_made_again_does_not_count_its_renderers_twice_and_what_is_drawn_stays_in_order()
    {
        var groups = new InstanceGroups();
        for (var pass = 0; pass < 3; pass++)
        {
            groups.BeginPrepare();
            groups.Prepare(_wagon, _paint);
            groups.Prepare(_wagon, _paint);
        }
        groups.Add(_wagon, _paint, Matrix4x4.CreateTranslation(1, 0, 0));
        groups.Add(_water, _waterSurface, Matrix4x4.Identity); // never made ahead: made at its first draw
        // This joins the first wagon's group although water was added in between, so three draws
        // give two groups, ordered by first draw.
        groups.Add(_wagon, _paint, Matrix4x4.CreateTranslation(2, 0, 0));

        Assert.Equal(2, groups.Used.Count);
        var wagons = groups.Used[0];
        Assert.Same(_wagon, wagons.Mesh);
        Assert.Equal(2, wagons.Count);
        Assert.Equal(4, wagons.Transforms.Length); // room for two, not six
        Assert.Equal(1, groups.Used[1].Count);
    }
}
