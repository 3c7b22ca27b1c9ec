namespace Railhead.Engine;

/// <summary>
/// Preferences kept in one JSON file. A save writes a temporary file beside it, flushes it to the
/// disk and renames it over the old one, so a crash at any moment leaves either the old or the new
/// file, never half of one. A file that does not read is moved aside with a ".bad" suffix and the
/// store starts empty, with a log line.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    private readonly string _path;
    private readonly ILog _log;
    private readonly PreferenceValues _values;

    public FilePreferenceStore(string path, ILog log)
    {
        _path = Path.GetFullPath(path);
        _log = log;
        _values = Load();
    }

    public string FilePath => _path;
    public int SaveCount { get; private set; }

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
        var directory = Path.GetDirectoryName(_path)!;
        var temporary = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(directory);
            var bytes = _values.ToJson();
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, _path, overwrite: true);
            _values.Changed = false;
            SaveCount++;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Keep the values in memory and changed, so the next save tries again.
            _log.Error($"Saving preferences to {_path} failed: {ex.Message}");
        }
    }

    private PreferenceValues Load()
    {
        if (!File.Exists(_path)) return new PreferenceValues();
        byte[] bytes;
        try { bytes = File.ReadAllBytes(_path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Reading preferences from {_path} failed: {ex.Message}; starting from defaults.");
            return new PreferenceValues();
        }
        try { return PreferenceValues.FromJson(bytes); }
        catch (FormatException ex)
        {
            var aside = FreeAsideName();
            try
            {
                File.Move(_path, aside);
                _log.Error($"Preferences file {_path} could not be read ({ex.Message}); kept it as {aside} and started from defaults.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Preferences file {_path} could not be read ({ex.Message}) nor moved aside ({moveError.Message}); starting from defaults.");
            }
            var fresh = new PreferenceValues { Changed = false };
            return fresh;
        }
    }

    private string FreeAsideName()
    {
        var candidate = _path + ".bad";
        for (var n = 2; File.Exists(candidate); n++) candidate = $"{_path}.bad{n}";
        return candidate;
    }
}
