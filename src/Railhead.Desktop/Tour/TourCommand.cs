using Railhead.Engine;
using Railhead.Game.Hosting;
using Railhead.Game.Hosting.Tour;

namespace Railhead.Desktop.Tour;

/// <summary>The "--tour DIR" run: its options checked before anything is touched, its own data folder, and the
/// tour in the window.</summary>
public static class TourCommand
{
    /// <summary>The levels to tour, or why the options do not make a tour; asked before the data folder is touched.</summary>
    public static (List<LevelChoice>? Levels, string? Problem) Check(CommandLine options)
    {
        if (options.TourDir is null)
            return (null, options.TourLevels is null ? null : "--levels goes with --tour DIR.");
        if (options.Headless) return (null, "--tour needs a window; it cannot run with --headless.");
        if (options.Level is not null || options.Scene is not null) return (null, "--tour plays its own levels; leave out --level and --scene.");
        if (options.Seconds is not null) return (null, "--tour ends when its last level does; leave out --seconds.");
        var (career, second) = RailheadGame.CatalogueSizes();
        var (levels, error) = options.TourLevels is { } list ? LevelList.Parse(list, career, second) : (LevelList.All(career, second), null);
        if (levels is null) return (null, error);
        var folder = Path.GetFullPath(options.TourDir);
        if (TourFolder.Problem(folder) is { } problem) return (null, $"The tour folder {folder} cannot be used: {problem.TrimEnd('.')}.");
        return (levels, null);
    }

    /// <summary>Runs the tour in the window; 0 when every level was completed, its pictures and the results were written.</summary>
    public static int Run(RailheadGame game, CommandLine options, IReadOnlyList<LevelChoice> levels, QuitSignals quitSignals, FrameStats stats, Log log)
    {
        var folder = Path.GetFullPath(options.TourDir!);
        var tour = new LevelTour(game, levels, firstIsLoaded: true);
        tour.LevelDone += level => ConsoleLines.Out(TourDirector.ProgressLine(level, tour.Done.Count, levels.Count));
        var director = new TourDirector(tour, folder, log);
        var exit = WindowRunner.Run(game, options, quitSignals, stats, director);
        if (exit != 0) return exit;
        var whole = tour.Done.Count == levels.Count && tour.Done.All(l => l.Pictures.Count == 3 && l.Outcome == "complete");
        return director.Written && whole ? 0 : 1;
    }
}
