using Railhead.Engine.Rendering;

namespace Railhead.Desktop.Rendering;

/// <summary>
/// The merged meshes of the static scenery, rebuilt when the set of static renderers changes. A merge can be
/// started ahead (<see cref="Prepare"/>) so the first frame that needs it finds it done, or nearly.
/// </summary>
public sealed class StaticBatchCache
{
    private List<StaticBatch> _batches = new();
    private int _version = -1;
    private int _count = -1;
    private (int Version, int Count, Task<List<StaticBatch>> Merge)? _pending;
    private (int Version, int Count) _lastSeen = (-1, -1);

    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>Moves on each time the batches are rebuilt.</summary>
    public int Generation { get; private set; }

    /// <summary>Starts merging the world's static scenery in the background; the next refresh takes the result
    /// if nothing static has changed since, and merges afresh otherwise.</summary>
    public void Prepare(RenderWorld render) =>
        _pending = (render.StaticVersion, BatchableCount(render), StaticBatcher.Start(render.Renderers));

    /// <summary>Starts a background merge when the static scenery differs from what is merged and from any merge under
    /// way; true while a merge is still running or about to start, so the next <see cref="Refresh"/> would wait on it.
    /// A scene made a piece a frame changes its scenery every frame: a merge starts once a frame has gone by without a
    /// change and no other is running, so the whole scenery is not merged again for every piece; a scenery its builder
    /// says is complete (<see cref="RenderWorld.SceneryComplete"/>) is merged at once.
    /// <paramref name="beforeMerge"/> runs just before a merge starts.</summary>
    public bool PrepareIfChanged(RenderWorld render, Action? beforeMerge = null)
    {
        var count = BatchableCount(render);
        var seen = (render.StaticVersion, count);
        var changing = seen != _lastSeen;
        _lastSeen = seen;
        if (count == _count && render.StaticVersion == _version) return false;
        if (_pending is { } pending && pending.Version == render.StaticVersion && pending.Count == count) return !pending.Merge.IsCompleted;
        // Nothing shows while covered, and every batch is made anew: the old scenery's meshes go now, not after
        // the new ones are up beside them.
        if (_batches.Count > 0) _batches = new List<StaticBatch>();
        if (render.SceneryComing || (changing && !render.SceneryComplete) || _pending is { Merge.IsCompleted: false }) return true;
        beforeMerge?.Invoke();
        _pending = (render.StaticVersion, count, StaticBatcher.Start(render.Renderers));
        return true;
    }

    /// <summary>Waits up to <paramref name="milliseconds"/> for a merge of the scenery as it stands; true once it is done
    /// (or nothing needs merging), so the next <see cref="Refresh"/> takes it without waiting.</summary>
    public bool AwaitMerge(RenderWorld render, int milliseconds)
    {
        var count = BatchableCount(render);
        if (count == _count && render.StaticVersion == _version) return true;
        return _pending is { } pending && pending.Version == render.StaticVersion && pending.Count == count && pending.Merge.Wait(milliseconds);
    }

    public void Refresh(RenderWorld render)
    {
        var count = BatchableCount(render);
        if (count == _count && render.StaticVersion == _version) return;
        _batches = _pending is { } pending && pending.Version == render.StaticVersion && pending.Count == count
            ? pending.Merge.GetAwaiter().GetResult()
            : StaticBatcher.Build(render.Renderers);
        _pending = null;
        Generation++;
        _count = count;
        _version = render.StaticVersion;
    }

    private static int BatchableCount(RenderWorld render)
    {
        var renderers = render.Renderers;
        var count = 0;
        for (var i = 0; i < renderers.Count; i++)
            if (StaticBatcher.IsBatchable(renderers[i])) count++;
        return count;
    }
}
