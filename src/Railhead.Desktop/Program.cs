using System.Globalization;
using Railhead.Desktop;
using Railhead.Desktop.Audio;
using Railhead.Engine;
using Railhead.Game.FrontEnd;
using Railhead.Game.Hosting;
using Railhead.Platform;

var (options, error) = CommandLine.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

var dataDir = DataFolder.Resolve(options.DataDir);
try { Directory.CreateDirectory(dataDir); }
catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"The data folder {dataDir} cannot be made: {ex.Message}");
    return 1;
}

var log = new Log();
using var logFile = new FileLogSink(Path.Combine(dataDir, "railhead.log"));
log.AddSink(logFile.Write);
log.AddSink(line => Console.Error.WriteLine(line));

var prefs = new FilePreferenceStore(Path.Combine(dataDir, "preferences.json"), log);
var startScene = options.Scene ?? SceneNames.Startup;
using var audio = options.Headless ? null : RaylibAudioBackend.Open(log);
RailheadGame game;
var createStart = System.Diagnostics.Stopwatch.GetTimestamp();
try
{
    game = RailheadGame.Create(new GameOptions
    {
        Prefs = prefs,
        Log = log,
        UrlOpener = new SystemUrlOpener(),
        NetworkReachable = !options.Offline,
        SystemMemoryMegabytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024),
        DataPath = dataDir,
        StartScene = startScene,
        Audio = audio,
    });
}
catch (ArgumentException)
{
    Console.Error.WriteLine($"There is no scene named {startScene}.");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Quality is { } quality) game.World.App.SetQualityLevel(quality);
// The splash and menu leave the machine idle: compile the layout code then, not on the first drive.
if (!options.Headless && (startScene == SceneNames.Startup || startScene == SceneNames.MainMenu)) _ = LayoutWarmUp.Start(log);
var frameStats = new FrameStats(game.World, options.FrameStatsAfter);
frameStats.NoteFirstScene(game.World.Scenes.ActiveSceneName, FrameStats.Milliseconds(createStart));
// Nobody can answer the consent form in a headless run, and it holds the game until answered.
if (options.Headless || options.ConsentNotRequired) SimulatedPlatform.Of(game.World).Consent.Settings.ConsentRequiredHere = false;
Console.WriteLine(SceneLine(game.World.Scenes.ActiveSceneName, 0));
game.World.Scenes.SceneLoaded += (name, time) => Console.WriteLine(SceneLine(name, time));

var exitCode = options.Headless ? HeadlessRunner.Run(game, options, frameStats) : WindowRunner.Run(game, options, frameStats);
prefs.SaveIfChanged();
if (options.FrameStatsPath is { } statsPath)
{
    try
    {
        var world = game.World;
        FrameStatsReport.WriteFile(statsPath, frameStats, world.Scenes.ActiveSceneName, world.Input.ScreenWidth, world.Input.ScreenHeight, world.App.QualityLevel);
    }
    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"The frame statistics could not be written to {statsPath}: {ex.Message}");
        return 1;
    }
}
return exitCode;

static string SceneLine(string name, double seconds) => string.Create(CultureInfo.InvariantCulture, $"scene: {name} at {seconds:0.00}");
