namespace Railhead.Engine;

/// <summary>
/// A store in front of the real one that can be closed off for a while: inside a sandbox every write and
/// delete goes to a table of its own, reads see those writes over the real values, and saves write nothing;
/// leaving the sandbox drops all of it, so the real store is exactly as it was. Outside one it passes
/// everything through.
/// </summary>
public sealed class SandboxedPreferenceStore : IPreferenceStore
{
    private readonly IPreferenceStore _real;
    private MemoryPreferenceStore? _sandbox;
    private readonly HashSet<string> _deleted = new(StringComparer.Ordinal);
    private bool _allDeleted;

    public SandboxedPreferenceStore(IPreferenceStore real) => _real = real;

    public IPreferenceStore Real => _real;
    public bool InSandbox => _sandbox is not null;

    public void EnterSandbox()
    {
        _sandbox = new MemoryPreferenceStore();
        _deleted.Clear();
        _allDeleted = false;
    }

    public void LeaveSandbox()
    {
        _sandbox = null;
        _deleted.Clear();
        _allDeleted = false;
    }

    private bool Hidden(string key) => _allDeleted || _deleted.Contains(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _sandbox is null ? _real.GetInt(key, defaultValue)
        : _sandbox.HasKey(key) ? _sandbox.GetInt(key, defaultValue) : Hidden(key) ? defaultValue : _real.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) =>
        _sandbox is null ? _real.GetFloat(key, defaultValue)
        : _sandbox.HasKey(key) ? _sandbox.GetFloat(key, defaultValue) : Hidden(key) ? defaultValue : _real.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") =>
        _sandbox is null ? _real.GetString(key, defaultValue)
        : _sandbox.HasKey(key) ? _sandbox.GetString(key, defaultValue) : Hidden(key) ? defaultValue : _real.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        if (_sandbox is null) _real.SetInt(key, value);
        else _sandbox.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        if (_sandbox is null) _real.SetFloat(key, value);
        else _sandbox.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        if (_sandbox is null) _real.SetString(key, value);
        else _sandbox.SetString(key, value);
    }

    public bool HasKey(string key) =>
        _sandbox is null ? _real.HasKey(key) : _sandbox.HasKey(key) || (!Hidden(key) && _real.HasKey(key));

    public void DeleteKey(string key)
    {
        if (_sandbox is null) { _real.DeleteKey(key); return; }
        _sandbox.DeleteKey(key);
        _deleted.Add(key);
    }

    public void DeleteAll()
    {
        if (_sandbox is null) { _real.DeleteAll(); return; }
        _sandbox.DeleteAll();
        _allDeleted = true;
    }

    public void Save()
    {
        if (_sandbox is null) _real.Save();
    }

    public void SaveIfChanged()
    {
        if (_sandbox is null) _real.SaveIfChanged();
    }

    public int SaveCount => _real.SaveCount;
    public int FailedSaveCount => _real.FailedSaveCount;
    public string? SavingProblem => _real.SavingProblem;
    public string? ReadNotice => _real.ReadNotice;
    public void NoteReadProblem(string text) => _real.NoteReadProblem(text);
}
