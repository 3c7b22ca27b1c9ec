using Railhead.Engine;
using Railhead.Game.FrontEnd;
using N = Railhead.Game.FrontEnd.MenuScreenNames;

namespace Railhead.Game.Content.Scenes.MainMenu;

/// <summary>What a screen's builder gets: the world, the menu's canvas, the 3D stage, the loading overlay, the top bar
/// (there once the full screens are built) and the screens built before it.</summary>
internal sealed class MenuScreenBuild(World world, Transform canvas, MenuBackdrop.Stage stage, GameObject loading, MenuScreenRegistry screens)
{
    private MainPanelScreens.TopBar? _topBar;

    public World World { get; } = world;
    public Transform Canvas { get; } = canvas;
    public MenuBackdrop.Stage Stage { get; } = stage;
    public GameObject Loading { get; } = loading;
    public MenuScreenRegistry Screens { get; } = screens;

    public MainPanelScreens.TopBar TopBar
    {
        get => _topBar ?? throw new InvalidOperationException("The top bar is built after the full screens; only a panel can use it.");
        set => _topBar = value;
    }

    public GameObject Screen(string name) =>
        Screens.Root(name) ?? throw new InvalidOperationException($"The menu screen {name} is built later or not at all.");
}

/// <summary>One row of the menu's screens: its name, how it opens, how it is built, and the screen it is opened from.</summary>
internal sealed record MenuScreenDefinition(string Name, MenuScreenKind Kind, Func<MenuScreenBuild, GameObject> Build, string? OpensFrom = null);

/// <summary>
/// Every screen of the menu (the loading overlay aside, which is built first and laid over them all). The full
/// screens are built first, in this order, then the top bar, then the panels, which open over it. Adding a screen is
/// a builder and a row here.
/// </summary>
internal static class MenuScreenTable
{
    public static IReadOnlyList<MenuScreenDefinition> All { get; } =
    [
        new(N.Main, MenuScreenKind.Full, b => MainPanelScreens.BuildMainPanel(b.World, b.Canvas).Screen),
        new(N.Garage, MenuScreenKind.Full, b => PlayScreens.BuildGarage(b.World, b.Canvas, b.Stage.GarageTrains).Screen),
        new(N.Modes, MenuScreenKind.Full, b => PlayScreens.BuildModeSelection(b.World, b.Canvas, b.Loading).Screen, OpensFrom: N.Garage),
        new(N.Career, MenuScreenKind.Full, b => PlayScreens.BuildLevelGrid<LevelSelection>(b.World, b.Canvas, "CareerLevels",
            "CAREER · LEVELS 1–15", 0, LevelSelection.FirstPageSize, b.Loading).Root, OpensFrom: N.Modes),
        new(N.Career2, MenuScreenKind.Full, BuildCareerSecondPage, OpensFrom: N.Modes),
        new(N.DurarEdidir, MenuScreenKind.Full, BuildDurarEdidirGrid, OpensFrom: N.Modes),
        new(N.MyLines, MenuScreenKind.Full, b => MyLinesScreen.Build(b.World, b.Canvas, b.Loading).Screen, OpensFrom: N.Modes),
        new(N.Store, MenuScreenKind.Panel, b => PanelScreens.BuildStore(b.World, b.Canvas).Screen),
        new(N.Settings, MenuScreenKind.Panel, b => PanelScreens.BuildSettings(b.World, b.Canvas).Screen),
        new(N.DrivingAids, MenuScreenKind.Panel, b => DrivingAidsScreen.Build(b.World, b.Canvas, b.Screen(N.Settings)), OpensFrom: N.Settings),
        new(N.Controls, MenuScreenKind.Panel, b => ControlsScreens.Build(b.World, b.Canvas, b.Screen(N.Settings)).Object, OpensFrom: N.Settings),
        new(N.Profile, MenuScreenKind.Panel, b => PanelScreens.BuildProfile(b.World, b.Canvas, b.TopBar.ProfileObject).Screen),
        new(N.DailyReward, MenuScreenKind.Panel, b => PanelScreens.BuildDailyReward(b.World, b.Canvas).Screen),
        new(N.Exit, MenuScreenKind.Panel, b => MainPanelScreens.BuildExitPanel(b.World, b.Canvas).Screen),
    ];

    // The second career page and the Durar Edidir screen hold every level their catalogue has, at least a page's worth.
    private static GameObject BuildCareerSecondPage(MenuScreenBuild b)
    {
        var book = Levels.LevelContexts.Book(b.World);
        var size = Math.Max(LevelSelection.SecondPageSize, book.Career.Count - LevelSelection.FirstPageSize);
        return PlayScreens.BuildLevelGrid<LevelSelection>(b.World, b.Canvas, "CareerLevelsPage2",
            $"CAREER · LEVELS {LevelSelection.FirstPageSize + 1}–{LevelSelection.FirstPageSize + size}",
            LevelSelection.FirstPageSize, size, b.Loading, page => (page.IsSecondMode, page.secondPageSize) = (true, size)).Root;
    }

    private static GameObject BuildDurarEdidirGrid(MenuScreenBuild b)
    {
        var size = Math.Max(LevelSelectionMode2.Size, Levels.LevelContexts.Book(b.World).SecondMode.Count);
        return PlayScreens.BuildLevelGrid<LevelSelectionMode2>(b.World, b.Canvas, "DurarEdidirLevels", "DURAR EDIDIR · LEVELS",
            0, size, b.Loading, screen => screen.size = size).Root;
    }
}
