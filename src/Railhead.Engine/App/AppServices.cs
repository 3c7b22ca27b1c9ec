namespace Railhead.Engine;

/// <summary>Opens a web address in the player's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Hands an already checked absolute http(s) address to the system, as one argument.</summary>
    void Open(string absoluteUrl);
}

/// <summary>Shows a folder of the player's in the system's file manager.</summary>
public interface IFolderOpener
{
    /// <summary>Hands an already checked absolute path of a folder that exists to the system, as one argument; false
    /// when the machine has nothing that shows folders.</summary>
    bool Open(string folderPath);
}

/// <summary>Application services: addresses, quitting, device facts, quality level, network reachability.</summary>
public sealed class AppServices
{
    private readonly ILog _log;
    private IUrlOpener _opener;
    private int _qualityLevel = 2;

    internal AppServices(ILog log, IUrlOpener opener)
    {
        _log = log;
        _opener = opener;
    }

    public static readonly IReadOnlyList<string> QualityNames = ["Very Low", "Low", "Medium", "High"];

    public bool QuitRequested { get; private set; }

    /// <summary>Whether the window has the input focus; the backend reports changes.</summary>
    public bool HasFocus { get; private set; } = true;
    public event Action<bool>? FocusChanged;

    public void SetFocus(bool focused)
    {
        if (focused == HasFocus) return;
        HasFocus = focused;
        FocusChanged?.Invoke(focused);
    }
    public event Action? Quitting;

    /// <summary>Total memory of the machine in megabytes.</summary>
    public long SystemMemoryMegabytes { get; set; } = 8192;

    public bool IsNetworkReachable { get; set; } = true;
    public bool KeepScreenAwake { get; set; }
    public string DataPath { get; set; } = "";

    /// <summary>How the game saves a screenshot; null where nothing is drawn (headless runs).</summary>
    public IScreenCapture? ScreenCapture { get; set; }

    public int QualityLevel => _qualityLevel;


    /// <summary>Whether the window should fill the screen; the desktop follows it, and F11 flips it.</summary>
    public bool Fullscreen { get; set; }
    public event Action<int>? QualityLevelChanged;

    public void UseUrlOpener(IUrlOpener opener) => _opener = opener;

    /// <summary>What shows a folder; none where nothing can (headless runs), and then <see cref="OpenFolder"/> says no.</summary>
    public IFolderOpener? FolderOpener { get; set; }

    /// <summary>Shows a folder in the file manager: only an absolute path of a folder that exists, with no control
    /// characters, ever reaches the opener. False when it was refused or nothing could show it.</summary>
    public bool OpenFolder(string? path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Any(char.IsControl) || !Path.IsPathFullyQualified(path) || !Directory.Exists(path))
        {
            _log.Warning("Refused to show a folder that is not an absolute path of a folder that exists.");
            return false;
        }
        if (FolderOpener is not { } opener) return false;
        try
        {
            return opener.Open(Path.GetFullPath(path));
        }
        catch (Exception ex)
        {
            FaultBarrier.Report(_log, "Showing a folder", ex, expected: true);
            return false;
        }
    }

    /// <summary>Opens an http or https address; anything else is refused with a log line.</summary>
    public bool OpenUrl(string? url)
    {
        if (!IsSafeWebAddress(url, out var absolute))
        {
            _log.Warning("Refused to open an address that is not a plain http or https address.");
            return false;
        }
        try
        {
            _opener.Open(absolute);
            return true;
        }
        catch (Exception ex)
        {
            FaultBarrier.Report(_log, "Opening a web address", ex, expected: true);
            return false;
        }
    }

    public static bool IsSafeWebAddress(string? url, out string absolute)
    {
        absolute = "";
        if (string.IsNullOrWhiteSpace(url) || url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c))) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        absolute = uri.AbsoluteUri;
        return true;
    }

    public void SetQualityLevel(int level, bool applyExpensiveChanges = true)
    {
        level = Math.Clamp(level, 0, QualityNames.Count - 1);
        if (level == _qualityLevel) return;
        _qualityLevel = level;
        QualityLevelChanged?.Invoke(level);
    }

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
    }
}

/// <summary>A folder opener that shows nothing and remembers what it was given; for tests.</summary>
public sealed class RecordingFolderOpener : IFolderOpener
{
    private readonly List<string> _opened = new();
    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string folderPath)
    {
        _opened.Add(folderPath);
        return true;
    }
}

/// <summary>An opener that opens nothing and remembers what it was given; for tests and headless runs.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();
    public IReadOnlyList<string> Opened => _opened;
    public void Open(string absoluteUrl) => _opened.Add(absoluteUrl);
}
