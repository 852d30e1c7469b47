namespace Engine.Settings;

/// <summary>
/// The persistent key-value store of 32-bit integers, floats and strings. A key holds one kind at a time;
/// reading it as another kind gives the default. Writes live in memory until <see cref="Flush"/>.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes the store to persistent storage.</summary>
    void Flush();

    /// <summary>Why the latest flush could not save, in plain words; null once a flush has saved (or none failed).</summary>
    string? SaveFault => null;

    /// <summary>Where a store file that could not be read was moved at start, or null when none was.</summary>
    string? SetAsideFile => null;
}
