/*
 * Fills a small world with props and checks the batches StaticBatcher.Build makes from its
 * renderers. Props come from the Prop helper as unit cubes, and a test then changes the mesh,
 * scale, view range or parent before it builds. Ordinary static props are merged into new
 * world-space meshes, while a mesh marked DrawOnly is passed through as its own batch with a
 * placement. Build reads the renderers as they stand at the call, so a test that switches
 * something builds again to see the effect.
 */
using System.Numerics;
using Railhead.Engine.Rendering;

namespace Railhead.Engine.Tests.Rendering;

public class StaticBatchingTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's props.
    /// </summary>
    private readonly World _world = new TestWorld().World;
    /// <summary>
    /// Centred on its origin, so a prop reaches half a metre from its position along each axis; the
    /// expected bounds below rest on that.
    /// </summary>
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

        // The order is compared too: batches come as their first prop was met, so the stone of the
        // next cell follows the wood.
        Assert.Equal([(_stone, 2), (_wood, 1), (_stone, 1)], batches.Select(b => (b.Material, b.SourceCount)));
        var first = batches[0].Mesh;
        Assert.Equal(2 * _cube.VertexCount, first.VertexCount);
        // The cubes at (1, 0, 1) and (10, 0, 5) reach from 1 - 0.5 to 10 + 0.5 in X and from 0.5
        // to 5.5 in Z, which holds only if the vertices were moved into world space.
        Assert.Equal(new Vector3(0.5f, -0.5f, 0.5f), first.Bounds.Min);
        Assert.Equal(new Vector3(10.5f, 0.5f, 5.5f), first.Bounds.Max);
    }

    [Fact]
    public void A_batch_is_cut_before_it_outgrows_the_vertex_limit()
    {
        for (var i = 0; i < 5; i++) Prop(_stone, new Vector3(i * 2, 0, 0));

        // With room for two cubes in a batch, five cubes of one material and cell must split into
        // 2, 2 and 1.
        var batches = StaticBatcher.Build(_world.Render.Renderers, maxVerticesPerBatch: 2 * _cube.VertexCount);

        Assert.Equal([2, 2, 1], batches.Select(b => b.SourceCount));
        Assert.All(batches, b => Assert.True(b.Mesh.VertexCount <= 2 * _cube.VertexCount));
    }

    [Fact]
    public void A_disabled_renderer_is_hidden_while_its_object_stays_active_and_leaves_the_batches()
    {
        var shown = Prop(_stone, Vector3.Zero);
        var hidden = Prop(_stone, new Vector3(2, 0, 0));
        // Noted after both props exist, so that only the switch below can account for a different
        // version.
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

    [Fact]
    public void A_mirrored_prop_merges_with_its_faces_still_outwards_and_unit_normals()
    {
        var prop = Prop(_stone, new Vector3(3, 0, 0));
        // A negative scale on one axis mirrors the cube, and the factor of 2 would also leave
        // normals at the wrong length if they were not normalised again.
        prop.Transform.LocalScale = new Vector3(-2, 1, 1);

        var mesh = Assert.Single(StaticBatcher.Build(_world.Render.Renderers)).Mesh;

        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 4));
        // Mirroring turns the winding inside out unless the merge flips it back: each face must agree with its normal.
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            // This prop is the only one merged, so the merged indices can be walked in step with
            // the cube's own.
            var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            var sourceFace = Vector3.Cross(_cube.Positions[_cube.Indices[t + 1]] - _cube.Positions[_cube.Indices[t]],
                _cube.Positions[_cube.Indices[t + 2]] - _cube.Positions[_cube.Indices[t]]);
            // The expected sign is taken from the cube itself, so the check holds whichever
            // winding the engine uses for front faces.
            var sourceSense = MathF.Sign(Vector3.Dot(sourceFace, _cube.Normals[_cube.Indices[t]]));
            Assert.Equal(sourceSense, MathF.Sign(Vector3.Dot(Vector3.Cross(b - a, c - a), mesh.Normals[mesh.Indices[t]])));
        }
    }

    [Fact]
    public void Near_and_far_versions_merged_apart_measure_their_view_range_to_the_same_bounds()
    {
        var near = Prop(_stone, new Vector3(1, 0, 1));
        near.MaxViewDistance = 50;
        var nearBeside = Prop(_wood, new Vector3(9, 0, 1));
        nearBeside.MaxViewDistance = 50;
        var far = Prop(_stone, new Vector3(1, 0, 1));
        far.MinViewDistance = 50;
        var plain = Prop(_stone, new Vector3(5, 0, 1)); // no view range: measured to its own mesh

        var batches = StaticBatcher.Build(_world.Render.Renderers);

        // The near stone, the near wood and the far stone: the two stones share a material and a
        // place but not a range, so they may not merge.
        var ranged = batches.Where(b => b.MinViewDistance > 0 || b.MaxViewDistance < float.PositiveInfinity).ToList();
        Assert.Equal(3, ranged.Count);
        Assert.All(ranged, b => Assert.Equal(ranged[0].ViewBounds, b.ViewBounds));
        // The far prop stands exactly where the near one does and adds nothing to the union, which
        // runs from 0.5 to 9.5 in X. Were each batch measured to its own box, near and far could
        // switch at different distances and leave a gap or an overlap.
        Assert.Equal(near.WorldBounds.Encapsulate(nearBeside.WorldBounds), ranged[0].ViewBounds);
        var unranged = batches.Single(b => b.MinViewDistance == 0 && float.IsPositiveInfinity(b.MaxViewDistance));
        Assert.Equal(unranged.Mesh.Bounds, unranged.ViewBounds);
        // From any distance exactly one of the near and far versions is in range.
        foreach (var z in new[] { 0f, 30f, 49f, 51f, 80f, 200f })
            Assert.Single(ranged, b => b.Material == _stone && b.InViewRange(new Vector3(1, 0, 1 - z)));
    }

    [Fact]
    public void A_square_merged_already_is_its_own_batch_uncopied_at_its_place_and_switching_it_changes_only_which_batches_there_are()
    {
        var group = _world.Create("Group");
        group.Transform.LocalPosition = new Vector3(3, 0, 0);
        var square = Meshes.Box(new Vector3(4, 1, 4), Color.White);
        // This flag sets the square apart from the cubes around it: the batcher takes its mesh as
        // it is instead of copying the vertices.
        square.DrawOnly = true;
        var laid = Prop(_stone, new Vector3(1, 0, 1));
        laid.Mesh = square;
        // The local position is kept, so the square ends up at (3 + 1, 0, 1) in the world; being 4
        // m wide it starts at X = 2 and Z = -1, as checked below.
        laid.Transform.SetParent(group.Transform, worldPositionStays: false);
        Prop(_stone, new Vector3(2, 0, 1));
        Prop(_stone, new Vector3(5, 0, 1));

        var batches = StaticBatcher.Build(_world.Render.Renderers);

        var own = Assert.Single(batches, b => b.Mesh == square);
        Assert.Equal(1, own.SourceCount);
        Assert.Equal(laid.Transform.LocalToWorldMatrix, own.Placement);
        Assert.Equal(laid.WorldBounds, own.Bounds);
        Assert.Equal(new Vector3(2, -0.5f, -1), own.Bounds.Min);
        var merged = Assert.Single(batches, b => b.Mesh != square);
        Assert.Equal(2, merged.SourceCount); // its neighbours of the same material and cell still merge
        // Merged vertices are in world space already, so any other placement would move them
        // twice.
        Assert.Equal(Matrix4x4.Identity, merged.Placement);
        Assert.Equal((1.5f, 5.5f), (merged.Bounds.Min.X, merged.Bounds.Max.X));

        group.SetActive(false);
        Assert.DoesNotContain(StaticBatcher.Build(_world.Render.Renderers), b => b.Mesh == square);
        group.SetActive(true);
        // The two cubes merge into a batch of 2, so a source count of 1 picks out the square,
        // which must be the very same mesh object after the switch.
        Assert.Same(square, Assert.Single(StaticBatcher.Build(_world.Render.Renderers), b => b.SourceCount == 1).Mesh);
    }

    [Fact]
    public void A_square_ordered_by_squares_as_it_was_made_keeps_its_parts_where_it_is_laid_in_world_space_and_only_there()
    {
        var builder = new MeshBuilder();
        // The boxes stand 30 m apart, so they fall into different part squares and the partition
        // must give two parts.
        builder.AddBox(new Vector3(5, 0, 5), Vector3.One);
        builder.AddBox(new Vector3(35, 0, 5), Vector3.One);
        var square = builder.ToMesh();
        square.Parts = MeshParts.Partition(square, StaticBatcher.PartMetres);
        square.DrawOnly = true;
        Assert.Equal(2, square.Parts.Length);
        var laid = Prop(_stone, Vector3.Zero);
        laid.Mesh = square;

        // Laid at the origin, the square has the same coordinates in the mesh and in the world, so
        // its parts can be handed on as they are, by reference.
        Assert.Same(square.Parts, Assert.Single(StaticBatcher.Build(_world.Render.Renderers)).Parts);

        // Moved, its parts' boxes no longer say where its triangles are: it is drawn whole.
        laid.Transform.LocalPosition = new Vector3(100, 0, 0);
        Assert.Single(Assert.Single(StaticBatcher.Build(_world.Render.Renderers)).Parts);
        // New indices clear the order.
        square.SetIndices(square.Indices);
        // The mesh was given its own indices back and still dropped its parts: the call clears
        // them, whether or not the order changed.
        Assert.Null(square.Parts);
    }

    [Fact]
    public void A_square_taken_as_it_is_shares_its_cell_view_bounds_with_the_merged_pieces_it_swaps_with()
    {
        var square = Meshes.Box(new Vector3(4, 1, 4), Color.White);
        square.DrawOnly = true;
        var near = Prop(_stone, new Vector3(1, 0, 1));
        near.Mesh = square;
        near.MaxViewDistance = 50;
        // A cube of another material, so the shared view bounds must span a passed-through batch
        // and a merged one.
        var far = Prop(_wood, new Vector3(6, 0, 1));
        far.MinViewDistance = 50;

        var batches = StaticBatcher.Build(_world.Render.Renderers);

        Assert.Equal(2, batches.Count);
        Assert.All(batches, b => Assert.Equal(near.WorldBounds.Encapsulate(far.WorldBounds), b.ViewBounds));
        // At distances around the 50 m switch exactly one of the two may be in range: none would
        // leave a hole, and both would draw the place twice.
        foreach (var z in new[] { 0f, 49f, 51f, 200f })
            Assert.Single(batches, b => b.InViewRange(new Vector3(1, 0, 1 - z)));
    }

    /// <summary>
    /// Makes an object with a cube renderer in the test's world and returns the renderer, so that a
    /// test can still change its mesh, range or transform before building.
    /// </summary>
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
