using Railhead.Engine;

namespace Railhead.Game.FrontEnd;

/// <summary>The names the menu's screens go by, in the registry and in the scenes that open the menu at one of them.</summary>
public static class MenuScreenNames
{
    public const string Loading = "Loading";
    public const string Main = "Main";
    public const string Garage = "Garage";
    public const string Modes = "Modes";
    public const string Career = "Career";
    public const string Career2 = "Career2";
    public const string DurarEdidir = "DurarEdidir";
    public const string Store = "Store";
    public const string Settings = "Settings";
    public const string Controls = "Controls";
    public const string DrivingAids = "DrivingAids";
    public const string Profile = "Profile";
    public const string DailyReward = "DailyReward";
    public const string Exit = "Exit";
    public const string MyLines = "MyLines";
}

/// <summary>A screen of the menu: its name, its root object, how it stands towards the others when it opens, and the
/// screen the player opens it from (none for the screens opened from the main panel).</summary>
public sealed record MenuScreen(string Name, GameObject Root, MenuScreenKind Kind, string? OpensFrom = null);

/// <summary>
/// The menu's screens, each once: the manager's screen stack, the way to a screen, the previews that open the menu at
/// one screen and the manager's named screen objects all read it.
/// </summary>
public sealed class MenuScreenRegistry
{
    private readonly List<MenuScreen> _screens = new();

    public IReadOnlyList<MenuScreen> All => _screens;

    public void Add(MenuScreen screen)
    {
        if (Named(screen.Name) is not null) throw new ArgumentException($"The menu already has a screen named {screen.Name}.", nameof(screen));
        _screens.Add(screen);
    }

    public MenuScreen? Named(string name)
    {
        foreach (var s in _screens)
            if (s.Name == name) return s;
        return null;
    }

    public GameObject? Root(string name) => Named(name)?.Root;

    public MenuScreen? Of(GameObject? root)
    {
        foreach (var s in _screens)
            if (s.Root == root) return s;
        return null;
    }

    public MenuScreenKind KindOf(GameObject root) => Of(root)?.Kind ?? MenuScreenKind.None;

    /// <summary>The screens the player passes to reach this one from the main panel, ending with it: the level grids
    /// through the garage and the modes, the controls through the settings.</summary>
    public IReadOnlyList<GameObject> WayTo(GameObject screen)
    {
        var way = new List<GameObject>();
        for (var s = Of(screen); s is not null && way.Count <= _screens.Count; s = s.OpensFrom is { } from ? Named(from) : null)
            way.Insert(0, s.Root);
        return way;
    }
}
