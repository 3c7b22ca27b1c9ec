namespace Railhead.Engine;

/// <summary>
/// Preferences kept in one JSON file, with three promises: a save is atomic (temporary file, flush,
/// rename); a file that exists is never written over until it has been read or set aside; and nothing
/// that cannot be read is lost: a file that does not parse is moved aside with a ".bad" suffix, and a
/// file with some values of the wrong kind is copied aside before the good values are used. When an
/// existing file can be neither read nor set aside, the store plays on in memory and refuses to save,
/// and <see cref="SavingProblem"/> says so.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    /// <summary>A preferences file is a few kilobytes; anything this big is not ours.</summary>
    public const long MaxFileBytes = 8 * 1024 * 1024;

    private readonly string _path;
    private readonly ILog _log;
    private readonly StoreFiles _files;
    private readonly PreferenceValues _values;
    private readonly string? _readProblem;
    private string? _writeProblem;
    private bool _refusalLogged;

    public FilePreferenceStore(string path, ILog log) : this(path, log, StoreFiles.Real) { }

    internal FilePreferenceStore(string path, ILog log, StoreFiles files)
    {
        _path = Path.GetFullPath(path);
        _log = log;
        _files = files;
        (_values, _readProblem) = Load();
    }

    public string FilePath => _path;
    public int SaveCount { get; private set; }
    public int FailedSaveCount { get; private set; }

    public string? ReadNotice { get; private set; }

    /// <summary>True while some value set since the last save that reached the disk is in memory only.</summary>
    public bool HasUnsavedChanges => _values.Changed;

    /// <summary>What is lost when the game ends now, for the last words of a run; null when every value set
    /// reached the disk. Call after the quit save.</summary>
    public string? UnsavedProblem => !HasUnsavedChanges ? null
        : SaveCount == 0 ? "No save of this run reached the disk; the progress made in it is lost."
        : $"The last progress of this run could not be saved ({_writeProblem ?? _readProblem ?? "the save was refused"}); only what an earlier save wrote is kept.";

    public string? SavingProblem => _readProblem is not null
        ? $"Progress is not being saved: {_readProblem}"
        : _writeProblem is not null ? $"Progress could not be saved: {_writeProblem}" : null;

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _values.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);
    public void SetInt(string key, int value) => _values.SetInt(key, value);
    public void SetFloat(string key, float value) => _values.SetFloat(key, value);
    public void SetString(string key, string value) => _values.SetString(key, value);
    public bool HasKey(string key) => _values.Has(key);
    public void DeleteKey(string key) => _values.Delete(key);
    public void DeleteAll() => _values.Clear();

    public void SaveIfChanged()
    {
        if (_values.Changed) Save();
    }

    public void Save()
    {
        if (_readProblem is not null)
        {
            FailedSaveCount++;
            if (!_refusalLogged) _log.Error($"Not saving over {_path}, which could not be read: progress is kept in memory only.");
            _refusalLogged = true;
            return;
        }
        try
        {
            _files.Replace(_path, _values.ToJson());
            _values.Changed = false;
            SaveCount++;
            if (_writeProblem is not null) _log.Info($"Preferences saved to {_path} again.");
            _writeProblem = null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Keep the values in memory and changed, so the next save tries again.
            FailedSaveCount++;
            if (_writeProblem != ex.Message) _log.Error($"Saving preferences to {_path} failed: {ex.Message}");
            _writeProblem = ex.Message;
        }
    }

    /// <summary>The stored values, and why the file must not be written over (null when it may be).</summary>
    private (PreferenceValues Values, string? ReadProblem) Load()
    {
        try
        {
            var info = _files.Inspect(_path);
            switch (info.Kind)
            {
                case DataFileKind.Missing: return (new PreferenceValues(), null);
                case DataFileKind.Folder: return Unreadable("it is a folder", null);
                // Nothing to read in an empty file; a pipe, a device or a link to one could wait for ever or never
                // end, so it is set aside unopened (a link is moved, never what it points to).
                case DataFileKind.NotPlain: return SetAside(info.IsLink ? "it is a link to something that is not a plain file" : "it is empty or not a plain file");
            }
            if (info.Length > MaxFileBytes) return SetAside(TooLarge(info.Length));
            var bytes = _files.ReadAtMost(_path, MaxFileBytes);
            if (bytes.Length > MaxFileBytes) return SetAside(TooLarge(bytes.Length));
            var unreadable = new List<string>();
            PreferenceValues values;
            try { values = PreferenceValues.FromJson(bytes, unreadable); }
            catch (FormatException ex) { return SetAside(ex.Message); }
            if (unreadable.Count == 0) return (values, null);
            return KeepCopy(values, bytes, unreadable);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Unreadable(ex.Message, null);
        }
    }

    private static string TooLarge(long length) => $"it is {length:N0} bytes or more, far more than a preferences file holds";

    private (PreferenceValues, string?) SetAside(string why)
    {
        var aside = FreeAsideName();
        try { _files.Move(_path, aside); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Unreadable(why, ex.Message);
        }
        _log.Error($"Preferences file {_path} could not be read ({why}); kept it as {aside} and started from defaults.");
        // The reason is for the log; the player needs what happened and where the old file is.
        AddReadNotice($"Your save could not be read, so the game started afresh; the old file is kept as {aside}.");
        return (new PreferenceValues { Changed = false }, null);
    }

    private (PreferenceValues, string?) KeepCopy(PreferenceValues values, byte[] bytes, List<string> unreadable)
    {
        var names = string.Join(", ", unreadable.Take(8).Select(n => LogText.Clean(n)));
        if (unreadable.Count > 8) names += $" and {unreadable.Count - 8} more";
        // A file that cannot be written over (immutable, say) comes back unchanged at every start: one copy is enough.
        var aside = AsideCopyOf(bytes);
        if (aside is null)
        {
            aside = FreeAsideName();
            try { _files.WriteNew(aside, bytes); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Preferences file {_path} has values that cannot be read ({names}) and no copy of it could be kept ({ex.Message}).");
                return (values, "the save file has values that cannot be read and could not be copied aside");
            }
        }
        _log.Error($"Preferences file {_path} has values that cannot be read ({names}); the file is kept as {aside} and the rest is used.");
        AddReadNotice($"Some saved values could not be read ({names}) and start afresh; the old file is kept as {aside}.");
        values.Changed = true; // the next save writes the readable values back, so the copy is made once
        return (values, null);
    }

    private (PreferenceValues, string?) Unreadable(string why, string? moveError)
    {
        var detail = moveError is null ? why : $"{why}; it could not be set aside either: {moveError}";
        _log.Error($"Preferences file {_path} could not be read ({detail}). It is left as it is; the game starts from defaults and saves nothing this run.");
        return (new PreferenceValues { Changed = false }, $"the save file could not be read ({why}).");
    }

    private string FreeAsideName()
    {
        var candidate = _path + ".bad";
        for (var n = 2; _files.Exists(candidate); n++) candidate = $"{_path}.bad{n}";
        return candidate;
    }

    /// <summary>The set-aside copy that already holds exactly these bytes, if there is one.</summary>
    private string? AsideCopyOf(byte[] bytes)
    {
        var candidate = _path + ".bad";
        for (var n = 2; _files.Exists(candidate); n++)
        {
            try
            {
                if (_files.Inspect(candidate) is { Kind: DataFileKind.File } info && info.Length == bytes.Length
                    && _files.ReadAtMost(candidate, MaxFileBytes).AsSpan().SequenceEqual(bytes))
                    return candidate;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            candidate = $"{_path}.bad{n}";
        }
        return null;
    }

    private void AddReadNotice(string text) => ReadNotice = ReadNotice is null ? text : $"{ReadNotice} {text}";

    public void NoteReadProblem(string text) => AddReadNotice(text);
}
