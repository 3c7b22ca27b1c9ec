using Railhead.Engine;

namespace Railhead.Game.Core;

/// <summary>
/// Base of the process-wide managers: one live instance per type, found or made on first use and
/// kept across scene loads. A second copy (say, in a scene loaded again) removes itself.
/// </summary>
public abstract class SingeltonBase<T> : Behaviour where T : SingeltonBase<T>, new()
{
    /// <summary>The platform's combined flags for an object that is hidden and never saved.</summary>
    public const int HideAndDontSave = 61;

    /// <summary>The running game's registered instance of the managed type.</summary>
    internal sealed class Registration
    {
        public T? _instance;
    }

    protected static T? _instance
    {
        get => GameRuntime.Home<Registration>()._instance;
        set => GameRuntime.Home<Registration>()._instance = value;
    }

    public static T Instance
    {
        get
        {
            if (IsLive(_instance)) return _instance!;
            _instance = null;
            var world = GameRuntime.World;
            var found = world.FindObjectOfType<T>();
            if (found is not null) _instance = found;
            else
            {
                var holder = world.Create("");
                holder.HideFlags = HideAndDontSave;
                var created = holder.AddComponent<T>(); // its creation step registers it
                _instance ??= created;
            }
            return _instance!;
        }
    }

    /// <summary>True when an instance is registered in the running game.</summary>
    public static bool Exists => IsLive(_instance);

    /// <summary>The creation step: survive loads, then register, or remove this copy when another is registered.</summary>
    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        if (!IsLive(_instance)) _instance = (T)this;
        else if (_instance != this) Destroy(GameObject);
    }

    // An instance of an earlier game (tests make many) or a destroyed one does not count.
    private static bool IsLive(T? candidate) =>
        candidate is not null && !candidate.IsDestroyed && GameRuntime.HasWorld && candidate.World == GameRuntime.World;
}
