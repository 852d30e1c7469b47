/*
 * Keeps settings in a dictionary and defines the kinds and values that FileSettingsStore and the
 * file format share. Setters wrap a value through SettingValue.Of, and getters return it when the
 * stored kind matches the one asked for, else the caller's default.
 */
namespace Engine.Settings;

/// <summary>A store that lives in memory only; counts flushes so tests can see them.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);

    public int FlushCount { get; private set; }

    /// <summary>Every entry, for a test to compare whole stores.</summary>
    public IReadOnlyDictionary<string, SettingValue> Entries => _values;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.Int ? v.Int : defaultValue;

    public void SetInt(string key, int value) => _values[key] = SettingValue.Of(value);

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.Float ? v.Float : defaultValue;

    public void SetFloat(string key, float value) => _values[key] = SettingValue.Of(value);

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.String ? v.String! : defaultValue;

    public void SetString(string key, string value) => _values[key] = SettingValue.Of(value);

    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    /// <summary>
    /// Writes nothing; the count rises even when no value has changed since the last call.
    /// </summary>
    public void Flush() => FlushCount++;
}

/// <summary>
/// The numeric values (Int 0, Float 1, String 2) go into the settings file as the kind byte, so
/// reordering them makes files already saved decode wrongly.
/// </summary>
public enum SettingKind : byte { Int, Float, String }

/// <summary>One stored value with its kind.</summary>
public readonly record struct SettingValue(SettingKind Kind, int Int, float Float, string? String)
{
    public static SettingValue Of(int value) => new(SettingKind.Int, value, 0, null);
    public static SettingValue Of(float value) => new(SettingKind.Float, 0, value, null);
    /// <summary>
    /// Null becomes the empty string, so a String value made here can be read without a null check.
    /// </summary>
    public static SettingValue Of(string value) => new(SettingKind.String, 0, 0, value ?? "");
}
