namespace Railhead.Engine;

/// <summary>A store that lives in memory only; what tests and the headless host use.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceValues _values = new();

    public int SaveCount { get; private set; }
    public string? ReadNotice { get; private set; }

    public void NoteReadProblem(string text) => ReadNotice = ReadNotice is null ? text : $"{ReadNotice} {text}";

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _values.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);
    public void SetInt(string key, int value) => _values.SetInt(key, value);
    public void SetFloat(string key, float value) => _values.SetFloat(key, value);
    public void SetString(string key, string value) => _values.SetString(key, value);
    public bool HasKey(string key) => _values.Has(key);
    public void DeleteKey(string key) => _values.Delete(key);
    public void DeleteAll() => _values.Clear();

    public void Save()
    {
        _values.Changed = false;
        SaveCount++;
    }

    public void SaveIfChanged()
    {
        if (_values.Changed) Save();
    }

    /// <summary>The text a file store would write; lets tests look at the saved form.</summary>
    public string ToFileText() => PreferenceValues.Describe(_values.ToJson());
}
