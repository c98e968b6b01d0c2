using HarborRun.Engine.Diagnostics;

namespace HarborRun.Engine.Storage;

/// <summary>
/// Typed key-value preferences in one JSON file (the PlayerPrefs model). Each
/// value keeps its type: reading a float key with <see cref="GetInt"/> returns the
/// default. I/O problems are logged, never thrown. An unreadable file (malformed, or above
/// <see cref="MaxFileBytes"/>) is moved aside under a time-stamped ".corrupt" name; when it
/// cannot be moved, the store runs in memory only and never overwrites it.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    public const string CorruptSuffix = ".corrupt";

    /// <summary>The largest file the reader accepts and the writer produces: flags, not documents.</summary>
    public const int MaxFileBytes = 256 * 1024;

    private readonly object _gate = new();
    private readonly Dictionary<string, object> _values;
    private readonly Func<DateTime> _utcNow;
    private bool _dirty;
    private bool _fileHeld;

    /// <summary>Loads <paramref name="filePath"/>; a missing file means no preferences yet.</summary>
    public PreferenceStore(string filePath, Func<DateTime>? utcNow = null)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        FilePath = Path.GetFullPath(filePath);
        _utcNow = utcNow ?? (static () => DateTime.UtcNow);
        _values = Load();
    }

    /// <summary>True when an unreadable file could not be moved aside: it is kept untouched and nothing is saved over it.</summary>
    public bool IsFileHeld => _fileHeld;

    public string FilePath { get; }

    /// <summary>True when values changed since the last successful save.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (_gate)
                return _dirty;
        }
    }

    public static PreferenceStore OpenIn(string dataFolder) => new(Path.Combine(dataFolder, FileName));

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? "");

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return _values.ContainsKey(key);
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
    /// Writes the file atomically when something changed. Returns false (after
    /// logging an error) when the write failed; the values stay in memory and the
    /// next save tries again.
    /// </summary>
    public bool Save()
    {
        lock (_gate)
        {
            if (!_dirty)
                return true;
            if (_fileHeld)
                return false;
            var text = PreferenceFile.Render(_values);
            if (System.Text.Encoding.UTF8.GetByteCount(text) > MaxFileBytes)
            {
                Log.Error($"Could not save preferences to '{FilePath}': they would exceed {MaxFileBytes} bytes.");
                return false;
            }
            try
            {
                var folder = Path.GetDirectoryName(FilePath);
                if (!string.IsNullOrEmpty(folder))
                    Directory.CreateDirectory(folder);
                AtomicFile.WriteAllText(FilePath, text);
                _dirty = false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not save preferences to '{FilePath}': {e.Message}");
                return false;
            }
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var current) && PreferenceFile.SameValue(current, value))
                return;
            _values[key] = value;
            _dirty = true;
        }
    }

    private T Get<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return _values.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;
    }

    private Dictionary<string, object> Load()
    {
        var path = FilePath;
        AtomicFile.RemoveStaleTemporaries(path);
        if (!File.Exists(path))
            return new Dictionary<string, object>(StringComparer.Ordinal);
        try
        {
            return PreferenceFile.Parse(AtomicFile.ReadAllText(path, MaxFileBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonRecordException or FormatException)
        {
            QuarantineCorrupt(path, e.Message.TrimEnd('.'));
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
    }

    /// <summary>Keeps the unreadable file for inspection instead of overwriting it on the next save.</summary>
    private void QuarantineCorrupt(string path, string reason)
    {
        try
        {
            var aside = AsideFile.MoveAside(path, CorruptSuffix, _utcNow());
            Log.Warning($"Preferences file '{path}' is unreadable ({reason}); moved it to '{aside}' and started with empty preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileHeld = true;
            Log.Warning($"Preferences file '{path}' is unreadable ({reason}) and could not be moved aside ({e.Message}); " +
                "it is kept untouched and this run's preferences are not saved.");
        }
    }
}
