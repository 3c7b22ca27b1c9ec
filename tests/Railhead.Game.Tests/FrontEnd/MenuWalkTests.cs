/*
 * Treats the menu as a graph and walks it depth first. EdgesFrom lists the taps that lead out of a
 * screen, Walk follows each one and GoBack returns by the input under test, with AssertInFront
 * checking the screen after both moves. The edges are written by hand, so a new button or screen
 * is covered only once it is added to EdgesFrom, and to the list of screens that must be reached.
 * The remaining tests pin single routes that the walk does not show.
 */
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.FrontEnd;
using Railhead.Game.Hosting;
using static Railhead.Game.Tests.FrontEnd.MenuTestKit;

namespace Railhead.Game.Tests.FrontEnd;

/// <summary>
/// Every screen of the menu, every screen it opens, and back again, by mouse, Esc and a gamepad's B: whatever the
/// path, a screen with a working back control and a control the keys can reach is always in front.
/// </summary>
public class MenuWalkTests
{
    public enum Way { Mouse, Escape, PadB }

    /// <summary>A control (or a few in turn) that opens another screen; <paramref name="Wait"/> is the time it takes to open.</summary>
    private sealed record Edge(string[] Taps, Func<GameObject?> To, double Wait = 0);

    /// <summary>
    /// TopBarEdges picks these by position, so the order must stay settings, profile, coins.
    /// </summary>
    private static readonly string[] TopBar = ["TopBar/SettingsButton", "TopBar/ProfileButton", "TopBar/CoinsButton"];

    /// <summary>
    /// Gives the ways out of one screen. A screen with no branch here, such as the store or the
    /// profile, yields an empty list and is only opened and left again. Destinations are functions,
    /// so that each is looked up after its taps have been made.
    /// </summary>
    private static List<Edge> EdgesFrom(GameObject screen)
    {
        var m = Manager;
        var edges = new List<Edge>();
        void Add(Func<GameObject?> to, double wait = 0, params string[] taps) => edges.Add(new Edge(taps, to, wait));
        void TopBarEdges()
        {
            Add(() => m.settingObj, 0, TopBar[0]);
            Add(() => m.profileObj, 0, TopBar[1]);
            Add(() => m.storeObj, 0, TopBar[2]);
        }
        if (screen == m.mainMenuObj)
        {
            Add(() => m.garageObj, 0, "MainPanel/PlayButton");
            Add(() => m.dailyRewardObj, 0, "MainPanel/DailyRewardButton");
            Add(() => m.storeObj, 0, "MainPanel/StoreButton");
            Add(() => m.quitObj, 0, "MainPanel/QuitButton");
            TopBarEdges();
        }
        else if (screen == m.garageObj)
        {
            // The modes appear only some time after the tap, so this edge waits 3.2 s before it
            // looks for them.
            Add(() => m.modeSelectObj, 3.2, "Garage/SelectGroup/SelectButton");
            TopBarEdges();
        }
        else if (screen == m.modeSelectObj)
        {
            // Two taps in turn: the tile chooses the mode and the button opens it.
            Add(() => m.Mode1levelSelectionObj, 0, "ModeSelection/CareerTile", "ModeSelection/SelectButton");
            Add(() => m.Mode2levelSelectionObj, 0, "ModeSelection/DurarEdidirTile", "ModeSelection/SelectButton");
            Add(() => m.ScreenRegistry.Root(MenuScreenNames.MyLines), 0, "ModeSelection/MyLinesTile", "ModeSelection/SelectButton");
            TopBarEdges();
        }
        else if (screen == m.Mode1levelSelectionObj || screen == m.Mode1levelSelectionPage2Obj || screen == m.Mode2levelSelectionObj
                 || screen == m.ScreenRegistry.Root(MenuScreenNames.MyLines))
            TopBarEdges();
        else if (screen == m.settingObj)
            Add(() => m.controlsObj, 0, "Settings/Card/ControlsButton");
        else if (screen == m.quitObj)
            Add(() => Obj(CurrentHost!, "ExitPanel/Confirm"), 0, "ExitPanel/Card/QuitButton");
        return edges;
    }

    /// <summary>
    /// EdgesFrom is given only a screen, yet the quit confirmation has to be found through the
    /// host. The theory sets this before it walks, and each thread has its own value, so a test on
    /// another thread cannot replace it.
    /// </summary>
    [ThreadStatic] private static GameHost? CurrentHost;

    [Theory]
    [InlineData(Way.Mouse)]
    [InlineData(Way.Escape)]
    [InlineData(Way.PadB)]
    public void Every_screen_opens_every_screen_it_leads_to_and_comes_back(Way way)
    {
        // Far enough on for Durar Edidir to be open, so its grid is walked too.
        var host = OpenMenu(ReturningPlayer(levelCleared: 15));
        CurrentHost = host;
        // Connected before the walk starts, as B is the only way back in this case.
        if (way == Way.PadB) host.World.Input.SetGamepadConnected(true);
        var walked = new HashSet<(GameObject, GameObject)>();
        var opened = new HashSet<GameObject>();
        Walk(host, Manager.mainMenuObj!, way, walked, opened, depth: 0);

        var m = Manager;
        // The main panel is excused because the walk starts there and opened records only
        // destinations. The second career page is not listed, since no edge leads to it; it has a
        // test of its own below.
        foreach (var screen in new[] { m.mainMenuObj, m.garageObj, m.modeSelectObj, m.Mode1levelSelectionObj, m.Mode2levelSelectionObj, m.ScreenRegistry.Root(MenuScreenNames.MyLines),
                     m.storeObj, m.settingObj, m.controlsObj, m.profileObj, m.dailyRewardObj, m.quitObj })
            Assert.True(screen == m.mainMenuObj || opened.Contains(screen!), $"{screen!.Name} was never reached");
    }

