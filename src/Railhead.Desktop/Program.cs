/*
 * Takes a command line through to an exit code: options are checked, a data folder is claimed, the
 * game is built on it, one of three runners plays it, then the save and the reports follow. Usage
 * mistakes end with 2, an unusable folder or line with 1. The scene and result handlers must be
 * attached before the runner starts, because they print the run's output and fill the result read
 * afterwards. The using variables are released in reverse order: the log file closes before the
 * folder lock goes, and a temporary folder is disposed last.
 */
using System.Globalization;
using Railhead.Desktop;
using Railhead.Desktop.Audio;
using Railhead.Desktop.Tour;
using Railhead.Engine;
using Railhead.Game.FrontEnd;
using Railhead.Game.Autoplay;
using Railhead.Game.Hosting;
using Railhead.Platform;

var (options, error) = CommandLine.Parse(args);
if (options is null) return UsageError(error!);
if (options.Help)
{
    ConsoleLines.Out(CommandLine.Usage);
    return 0;
}
if (options.WriteLine is { } written)
{
    if (RailheadGame.LevelProblem(written) is { } writeProblem) return UsageError(writeProblem);
    ConsoleLines.Out(LineCommand.Written(written));
    return 0;
}
// Every option is checked before the data folder is touched, so a typo costs neither the log nor a save.
var startScene = options.Scene ?? SceneNames.Startup;
if (!RailheadGame.HasScene(startScene)) return UsageError($"There is no scene named {startScene}.");
if (options.Level is { } chosen && RailheadGame.LevelProblem(chosen) is { } levelProblem) return UsageError(levelProblem);
// The tour's problem is held until the line has been read, so when both are wrong the line's is
// reported, with 1 instead of 2.
var (tourLevels, tourProblem) = TourCommand.Check(options);
var (ownLine, lineProblem) = LineCommand.Read(options);
if (lineProblem is not null)
{
    ConsoleLines.Error(lineProblem);
    return 1;
}
options = LineCommand.ForCheck(options);
if (tourProblem is not null) return UsageError(tourProblem);
if (options.FrameStatsPath is { } framesPath && FrameStatsReport.PathProblem(framesPath) is { } framesProblem)
    return UsageError($"--frame-stats cannot write to {Path.GetFullPath(framesPath)}: {framesProblem}.");

// A tour or a line check keeps its record in a folder of its own, so the player's save is never touched unless --data-dir says so.
using var temporaryData = (tourLevels is not null || options.CheckLinePath is not null) && options.DataDir is null
    ? TemporaryFolder.Make(tourLevels is not null ? "railhead-tour-" : "railhead-line-") : null;
var dataDir = temporaryData?.FullPath ?? DataFolder.Resolve(options.DataDir);
try { Directory.CreateDirectory(dataDir); }
catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
{
    ConsoleLines.Error($"The data folder {dataDir} cannot be made: {ex.Message}");
    return 1;
}
// Taken before the log and the preferences are opened, as both live in this folder: a run refused
// the lock leaves them alone.
using var folderLock = DataFolderLock.TryTake(dataDir, out var lockProblem);
if (folderLock is null)
{
    ConsoleLines.Error(lockProblem!);
    return 1;
}

var log = new Log();
using var logFile = new FileLogSink(Path.Combine(dataDir, "railhead.log"));
log.AddSink(logFile.Write, "log file");
log.AddSink(new TextLogSink(Console.Error).Write, "console");
// Waits until both sinks are attached, so a log file that would not open is still reported on the
// console while the run goes on.
if (logFile.OpenError is { } logProblem) log.Warning(logProblem);

