using Engine.Platform;

namespace Engine.Settings;

/// <summary>
/// The settings store kept in one file. Values live in memory; <see cref="Flush"/> writes the whole store to a
/// temporary file beside the real one, forces it to disk and renames it over the old file, so a crash at any
/// moment leaves either the old file or the new one on disk. A file that cannot be read is moved aside, never
/// deleted, and the store starts empty, so every reader sees its default.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    public const string DefaultFileName = "settings.dat";

    private readonly Dictionary<string, SettingValue> _values;
    private readonly Lock _gate = new();
    private readonly ILog _log;
    private readonly TimeProvider _time;
    private bool _dirty;
    private string? _saveFault;

    public FileSettingsStore(string filePath, ILog log, TimeProvider? time = null)
    {
        FilePath = Path.GetFullPath(filePath);
        _log = log;
        _time = time ?? TimeProvider.System;
        _values = Load();
    }

    /// <summary>The player's store in the per-user data folder.</summary>
    public static FileSettingsStore OpenForPlayer(EngineOptions game, ILog log) =>
        new(Path.Combine(PlayerDataFolder.Resolve(game), DefaultFileName), log);

    public string FilePath { get; }

    public string? SaveFault { get { lock (_gate) return _saveFault; } }

    public string? SetAsideFile { get; private set; }

    private string TempPath => FilePath + ".tmp";

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, SettingKind.Int, out var v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, SettingKind.Float, out var v) ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, SettingKind.String, out var v) ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, SettingValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, SettingValue.Of(value));
    public void SetString(string key, string value) => Set(key, SettingValue.Of(value));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            _dirty |= _values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _dirty |= _values.Count > 0;
            _values.Clear();
        }
    }

    /// <summary>
    /// Persists the store. A failure to write (full or read-only disk) is logged once and the values stay in
    /// memory to be written by the next flush; <see cref="SaveFault"/> says why until a flush succeeds.
    /// </summary>
    public void Flush()
    {
        lock (_gate)
        {
            if (!_dirty)
                return;
            try
            {
                WriteAtomically(SettingsFileFormat.Encode(_values));
                _dirty = false;
                _saveFault = null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                TryDelete(TempPath);
                if (_saveFault is null)
                    _log.Log($"Settings could not be saved to {FilePath}: {e.Message}. They are kept in memory and saved again on the next flush.");
                _saveFault = SaveFaultWords.Describe(e, FilePath);
            }
        }
    }

    private void WriteAtomically(byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // FileShare.None: a second copy of the game flushing at the same moment fails here instead of
        // interleaving its bytes with ours.
        using (var temp = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            temp.Write(bytes);
            temp.Flush(flushToDisk: true);
        }
        File.Move(TempPath, FilePath, overwrite: true);
        // Without this a power cut soon after may undo the rename, and a save the game took for done is lost.
        FolderFlush.Flush(Path.GetDirectoryName(FilePath)!);
    }

    private bool TryGet(string key, SettingKind kind, out SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _values[key] = value;
            _dirty = true;
        }
    }

    private Dictionary<string, SettingValue> Load()
    {
        // A leftover temporary file is a flush that never reached its rename; the real file is still whole.
        if (!File.Exists(FilePath))
            return new(StringComparer.Ordinal);

        string fault;
        try
        {
            var loaded = SettingsFileFormat.TryDecode(File.ReadAllBytes(FilePath), out fault);
            if (loaded is not null)
                return loaded;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = e.Message;
        }

        MoveAside(fault);
        return new(StringComparer.Ordinal);
    }

    private void MoveAside(string fault)
    {
        var stamp = _time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.unreadable-{stamp}";
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = $"{FilePath}.unreadable-{stamp}-{n}";
        try
        {
            File.Move(FilePath, aside, overwrite: false);
            SetAsideFile = aside;
            _log.Log($"Settings file {FilePath} could not be read ({fault}); moved it to {aside} and started on defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Log($"Settings file {FilePath} could not be read ({fault}) nor moved aside ({e.Message}); started on defaults.");
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
