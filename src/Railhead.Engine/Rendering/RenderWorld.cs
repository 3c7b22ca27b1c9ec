namespace Railhead.Engine.Rendering;

/// <summary>
/// What the renderer reads from a world: its settings and every renderer, camera, light and emitter that
/// has woken and not yet been destroyed (inactive or disabled ones included, so their meshes stay uploaded).
/// </summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<ParticleEmitter> _emitters = new();

    public RenderSettings Settings { get; } = new();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    /// <summary>Bumped whenever the set of visible static renderers may have changed, so merged meshes are rebuilt.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>Set while a screen covers the whole 3D view (a loading screen): the view is not drawn, and the renderer
    /// uses the time to merge and upload new static scenery.</summary>
    public bool ViewCovered { get; set; }

    /// <summary>Set by the renderer while new static scenery is still being merged or uploaded under a covered view, so
    /// whatever covers it can stay until the first picture of it is quick. Never set where nothing draws.</summary>
    public bool SceneryPending { get; set; }

    /// <summary>Set under a covered view by what builds the scene once its static scenery is all made (a level's set-up
    /// has run): the renderer merges it at once instead of waiting a frame to see it settle. Cleared with the cover.</summary>
    public bool SceneryComplete { get; set; }

    /// <summary>Set by what builds the scene while more static scenery is still to come a part at a time (laid on a
    /// worker, its objects made as each part is ready): the renderer starts no merge of the parts made so far. Cleared
    /// with the cover and at every scene switch.</summary>
    public bool SceneryComing { get; set; }

    /// <summary>The camera the picture comes from: active and enabled, highest depth; the earliest woken wins a tie.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            foreach (var camera in _cameras)
                if (camera.IsActiveAndEnabled && (best is null || camera.Depth > best.Depth)) best = camera;
            return best;
        }
    }

    /// <summary>The brightest active, enabled light.</summary>
    public Light? MainLight
    {
        get
        {
            Light? best = null;
            foreach (var light in _lights)
                if (light.IsActiveAndEnabled && (best is null || light.Intensity > best.Intensity)) best = light;
            return best;
        }
    }

    public void NoteStaticChange() => StaticVersion++;

    internal void Add(MeshRenderer r) { r.RegistryIndex = Add(_renderers, r); if (r.GameObject.IsStatic) StaticVersion++; }
    internal void Remove(MeshRenderer r) { Remove(_renderers, r, r.RegistryIndex, static (x, i) => x.RegistryIndex = i); if (r.GameObject.IsStatic) StaticVersion++; }
    internal void Add(Camera c) => c.RegistryIndex = Add(_cameras, c);
    internal void Remove(Camera c) => Remove(_cameras, c, c.RegistryIndex, static (x, i) => x.RegistryIndex = i);
    internal void Add(Light l) => l.RegistryIndex = Add(_lights, l);
    internal void Remove(Light l) => Remove(_lights, l, l.RegistryIndex, static (x, i) => x.RegistryIndex = i);
    internal void Add(ParticleEmitter e) => e.RegistryIndex = Add(_emitters, e);
    internal void Remove(ParticleEmitter e) => Remove(_emitters, e, e.RegistryIndex, static (x, i) => x.RegistryIndex = i);

    private static int Add<T>(List<T> list, T item)
    {
        list.Add(item);
        return list.Count - 1;
    }

    // Cameras and lights keep their order so ties resolve the same way every frame; renderers and
    // emitters are many and order-free, so they are swapped out in constant time.
    private static void Remove<T>(List<T> list, T item, int index, Action<T, int> setIndex) where T : class
    {
        if (index < 0 || index >= list.Count || !ReferenceEquals(list[index], item)) return;
        if (item is Camera or Light)
        {
            list.RemoveAt(index);
            for (var i = index; i < list.Count; i++) setIndex(list[i], i);
        }
        else
        {
            var last = list.Count - 1;
            list[index] = list[last];
            setIndex(list[index], index);
            list.RemoveAt(last);
        }
        setIndex(item, -1);
    }
}
