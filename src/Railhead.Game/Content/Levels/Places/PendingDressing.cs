using Railhead.Engine;
using Railhead.Game.Content.Environments;
using Railhead.Game.Core;

namespace Railhead.Game.Content.Levels.Places;

/// <summary>
/// A level's scenery being laid on a worker thread: <see cref="Progress"/> for the loading bar, and, once
/// <see cref="IsDone"/>, <see cref="Complete"/> makes its objects on the world's thread. Laying touches no object, so
/// the game goes on meanwhile; a laying that fails is logged and leaves the level without its environment.
/// </summary>
public sealed class PendingDressing : Behaviour, IUnfinishedLevelPart
{
    private DressingPlan? _plan;
    private Task<LaidThemes>? _laying;
    private volatile float _progress;

    public bool IsDone => _laying is null || _laying.IsCompleted;

    /// <summary>How far the laying has got, 0 to 1.</summary>
    public float Progress => IsDone ? 1 : _progress;

    /// <summary>Whether the objects have been made (or the laying given up).</summary>
    public bool IsComplete { get; private set; }

    public void Begin(DressingPlan plan)
    {
        _plan = plan;
        _laying = Task.Run(() => ThemeEnvironments.Lay(plan.Line, plan.Shown, plan.Seed, f => _progress = f, sweepGarbage: true));
    }

    /// <summary>Waits for the laying if it is still going, then makes the scenery's objects. Runs once.</summary>
    public void Complete()
    {
        if (IsComplete || _plan is not { } plan || _laying is not { } laying) return;
        IsComplete = true;
        FaultBarrier.Run(World.Log, $"Dressing {GameObject.Name}", () => LevelDressing.Apply(GameObject, plan, laying.GetAwaiter().GetResult()));
    }
}
