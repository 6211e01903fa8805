namespace Snakeline.Engine;

/// <summary>
/// The player's preferences: ints, floats and strings by key, kept in a JSON file in the data folder.
/// Changes are written at the end of the frame in which they happen, and on pause and quit; a damaged file
/// never stops the game (see <see cref="PreferenceStore(DebugLog, string?, IUtcClock?)"/>). Use from the main thread.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedKeys = new(StringComparer.Ordinal);
    private readonly DebugLog _log;
    private bool _dirty;
    private bool _lastSaveFailed;

    /// <summary>
    /// Loads the preferences from <paramref name="path"/>; null keeps them in memory only. A leftover temporary
    /// file from an interrupted write is removed. A missing, unreadable or wrongly shaped file is moved aside
    /// (as <c>prefs.json.corrupt-&lt;time&gt;</c>), the backup is loaded if it is sound, else the store starts
    /// empty, and the log says which file and why.
    /// </summary>
    internal PreferenceStore(DebugLog log, string? path, IUtcClock? clock = null)
    {
        _log = log;
        FilePath = path is null ? null : Path.GetFullPath(path);
        if (FilePath is not null) PreferenceRecovery.Load(FilePath, _values, log, clock ?? new SystemUtcClock(), out _dirty);
    }

    /// <summary>The file the preferences are saved to; null when they live in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>True when a change has not been written yet.</summary>
    public bool HasUnsavedChanges => _dirty;

    /// <summary>How many keys are stored.</summary>
    public int Count => _values.Count;

    /// <summary>The int stored under <paramref name="key"/>; <paramref name="defaultValue"/> when there is none or it has another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out PreferenceValue value) ? value.Int : defaultValue;

    /// <summary>The float stored under <paramref name="key"/>; <paramref name="defaultValue"/> when there is none or it has another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out PreferenceValue value) ? value.Float : defaultValue;

    /// <summary>The string stored under <paramref name="key"/>; <paramref name="defaultValue"/> when there is none or it has another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out PreferenceValue value) ? value.String! : defaultValue;

    /// <summary>Stores an int, replacing any value under the key; setting the value it already has is no change.</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a float, replacing any value under the key; setting the value it already has is no change.</summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a string; null is stored as the empty string.</summary>
    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? string.Empty));

    /// <summary>True when a value of any type is stored under the key.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    /// <summary>The type the key was stored with, or null when it is not stored.</summary>
    public PreferenceKind? KindOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out PreferenceValue value) ? value.Kind : null;
    }

    /// <summary>Removes the key and its value, if stored.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key)) _dirty = true;
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _dirty = true;
    }

    /// <summary>Writes the preferences now if anything changed since the last write (or the last write failed).</summary>
    public void Save()
    {
        if (!_dirty && !_lastSaveFailed) return;
        _dirty = false;
        if (FilePath is null) return;
        try
        {
            PreferenceFile.WriteAtomically(FilePath, _values);
            if (_lastSaveFailed) _log.Info($"Preferences saved to '{FilePath}' again.");
            _lastSaveFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Logged once per run of failures; the next change or an explicit save tries again.
            if (!_lastSaveFailed) _log.Error($"Could not save preferences to '{FilePath}': {e.Message}");
            _lastSaveFailed = true;
        }
    }

    /// <summary>End of every frame: saves only when something changed during the frame.</summary>
    internal void SaveIfChanged()
    {
        if (_dirty) Save();
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.TryGetValue(key, out value)) return false;
        if (value.Kind == kind) return true;
        if (_reportedKeys.Add(key))
        {
            string where = FilePath is null ? "memory" : $"'{FilePath}'";
            _log.Warning($"Preference '{key}' in {where} holds {Name(value.Kind)}, not {Name(kind)}; reading the default.");
        }
        return false;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out PreferenceValue old) && old.Equals(value)) return;
        _values[key] = value;
        _reportedKeys.Remove(key);
        _dirty = true;
    }

    private static string Name(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "an int",
        PreferenceKind.Float => "a float",
        _ => "a string",
    };
}
