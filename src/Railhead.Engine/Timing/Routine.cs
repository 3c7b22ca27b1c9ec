namespace Railhead.Engine;

/// <summary>
/// The handle of a started routine. The scheduler reuses the record behind it once the routine has ended, so a handle
/// kept past that reads as finished and stops nothing. Yielding a handle from a routine waits for it to finish.
/// </summary>
public readonly struct Routine
{
    private readonly RoutineRun? _run;
    private readonly int _generation;

    internal Routine(RoutineRun run)
    {
        _run = run;
        _generation = run.Generation;
    }

    public bool IsRunning => Run is { IsRunning: true };

    /// <summary>The record, while it still belongs to this routine.</summary>
    internal RoutineRun? Run => _run is { } run && run.Generation == _generation ? run : null;
}
