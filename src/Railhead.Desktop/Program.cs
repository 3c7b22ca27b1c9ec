using System.Globalization;
using Railhead.Desktop;
using Railhead.Desktop.Audio;
using Railhead.Engine;
using Railhead.Game.FrontEnd;
using Railhead.Game.Gameplay.Autoplay;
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
        StartLevel = options.Level,
        Autoplay = options.Autoplay,
    });
}
catch (ArgumentOutOfRangeException ex) when (options.Level is not null)
{
    Console.Error.WriteLine(ex.Message.Split(" (Parameter")[0]);
    return 2;
}
catch (ArgumentException)
{
    Console.Error.WriteLine($"There is no scene named {startScene}.");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
// Nobody can answer the consent form in a headless run, and it holds the game until answered.
if (options.Headless || options.ConsentNotRequired) SimulatedPlatform.Of(game.World).Consent.Settings.ConsentRequiredHere = false;
Console.WriteLine(SceneLine(game.World.Scenes.ActiveSceneName, 0));
game.World.Scenes.SceneLoaded += (name, time) => Console.WriteLine(SceneLine(name, time));

LevelResult? result = null;
game.LevelFinished += r =>
{
    result = r;
    Console.WriteLine(ResultLine(r));
    // Headless, the run is over once the level has ended; in a window the panel stays up.
    if (options.Headless) game.World.App.Quit();
};
var exitCode = options.Headless ? HeadlessRunner.Run(game, options) : WindowRunner.Run(game, options);
if (options.Autoplay && options.Headless && exitCode == 0) exitCode = result?.Outcome == "complete" ? 0 : 1;
prefs.SaveIfChanged();
return exitCode;

static string ResultLine(LevelResult r) => "result: " + System.Text.Json.JsonSerializer.Serialize(new
{
    mode = r.Mode,
    level = r.Level,
    outcome = r.Outcome,
    gameSeconds = Math.Round(r.GameSeconds, 2),
    coins = r.Coins,
});

static string SceneLine(string name, double seconds) => string.Create(CultureInfo.InvariantCulture, $"scene: {name} at {seconds:0.00}");
