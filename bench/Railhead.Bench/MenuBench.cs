/*
 * Opens a window, runs the game at its menu scene on a seeded preference store, and prints two
 * kinds of figure from the same running game. Frame time is taken first, with the menu as it
 * starts; the allocation pass then shows the screens one after another, so it must come second or
 * the timing would cover a different screen. Both goals are only printed: missing one leaves the
 * result at 0, and 1 means the window did not open.
 */
using System.Diagnostics;
using Raylib_cs;
using Railhead.Desktop.Platform;
using Railhead.Desktop.Rendering;
using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Game.FrontEnd;
using Railhead.Game.Hosting;

namespace Railhead.Bench;

/// <summary>
/// The main menu in a real window at 1280×720 (run under Xvfb for the software renderer): the cost of a frame with
/// the 3D backdrop and the main panel, in rounds, and the bytes each screen allocates per frame once it is showing.
/// </summary>
public static class MenuBench
{
    private const int Width = 1280;
    private const int Height = 720;
    private const double Step = 1.0 / 60;

    public static int Run(string[] args)
    {
        if (!BenchWindow.Open(Width, Height, "Railhead menu benchmark")) return 1;
        var prefs = new MemoryPreferenceStore();
        // Stored before the game is created, so the menu starts from a fixed record: not a first
        // launch, 5000 coins, train 0 owned.
        prefs.SetString(StorageKeys.UserGameData,
            "{\"Coins\":5000,\"Planes\":0,\"CurrentLevel\":0,\"LevelCleared\":3,\"CurrentLevelMode2\":0,\"LevelClearedMode2\":0,\"isFirstLaunch\":false}");
        prefs.SetInt(StorageKeys.TrainOwned(0), 1);
        var game = RailheadGame.Create(new GameOptions { Log = new Log(), Prefs = prefs, StartScene = "MenuMain" });
        var drawn = new DrawnGame(game, Step); // disposed before the window closes: it holds GPU resources
        var scene = drawn.Scene;
        void Frame() => drawn.Frame();

        // Untimed: 180 frames of a sixtieth are 3 seconds of game time, which keeps start-up work
        // and first-run compilation out of the rounds.
        for (var i = 0; i < 180; i++) Frame();
        var rounds = new List<double>();
        for (var round = 0; round < 5; round++)
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < 120; i++) Frame();
            rounds.Add(watch.Elapsed.TotalMilliseconds / 120);
        }
        // Sorted, index 5 / 2 = 2 is the middle round, so one disturbed round cannot move the
        // figure.
        rounds.Sort();
        Console.WriteLine($"menu frame with the 3D backdrop at {Width}x{Height}: {rounds[rounds.Count / 2]:0.00} ms (median of 5 rounds of 120; goal at most 8)");

        // Read only after frames have run; if no manager were live, the next statement would
        // throw.
        var m = MainMenuManager.Live!;
        var screens = new (string Name, GameObject? Screen)[]
        {
            ("main panel", m.mainMenuObj), ("garage", m.garageObj), ("mode selection", m.modeSelectObj), ("career levels", m.Mode1levelSelectionObj),
            ("Durar Edidir levels", m.Mode2levelSelectionObj), ("store", m.storeObj), ("settings", m.settingObj), ("profile", m.profileObj),
            ("daily reward", m.dailyRewardObj), ("exit panel", m.quitObj), ("controls", m.World.Find("MenuCanvas/Controls", includeInactive: true)),
            ("my lines", m.ScreenRegistry.Root(MenuScreenNames.MyLines)),
        };
        foreach (var (name, screen) in screens)
        {
            m.ShowOnly(screen);
            // Lets the cost of first showing the screen pass before the counter is read.
            for (var i = 0; i < 60; i++) Frame();
            // Counts this thread's allocations only, and a collection does not lower it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 120; i++) Frame();
            var bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / 120;
            Console.WriteLine($"  {name,-20} {bytes,7:0.0} bytes allocated per frame once showing (goal 0)");
        }
        scene.Dispose();
        drawn.Dispose();
        Raylib.CloseWindow();
        return 0;
    }
}
