using System.Numerics;
using Railhead.Engine.Rendering;

namespace Railhead.Engine.Tests.Rendering;

public class StaticBatchingTests
{
    private readonly World _world = new TestWorld().World;
    private readonly Mesh _cube = Meshes.Box(Vector3.One, Color.White);
    private readonly Material _stone = new("Stone");
    private readonly Material _wood = new("Wood");

    [Fact]
    public void Static_renderers_merge_by_material_and_ground_cell_in_world_space()
    {
        Prop(_stone, new Vector3(1, 0, 1));
        Prop(_stone, new Vector3(10, 0, 5));
        Prop(_wood, new Vector3(2, 0, 2));
        Prop(_stone, new Vector3(StaticBatcher.DefaultCellSizeMetres + 1, 0, 0)); // the next cell east
        Prop(_stone, new Vector3(3, 0, 3), isStatic: false);                       // moving: drawn on its own

        var batches = StaticBatcher.Build(_world.Render.Renderers);

        Assert.Equal([(_stone, 2), (_wood, 1), (_stone, 1)], batches.Select(b => (b.Material, b.SourceCount)));
        var first = batches[0].Mesh;
        Assert.Equal(2 * _cube.VertexCount, first.VertexCount);
        Assert.Equal(new Vector3(0.5f, -0.5f, 0.5f), first.Bounds.Min);
        Assert.Equal(new Vector3(10.5f, 0.5f, 5.5f), first.Bounds.Max);
    }

    [Fact]
    public void A_batch_is_cut_before_it_outgrows_the_vertex_limit()
    {
        for (var i = 0; i < 5; i++) Prop(_stone, new Vector3(i * 2, 0, 0));

        var batches = StaticBatcher.Build(_world.Render.Renderers, maxVerticesPerBatch: 2 * _cube.VertexCount);

        Assert.Equal([2, 2, 1], batches.Select(b => b.SourceCount));
        Assert.All(batches, b => Assert.True(b.Mesh.VertexCount <= 2 * _cube.VertexCount));
    }

    [Fact]
    public void A_disabled_renderer_is_hidden_while_its_object_stays_active_and_leaves_the_batches()
    {
        var shown = Prop(_stone, Vector3.Zero);
        var hidden = Prop(_stone, new Vector3(2, 0, 0));
        var version = _world.Render.StaticVersion;

        hidden.Enabled = false;

        Assert.True(hidden.GameObject.ActiveInHierarchy);
        Assert.False(hidden.IsVisible);
        Assert.True(shown.IsVisible);
        Assert.NotEqual(version, _world.Render.StaticVersion); // the renderer knows to merge again
        Assert.Equal(1, Assert.Single(StaticBatcher.Build(_world.Render.Renderers)).SourceCount);

        hidden.Enabled = true;
        Assert.Equal(2, Assert.Single(StaticBatcher.Build(_world.Render.Renderers)).SourceCount);
    }

    private MeshRenderer Prop(Material material, Vector3 position, bool isStatic = true)
    {
        var go = _world.Create("Prop");
        go.IsStatic = isStatic;
        go.Transform.LocalPosition = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = _cube;
        renderer.Material = material;
        return renderer;
    }
}
