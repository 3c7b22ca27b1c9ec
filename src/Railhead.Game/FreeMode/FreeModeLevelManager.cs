using Railhead.Engine;
using Railhead.Game.Driving;

namespace Railhead.Game.FreeMode;

/// <summary>The free-mode controller: present in both gameplay scenes; <see cref="isFreeModeBool"/> is the one test for free mode.</summary>
public sealed class FreeModeLevelManager : Behaviour
{
    public static FreeModeLevelManager? instance;

    public bool isFreeModeBool;
    public int freeModeTask;
    public List<PathPoints> paths = new();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>True when a free-mode controller of the running scene says so.</summary>
    public static bool IsFreeMode => instance is { IsDestroyed: false, isFreeModeBool: true };
}