// Made before the game, so a signal during loading is remembered in Requested instead of ending
// the process.
using var quitSignals = new QuitSignals();
var prefs = new FilePreferenceStore(Path.Combine(dataDir, "preferences.json"), log);
using var audio = options.Headless ? null : RaylibAudioBackend.Open(log);
var createStart = System.Diagnostics.Stopwatch.GetTimestamp();
// A tour's first level wins over --level. A tour also plays itself, but options.Autoplay stays as
// given, so the autoplay exit code rule below does not take a tour into account.
var game = RailheadGame.Create(new GameOptions
{
    Prefs = prefs,
    Log = log,
    UrlOpener = new SystemUrlOpener(),
    FolderOpener = options.Headless ? null : new SystemFolderOpener(),
    NetworkReachable = !options.Offline,
    SystemMemoryMegabytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024),
    DataPath = dataDir,
    StartScene = startScene,
    Audio = audio,
    StartLevel = tourLevels?[0] ?? options.Level,
    StartLine = ownLine,
    Autoplay = options.Autoplay || tourLevels is not null,
    LoadInBackground = !options.Headless,
    Handling = options.Handling,
});
if (options.Quality is { } quality) game.World.App.SetQualityLevel(quality);
// The splash and menu leave the machine idle: compile the layout code then, not on the first drive.
if (!options.Headless && (startScene == SceneNames.Startup || startScene == SceneNames.MainMenu)) _ = LayoutWarmUp.Start(log);
var frameStats = new FrameStats(game.World, options.FrameStatsAfter);
frameStats.NoteFirstScene(game.World.Scenes.ActiveSceneName, FrameStats.Milliseconds(createStart));
// Nobody can answer the consent form in a headless run, and it holds the game until answered. Such a run
// never asked the player, so it leaves their stored answer as it is.
if (options.Headless || options.ConsentNotRequired)
{
    var consent = SimulatedPlatform.Of(game.World).Consent.Settings;
    consent.ConsentRequiredHere = false;
    consent.KeepStoredStatus = true;
}
// The handler below is attached too late for the scene that is active once Create returns, so that
// one is printed by hand at 0.
ConsoleLines.Out(SceneLine(game.World.Scenes.ActiveSceneName, 0));
game.World.Scenes.SceneLoaded += (name, time) => ConsoleLines.Out(SceneLine(name, time));

LevelResult? result = null;
game.LevelFinished += r =>
{
    result = r;
    ConsoleLines.Out(ResultLine(r));
    // Headless, the run is over once the level has ended; in a window the panel stays up.
    if (options.Headless) game.World.App.Quit();
};
var exitCode = options.Headless ? HeadlessRunner.Run(game, options, quitSignals, frameStats)
    : tourLevels is not null ? TourCommand.Run(game, options, tourLevels, quitSignals, frameStats, log)
    : WindowRunner.Run(game, options, quitSignals, frameStats);
// Without a finished level the result is null, which is not "complete", so such a run gives 1. A
// failure code from the runner is kept.
if (options.Autoplay && options.Headless && exitCode == 0) exitCode = result?.Outcome == "complete" ? 0 : 1;
if (options.CheckLinePath is { } checkedLine) ConsoleLines.Out(LineCommand.Outcome(checkedLine, result, options.Seconds ?? LineCommand.CheckGameSeconds));
exitCode = QuitSave.Run(prefs, log, exitCode);
// Comes after the save, so a failed write costs only the report and turns 0 into 1.
if (options.FrameStatsPath is { } statsPath)
{
    try
    {
        var world = game.World;
        FrameStatsReport.WriteFile(statsPath, frameStats, world.Scenes.ActiveSceneName, world.Input.ScreenWidth, world.Input.ScreenHeight, world.App.QualityLevel);
    }
    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
    {
        ConsoleLines.Error($"The frame statistics could not be written to {statsPath}: {ex.Message}");
        if (exitCode == 0) exitCode = 1;
    }
}
return exitCode;

static int UsageError(string message)
{
    ConsoleLines.Error(message);
    ConsoleLines.Error(CommandLine.Usage);
    return 2;
}

// The property names become the JSON keys, so renaming one changes the printed output.
static string ResultLine(LevelResult r) => "result: " + System.Text.Json.JsonSerializer.Serialize(new
{
    mode = r.Mode,
    level = r.Level,
    outcome = r.Outcome,
    gameSeconds = Math.Round(r.GameSeconds, 2),
    coins = r.Coins,
});

// The invariant culture keeps the decimal point under any system locale: 1.5 seconds prints as
// 1.50, not 1,50.
static string SceneLine(string name, double seconds) => string.Create(CultureInfo.InvariantCulture, $"scene: {name} at {seconds:0.00}");
