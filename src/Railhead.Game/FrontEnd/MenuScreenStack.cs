using Railhead.Engine;

namespace Railhead.Game.FrontEnd;

/// <summary>How a menu screen stands towards the others when it opens.</summary>
public enum MenuScreenKind
{
    /// <summary>Not a screen of the menu.</summary>
    None,
    /// <summary>Fills the view (main panel, garage, modes, level grids, the loading overlay): it covers every other screen.</summary>
    Full,
    /// <summary>Opens over a full screen under its own dim backdrop (store, settings, controls, profile, daily reward, exit):
    /// it covers the main panel and any panel, and leaves any other full screen showing behind it.</summary>
    Panel,
}

/// <summary>
/// The menu's one rule for going back. Every screen opens through <see cref="Open"/>, which notes the screens it
/// covered, and every back control calls <see cref="Back"/>, which closes the screen in front and uncovers exactly
/// those. A screen switched on or off some other way is taken in by <see cref="Sync"/>, and when nothing at all is
/// left showing the main panel comes back, so the menu never stands empty.
/// </summary>
public sealed class MenuScreenStack
{
    private readonly List<Entry> _entries = new();
    private readonly Func<IEnumerable<GameObject?>> _screens;
    private readonly Func<GameObject, MenuScreenKind> _kindOf;
    private readonly Func<GameObject?> _home;
    private readonly List<GameObject> _scratch = new();

    private sealed record Entry(GameObject Screen, GameObject[] Covered);

    public MenuScreenStack(Func<IEnumerable<GameObject?>> screens, Func<GameObject, MenuScreenKind> kindOf, Func<GameObject?> home)
    {
        _screens = screens;
        _kindOf = kindOf;
        _home = home;
    }

    /// <summary>The screen in front, or null.</summary>
    public GameObject? Top => _entries.Count == 0 ? null : _entries[^1].Screen;

    public int Depth => _entries.Count;

    /// <summary>Every screen off but the main panel, which is the only one open.</summary>
    public void Reset()
    {
        var home = _home();
        _entries.Clear();
        foreach (var s in _screens())
            if (s is not null && s != home) s.SetActive(false);
        if (home is null) return;
        _entries.Add(new Entry(home, []));
        home.SetActive(true);
    }

    /// <summary>Opens a screen in front and covers what it stands over. A screen already open is come back to instead.</summary>
    public void Open(GameObject screen)
    {
        var at = IndexOf(screen);
        if (at >= 0)
        {
            while (_entries.Count - 1 > at) Back();
            screen.SetActive(true);
            return;
        }
        var covered = Coverable(screen);
        _entries.Add(new Entry(screen, covered));
        screen.SetActive(true); // first, so it sees what it opened over
        foreach (var s in covered) s.SetActive(false);
    }

    /// <summary>Puts another screen in the place of the one in front (a page beside it): back from it goes where back
    /// from the first would have gone.</summary>
    public void Replace(GameObject screen)
    {
        if (_entries.Count == 0) { Open(screen); return; }
        var top = _entries[^1];
        if (top.Screen == screen) return;
        _entries[^1] = top with { Screen = screen };
        screen.SetActive(true);
        top.Screen.SetActive(false);
    }

    /// <summary>Closes the screen in front and uncovers what it covered; false at the bottom, where nothing closes.</summary>
    public bool Back()
    {
        if (_entries.Count <= 1) return false;
        var top = _entries[^1];
        _entries.RemoveAt(_entries.Count - 1);
        foreach (var s in top.Covered) s.SetActive(true);
        top.Screen.SetActive(false);
        return true;
    }

    /// <summary>Closes this screen: back when it is in front, otherwise it only leaves the stack.</summary>
    public void Close(GameObject screen)
    {
        if (Top == screen && Back()) return;
        var at = IndexOf(screen);
        if (at > 0) _entries.RemoveAt(at);
        screen.SetActive(false);
    }

    /// <summary>Takes in screens switched on or off without the stack, and brings the main panel back when nothing is showing.</summary>
    public void Sync()
    {
        // A screen in front that was switched off directly closes as back would have closed it.
        while (_entries.Count > 1 && !_entries[^1].Screen.ActiveSelf) Back();
        for (var i = _entries.Count - 2; i >= 1; i--)
            if (!_entries[i].Screen.ActiveSelf && !IsCoveredAbove(i)) _entries.RemoveAt(i);
        foreach (var s in _screens())
            if (s is { ActiveSelf: true } && IndexOf(s) < 0) _entries.Add(new Entry(s, []));
        var anyShowing = false;
        foreach (var s in _screens())
            if (s is { ActiveSelf: true }) { anyShowing = true; break; }
        if (!anyShowing || _entries.Count == 0) Reset();
    }

    private bool IsCoveredAbove(int index)
    {
        var screen = _entries[index].Screen;
        for (var i = index + 1; i < _entries.Count; i++)
            if (Array.IndexOf(_entries[i].Covered, screen) >= 0) return true;
        return false;
    }

    private GameObject[] Coverable(GameObject screen)
    {
        var kind = _kindOf(screen);
        var home = _home();
        _scratch.Clear();
        foreach (var s in _screens())
        {
            if (s is not { ActiveSelf: true } || s == screen) continue;
            if (kind == MenuScreenKind.Full || s == home || _kindOf(s) == MenuScreenKind.Panel) _scratch.Add(s);
        }
        return [.. _scratch];
    }

    private int IndexOf(GameObject screen)
    {
        for (var i = 0; i < _entries.Count; i++)
            if (_entries[i].Screen == screen) return i;
        return -1;
    }
}
