using Railhead.Engine;
using Railhead.Game.Core;

namespace Railhead.Game.Accessibility;

/// <summary>
/// The captions of one game: anything that makes a sound the player should know of raises a caption (an id, the
/// text, how long it shows), and the caption board shows the newest few. A caption raised again while it shows
/// only stays longer. On by default; the player can turn them off in settings.
/// </summary>
public sealed class Captions
{
    public const string ResourceName = "Captions";
    public const int MaxLines = 3;

    private readonly CaptionLine[] _lines = new CaptionLine[MaxLines];
    private readonly IPreferenceStore _prefs;

    private Captions(IPreferenceStore prefs) => _prefs = prefs;

    /// <summary>The captions of the world, made with it.</summary>
    public static Captions Of(World world) =>
        world.Resources.Load<Captions>(ResourceName) ?? throw new InvalidOperationException("The game's captions are not registered.");

    public static void Register(World world) => world.Resources.Register(ResourceName, new Captions(world.Prefs));

    public bool Enabled
    {
        get => _prefs.GetInt(StorageKeys.Captions, 1) == 1;
        set
        {
            _prefs.SetInt(StorageKeys.Captions, value ? 1 : 0);
            if (!value) Clear();
        }
    }

    /// <summary>Changes whenever what shows changes, so the board redraws only then.</summary>
    public int Version { get; private set; }

    /// <summary>Shows a caption for this many seconds of real time; the same id again refreshes it.</summary>
    public void Raise(string id, string text, float seconds)
    {
        if (!Enabled || string.IsNullOrEmpty(text)) return;
        seconds = float.IsFinite(seconds) ? Math.Clamp(seconds, 0.5f, 20f) : 3f;
        for (var i = 0; i < _lines.Length; i++)
        {
            if (_lines[i].Id != id) continue;
            _lines[i].Left = MathF.Max(_lines[i].Left, seconds);
            if (_lines[i].Text == text) return;
            _lines[i].Text = text;
            Version++;
            return;
        }
        // The newest goes last; when all are taken the oldest leaves.
        var free = FreeLine();
        if (free < 0)
        {
            Array.Copy(_lines, 1, _lines, 0, _lines.Length - 1);
            free = _lines.Length - 1;
        }
        _lines[free] = new CaptionLine { Id = id, Text = text, Left = seconds };
        Version++;
    }

    // A loop, not a predicate: the first caption of a run would make the predicate's delegate.
    private int FreeLine()
    {
        for (var i = 0; i < _lines.Length; i++)
            if (_lines[i].Id is null) return i;
        return -1;
    }

    /// <summary>Counts down the showing captions; the board calls it once a frame.</summary>
    public void Advance(float seconds)
    {
        for (var i = 0; i < _lines.Length; i++)
        {
            if (_lines[i].Id is null) continue;
            _lines[i].Left -= seconds;
            if (_lines[i].Left > 0) continue;
            _lines[i] = default;
            Compact();
            Version++;
            i--;
        }
    }

    public void Clear()
    {
        Array.Clear(_lines);
        Version++;
    }

    /// <summary>The caption text showing in line <paramref name="index"/> (oldest first), or null.</summary>
    public string? TextAt(int index) => index >= 0 && index < _lines.Length ? _lines[index].Text : null;

    public string? IdAt(int index) => index >= 0 && index < _lines.Length ? _lines[index].Id : null;

    /// <summary>Whether a caption of that id is showing.</summary>
    public bool Showing(string id) => Array.FindIndex(_lines, l => l.Id == id) >= 0;

    private void Compact()
    {
        var to = 0;
        for (var from = 0; from < _lines.Length; from++)
            if (_lines[from].Id is not null) _lines[to++] = _lines[from];
        for (; to < _lines.Length; to++) _lines[to] = default;
    }

    private struct CaptionLine
    {
        public string? Id;
        public string? Text;
        public float Left;
    }
}