    // Every screen a screen opens is walked on from there once, so a screen reached by two ways is walked on both.
    private static void Walk(GameHost host, GameObject from, Way way, HashSet<(GameObject, GameObject)> walked, HashSet<GameObject> opened, int depth)
    {
        // Each pass must end with the starting screen in front again, because the next edge's taps
        // begin there.
        foreach (var edge in EdgesFrom(from))
        {
            foreach (var tap in edge.Taps) Tap(host, tap);
            if (edge.Wait > 0) host.RunFor(edge.Wait);
            var to = edge.To()!;
            var step = $"{from.Name} → {to.Name}";
            AssertInFront(host, to, step);
            opened.Add(to);
            // Add returns false for a pair already walked, which stops the recursion but not the
            // checks: the edge is still tapped and still left again. The store opened from the
            // main panel and from the garage makes two pairs. The depth limit stops a chain of
            // screens that never turns back.
            if (walked.Add((from, to)) && depth < 8) Walk(host, to, way, walked, opened, depth + 1);
            GoBack(host, way);
            AssertInFront(host, from, $"back from {to.Name} by {way} (after {step})");
            Assert.False(Active(to), $"{to.Name} still showing after back by {way}");
        }
    }

    private static void GoBack(GameHost host, Way way)
    {
        switch (way)
        {
            case Way.Mouse:
                var back = host.World.Ui.FindBackAction() ?? throw new Xunit.Sdk.XunitException("No back control to click.");
                Assert.True(host.Tap(back), $"The click did not reach {back.Name}");
                break;
            case Way.Escape:
                PressKey(host, Key.Escape);
                break;
            // Held for one step and released in the next, so the game sees both changes and a
            // later press counts as a new one.
            case Way.PadB:
                host.World.Input.SetGamepadButton(GamepadButton.B, true);
                host.Step();
                host.World.Input.SetGamepadButton(GamepadButton.B, false);
                host.Step();
                break;
        }
        host.RunFrames(1);
    }

    /// <summary>The screen shows, its back control is the one Esc works, and Tab lands on a control that can be seen.</summary>
    private static void AssertInFront(GameHost host, GameObject screen, string step)
    {
        Assert.True(Active(screen), $"{step}: {screen.Name} is not showing");
        var back = host.World.Ui.FindBackAction();
        // A back control that belongs to another screen would mean that Esc closes something the
        // player is not looking at.
        Assert.True(back is not null && Within(back.GameObject, screen), $"{step}: Esc works {back?.Name ?? "nothing"}, not {screen.Name}'s back");
        PressKey(host, Key.Tab);
        var selected = host.World.Ui.SelectedObject;
        Assert.True(selected is { ActiveInHierarchy: true }, $"{step}: Tab reaches no control");
        // Cleared so that the control Tab picked does not carry over into the next step.
        host.World.Ui.SetSelectedObject(null);
    }

    [Fact]
    public void Closing_settings_after_the_controls_screen_returns_to_the_main_panel()
    {
        var host = OpenMenu();
        var m = Manager;
        Tap(host, "TopBar/SettingsButton");
        Tap(host, "Settings/Card/ControlsButton");
        PressKey(host, Key.Escape);
        Assert.True(Active(m.settingObj));
        Tap(host, "Settings/Card/Close");
        Assert.True(Active(m.mainMenuObj));
        // Enter shows that the keys work the main panel again and not something left over from the
        // closed settings.
        PressKey(host, Key.Enter);
        Assert.True(Active(m.garageObj), "Enter on the main panel plays");
    }

    [Fact]
    public void The_second_career_page_goes_back_to_the_modes_and_its_tab_to_the_first_page()
    {
        var host = OpenMenu();
        var m = Manager;
        Tap(host, "MainPanel/PlayButton");
        Tap(host, "Garage/SelectGroup/SelectButton");
        host.RunFor(3.2);
        // No tile is tapped first, so this also relies on career being the mode already chosen.
        Tap(host, "ModeSelection/SelectButton");
        Tap(host, "CareerLevels/NextPageButton");
        Assert.True(Active(m.Mode1levelSelectionPage2Obj));
        Tap(host, "CareerLevelsPage2/PreviousPageButton");
        Assert.True(Active(m.Mode1levelSelectionObj));
        Tap(host, "CareerLevels/NextPageButton");
        // The first page opened this one, yet Esc goes past it to the modes; only the page's own
        // button leads to the first page.
        PressKey(host, Key.Escape);
        Assert.True(Active(m.modeSelectObj));
        PressKey(host, Key.Escape);
        Assert.True(Active(m.garageObj));
        PressKey(host, Key.Escape);
        Assert.True(Active(m.mainMenuObj));
    }

    [Fact]
    public void A_screen_switched_off_by_itself_never_leaves_the_menu_empty()
    {
        var host = OpenMenu();
        var m = Manager;
        Tap(host, "MainPanel/PlayButton");
        // Switched off behind the manager's back, without Back or ShowOnly; within two frames the
        // menu must put the main panel up by itself.
        m.garageObj!.SetActive(false);
        host.RunFrames(2);
        Assert.True(Active(m.mainMenuObj));
        Assert.NotNull(host.World.Ui.FindBackAction());
    }

    /// <summary>
    /// Climbs from the object through its parents, starting with the object itself, so a root
    /// counts as within itself.
    /// </summary>
    private static bool Within(GameObject go, GameObject root)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject == root) return true;
        return false;
    }
}
