/*
 * Drives StaticBatchCache through the frames of a small world and checks when it merges static
 * scenery and which merge it hands out. PrepareIfChanged is called once a frame and returns true
 * while a change or a merge is still pending; the merge runs in the background, and Refresh is
 * what puts its result into Batches. By default a merge starts at the first call that finds the
 * scenery unchanged since the one before; SceneryComplete starts it at once, and SceneryComing
 * holds it back. The callback passed in counts merges as they start.
 */
using System.Numerics;
using Railhead.Desktop.Rendering;
using Railhead.Engine;
using Railhead.Engine.Rendering;

namespace Railhead.Desktop.Tests;

public class StaticBatchCacheTests
{
    private readonly World _world = new(new WorldOptions { Log = new Log() });
    /// <summary>
    /// Props share this one mesh and one material, so they merge into a single batch, whose
    /// SourceCount is the number of props.
    /// </summary>
    private readonly Mesh _cube = Meshes.Box(Vector3.One, Color.White);
    private readonly Material _stone = new("Stone");

    [Fact]
    public void A_merge_started_ahead_is_taken_while_the_scenery_stands_and_made_afresh_once_it_changed()
    {
        Prop(Vector3.Zero);
        Prop(new Vector3(2, 0, 0));
        var cache = new StaticBatchCache();

        cache.Prepare(_world.Render);
        cache.Refresh(_world.Render);
        Assert.Equal(2, Assert.Single(cache.Batches).SourceCount);

        cache.Prepare(_world.Render);
        Prop(new Vector3(4, 0, 0)); // scenery added after the merge began
        // The merge begun above knows two props and is out of date, so the refresh must not take
        // it but has to merge all three itself.
        cache.Refresh(_world.Render);
        Assert.Equal(3, Assert.Single(cache.Batches).SourceCount);
        Assert.Equal(3 * _cube.VertexCount, cache.Batches[0].Mesh.VertexCount);
    }

    [Fact]
    public void A_merge_under_cover_starts_only_for_changed_scenery_and_is_what_the_next_refresh_takes()
    {
        var cache = new StaticBatchCache();
        Prop(Vector3.Zero);
        cache.Refresh(_world.Render);
        Assert.False(cache.PrepareIfChanged(_world.Render)); // nothing changed: no merge to wait for

        Prop(new Vector3(2, 0, 0));
        Prop(new Vector3(4, 0, 0));
        cache.PrepareIfChanged(_world.Render);
        // The deadline turns a merge that never ends into a failed assertion instead of a hanging
        // test; the sleep gives the background work room.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (cache.PrepareIfChanged(_world.Render) && DateTime.UtcNow < deadline) Thread.Sleep(1);
        Assert.False(cache.PrepareIfChanged(_world.Render), "The merge never finished.");
        // The old scenery is let go as soon as its replacement is under way; the new is not taken until the refresh.
        Assert.Empty(cache.Batches);

        var generation = cache.Generation;
        cache.Refresh(_world.Render);
        // One step of Generation marks one change of Batches, which shows that the refresh, and
        // not the preparing, swapped the scenery.
        Assert.Equal(generation + 1, cache.Generation);
        Assert.Equal(3, Assert.Single(cache.Batches).SourceCount);
        Assert.False(cache.PrepareIfChanged(_world.Render));
    }

    [Fact]
    public void Scenery_made_a_piece_a_frame_is_merged_once_when_a_frame_passes_without_a_change()
    {
        var cache = new StaticBatchCache();
        var merges = 0;
        for (var piece = 0; piece < 4; piece++)
        {
            // A prop is added before each call, so no call sees the same scenery twice and the
            // merge keeps being put off. Merging at each step would do the work four times over.
            Prop(new Vector3(2 * piece, 0, 0));
            Assert.True(cache.PrepareIfChanged(_world.Render, () => merges++), "A changed scenery is not ready.");
        }
        Assert.Equal(0, merges);

        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (cache.PrepareIfChanged(_world.Render, () => merges++) && DateTime.UtcNow < deadline) Thread.Sleep(1);
        // The first call of the loop finds the four props unchanged and starts the merge; the
        // later ones only wait for it.
        Assert.Equal(1, merges);
        cache.Refresh(_world.Render);
        Assert.Equal(4, Assert.Single(cache.Batches).SourceCount);
    }

