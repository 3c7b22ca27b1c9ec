namespace Railhead.Engine;

/// <summary>
/// The one place where a failure is caught, logged with what was being done, and the frame goes on:
/// behaviour callbacks, and the game's calls into services that may fail without harm.
/// </summary>
public static class FaultBarrier
{
    /// <summary>A behaviour whose per-frame callbacks fail this many times in a row is switched off.</summary>
    public const int FailuresBeforeSwitchingOff = 10;

    /// <summary>Runs the step; a failure is logged (an error, or a warning where it is expected) and false returned.</summary>
    public static bool Run(ILog log, string what, Action step, bool expected = false)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception ex)
        {
            Report(log, what, ex, expected);
            return false;
        }
    }

    /// <summary>Runs the step on its state, as <see cref="Run(ILog, string, Action, bool)"/> does: with a static step, a call
    /// at a level's event makes no closure.</summary>
    public static bool Run<TState>(ILog log, string what, TState state, Action<TState> step, bool expected = false)
    {
        try
        {
            step(state);
            return true;
        }
        catch (Exception ex)
        {
            Report(log, what, ex, expected);
            return false;
        }
    }

    /// <summary>Runs the step and gives its value; a failure is logged as by <see cref="Run(ILog, string, Action, bool)"/>
    /// and <paramref name="fallback"/> given instead.</summary>
    public static T Evaluate<T>(ILog log, string what, Func<T> step, T fallback, bool expected = false)
    {
        try
        {
            return step();
        }
        catch (Exception ex)
        {
            Report(log, what, ex, expected);
            return fallback;
        }
    }

    /// <summary>
    /// Runs a step whose failure is dropped without a word by design (an event that cannot be sent, a banner that
    /// cannot be made and is asked for again later); <paramref name="because"/> names why at the call, so every
    /// silence is one somebody chose. Answers whether the step ran through.
    /// </summary>
    public static bool Silently(string because, Action step)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(because);
        try
        {
            step();
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    public static void Report(ILog log, string what, Exception ex, bool expected = false)
    {
        if (expected) log.Warning($"{what} failed: {ex.Message}");
        else log.Error($"{what} failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
    }
}
