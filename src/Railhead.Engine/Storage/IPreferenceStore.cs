namespace Railhead.Engine;

/// <summary>
/// Key/value preferences: integer, float and string values under text keys. One value per key:
/// setting a key replaces whatever type it held, and reading it as another type gives the default.
/// Writes stay in memory until <see cref="Save"/>.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes every value to lasting storage now.</summary>
    void Save();

    /// <summary>Saves when something changed since the last save.</summary>
    void SaveIfChanged();

    /// <summary>How many saves have reached lasting storage.</summary>
    int SaveCount { get; }

    /// <summary>How many saves failed or were refused.</summary>
    int FailedSaveCount => 0;

    /// <summary>Why progress is not reaching lasting storage right now, for the player; null while saves work.</summary>
    string? SavingProblem => null;

    /// <summary>What the player should know about how the stored values were read this run (a save file set
    /// aside, values that could not be read and start afresh, and where the old ones are kept); null when
    /// everything read cleanly.</summary>
    string? ReadNotice => null;

    /// <summary>Adds to <see cref="ReadNotice"/>: for readers of stored records that find values they cannot use.</summary>
    void NoteReadProblem(string text) { }
}
