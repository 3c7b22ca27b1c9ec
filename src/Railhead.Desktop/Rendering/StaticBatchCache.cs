using Railhead.Engine.Rendering;

namespace Railhead.Desktop.Rendering;

/// <summary>The merged meshes of the static scenery, rebuilt when the set of static renderers changes.</summary>
public sealed class StaticBatchCache
{
    private List<StaticBatch> _batches = new();
    private int _version = -1;
    private int _count = -1;

    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>Moves on each time the batches are rebuilt.</summary>
    public int Generation { get; private set; }

    public void Refresh(RenderWorld render)
    {
        var renderers = render.Renderers;
        var count = 0;
        for (var i = 0; i < renderers.Count; i++)
            if (StaticBatcher.IsBatchable(renderers[i])) count++;
        if (count == _count && render.StaticVersion == _version) return;
        _batches = StaticBatcher.Build(renderers);
        Generation++;
        _count = count;
        _version = render.StaticVersion;
    }
}
