namespace Railhead.Engine;

/// <summary>
/// Scenes are registered builders, looked up by name without regard to letter case. Loading one
/// always replaces the current scene: every object not marked to survive loads is destroyed, then
/// the builder makes the new scene's objects. A synchronous load takes effect at the end of the
/// frame that asks for it, an asynchronous one at the end of the next frame.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, SceneDefinition> _scenes = new(StringComparer.OrdinalIgnoreCase);
    private PendingLoad? _pending;

    internal SceneManager(World world) => _world = world;

    /// <summary>The name of the active scene as it was registered; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>How many scene loads have taken effect.</summary>
    public int LoadCount { get; private set; }

    public IEnumerable<string> RegisteredNames => _scenes.Values.Select(s => s.Name);

    /// <summary>Raised after a scene has been built: its name and the scaled time of the load.</summary>
    public event Action<string, double>? SceneLoaded;

    public void Register(string name, Action<SceneContext> build) => _scenes[name] = new SceneDefinition(name, build);

    public bool Exists(string name) => _scenes.ContainsKey(name);

    /// <summary>Asks for a load at the end of this frame. False (and a log line) for an unknown name.</summary>
    public bool LoadScene(string name) => Request(name, asynchronous: false) is not null;

    /// <summary>Asks for a load in the background; it replaces the scene at the end of the next frame.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name) => Request(name, asynchronous: true);

    /// <summary>Builds a scene at once, outside the frame; used to open the first scene.</summary>
    public void LoadImmediately(string name)
    {
        if (!_scenes.TryGetValue(name, out var scene)) throw new ArgumentException($"No scene named {name}.", nameof(name));
        Perform(scene, null);
    }

    private SceneLoadOperation? Request(string name, bool asynchronous)
    {
        if (!_scenes.TryGetValue(name, out var scene))
        {
            _world.Log.Error($"Scene {name} is not registered; the load is ignored.");
            return null;
        }
        if (_pending is not null) _pending.Operation.Supersede();
        var operation = new SceneLoadOperation(scene.Name);
        var dueFrame = _world.Time.FrameCount + (asynchronous ? 1 : 0);
        _pending = new PendingLoad(scene, operation, dueFrame);
        return operation;
    }

    /// <summary>End-of-frame step: performs the pending load when its frame has come.</summary>
    internal void EndOfFrame()
    {
        if (_pending is null) return;
        if (_world.Time.FrameCount < _pending.DueFrame)
        {
            _pending.Operation.Progress = 0.5f;
            return;
        }
        var load = _pending;
        _pending = null;
        Perform(load.Scene, load.Operation);
    }

    private void Perform(SceneDefinition scene, SceneLoadOperation? operation)
    {
        _world.DestroySceneObjects();
        _world.Render.ViewCovered = false; // whatever covered the old scene's view went with it
        _world.Render.SceneryComplete = false;
        _world.Render.SceneryComing = false;
        _world.Time.Requests.KeepOnlySurvivors();
        ActiveSceneName = scene.Name;
        LoadCount++;
        _world.BeginConstruction();
        try { scene.Build(new SceneContext(_world, scene.Name)); }
        catch (Exception ex) { FaultBarrier.Report(_world.Log, $"Building scene {scene.Name}", ex); }
        finally { _world.EndConstruction(); }
        operation?.Complete();
        _world.Prefs.SaveIfChanged();
        SceneLoaded?.Invoke(scene.Name, _world.Time.TimeAsDouble);
    }

    private sealed record SceneDefinition(string Name, Action<SceneContext> Build);
    private sealed record PendingLoad(SceneDefinition Scene, SceneLoadOperation Operation, int DueFrame);
}

/// <summary>What a scene builder gets: the world, and the scene's name.</summary>
public sealed class SceneContext(World world, string sceneName)
{
    public World World { get; } = world;
    public string SceneName { get; } = sceneName;
    public GameObject Create(string name, Transform? parent = null) => World.Create(name, parent);
}

/// <summary>A background scene load; a routine can yield it to wait until the scene is in.</summary>
public sealed class SceneLoadOperation : IAsyncWait
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public bool IsDone { get; private set; }
    public float Progress { get; internal set; }

    /// <summary>True when a later load request replaced this one before it took effect.</summary>
    public bool WasSuperseded { get; private set; }

    internal void Complete() { Progress = 1f; IsDone = true; }
    internal void Supersede() { WasSuperseded = true; IsDone = true; }
}