    [Fact]
    public void A_change_while_a_merge_runs_waits_for_it_and_then_merges_the_newer_scenery()
    {
        var cache = new StaticBatchCache();
        Prop(Vector3.Zero);
        var merges = 0;
        // This call only notices the change; it takes a second one with the same scenery to start
        // the merge.
        cache.PrepareIfChanged(_world.Render, () => merges++);
        cache.PrepareIfChanged(_world.Render, () => merges++); // the merge of one prop starts
        Prop(new Vector3(2, 0, 0));
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (cache.PrepareIfChanged(_world.Render, () => merges++) && DateTime.UtcNow < deadline) Thread.Sleep(1);
        // One merge for the single prop, already under way when the second came, and one for the
        // pair.
        Assert.Equal(2, merges);
        cache.Refresh(_world.Render);
        Assert.Equal(2, Assert.Single(cache.Batches).SourceCount);
    }

    [Fact]
    public void A_wait_for_the_merge_is_done_only_for_the_scenery_as_it_stands()
    {
        var cache = new StaticBatchCache();
        Prop(Vector3.Zero);
        Assert.True(cache.PrepareIfChanged(_world.Render));
        Assert.False(cache.AwaitMerge(_world.Render, 50)); // changing: no merge has started to wait for

        Assert.True(cache.PrepareIfChanged(_world.Render)); // a frame without a change: the merge starts
        Assert.True(cache.AwaitMerge(_world.Render, 30_000));
        Assert.False(cache.PrepareIfChanged(_world.Render));
        var generation = cache.Generation;
        cache.Refresh(_world.Render);
        Assert.Equal(generation + 1, cache.Generation);
        Assert.Equal(1, Assert.Single(cache.Batches).SourceCount);
        // A timeout of zero is enough here, because with the scenery already taken there is
        // nothing to wait for.
        Assert.True(cache.AwaitMerge(_world.Render, 0)); // nothing left to merge

        Prop(new Vector3(2, 0, 0)); // a piece after that merge: it is not what a wait would find
        Assert.False(cache.AwaitMerge(_world.Render, 50));
    }

    [Fact]
    public void A_scenery_said_to_be_complete_is_merged_in_the_frame_it_changed()
    {
        var cache = new StaticBatchCache();
        var merges = 0;
        Prop(Vector3.Zero);
        Prop(new Vector3(2, 0, 0));
        _world.Render.SceneryComplete = true;

        Assert.True(cache.PrepareIfChanged(_world.Render, () => merges++));

        // The count is already 1 when the call returns, so the callback runs within the call that
        // starts the merge and needs no lock.
        Assert.Equal(1, merges);
        Assert.Equal(2, MergedSources(cache));
    }

    [Fact]
    public void Scenery_said_to_be_still_coming_is_not_merged_however_long_it_stays_the_same()
    {
        var cache = new StaticBatchCache();
        var merges = 0;
        _world.Render.SceneryComing = true;
        Prop(Vector3.Zero);
        // Five calls over the same prop, where two would start a merge without the flag.
        for (var frame = 0; frame < 5; frame++) cache.PrepareIfChanged(_world.Render, () => merges++);
        Prop(new Vector3(2, 0, 0));
        cache.PrepareIfChanged(_world.Render, () => merges++);
        Assert.Equal(0, merges);

        _world.Render.SceneryComing = false;
        _world.Render.SceneryComplete = true;
        Assert.True(cache.PrepareIfChanged(_world.Render, () => merges++));
        Assert.Equal(1, merges);
        Assert.Equal(2, MergedSources(cache));
    }

    /// <summary>Waits for the merge begun, takes it, and says how many renderers its one batch holds.</summary>
    private int MergedSources(StaticBatchCache cache)
    {
        Assert.True(cache.AwaitMerge(_world.Render, 30_000));
        cache.Refresh(_world.Render);
        return Assert.Single(cache.Batches).SourceCount;
    }

    /// <summary>
    /// Adds one more static cube to the world, which is the change the cache has to notice. The
    /// tests space the cubes two units apart.
    /// </summary>
    private void Prop(Vector3 position)
    {
        var go = _world.Create("Prop");
        go.IsStatic = true;
        go.Transform.LocalPosition = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = _cube;
        renderer.Material = _stone;
    }
}
