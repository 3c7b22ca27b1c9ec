using Railhead.Engine;

namespace Railhead.Desktop;

/// <summary>The last save of a run, and what it means for the exit code: a run whose last state did not
/// reach the disk did not end well, whatever an earlier save got through, and says so.</summary>
public static class QuitSave
{
    public static int Run(FilePreferenceStore prefs, ILog log, int exitCode)
    {
        prefs.SaveIfChanged();
        if (prefs.UnsavedProblem is not { } unsaved) return exitCode;
        log.Error(unsaved);
        return exitCode == 0 ? 1 : exitCode;
    }
}
