namespace Snakeline.Engine;

/// <summary>
/// The player's preferences: ints, floats and strings by key, kept in a JSON file in the data folder.
/// A change is written by a background writer at the end of its frame, at most once a second, or at once
/// when the game marks a <see cref="Checkpoint"/>; so a killed process loses at most its last second. The
/// main thread never waits on the disk, except on quit (<see cref="Save"/>). A damaged file never stops the
/// game (see <see cref="PreferenceStore(DebugLog, string?, IUtcClock?, Action{string, PreferenceSnapshot}?)"/>). Use from the main thread.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The preference file's name in the data folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>The longest a change waits for its write when no checkpoint comes first, in real seconds.</summary>
    public const double WriteInterval = 1.0;

    // Room for every key a long session makes, as the writer's snapshot has: a key first stored mid-run (a skin
    // unlocked) does not grow the table.
    private const int KeyRoom = 64;

    private readonly Dictionary<string, PreferenceValue> _values = new(KeyRoom, StringComparer.Ordinal);
    private readonly HashSet<string> _reportedKeys = new(StringComparer.Ordinal);
    private readonly DebugLog _log;
    private readonly PreferenceWriter? _writer;
    private bool _dirty;
    private bool _checkpoint;
    private bool _lastSaveFailed;
    private double _lastWriteTime = double.NegativeInfinity;

    /// <summary>
    /// Loads the preferences from <paramref name="path"/>; null keeps them in memory only. A leftover temporary
    /// file from an interrupted write is removed. A missing, unreadable or wrongly shaped file is moved aside
    /// (as <c>prefs.json.corrupt-&lt;time&gt;</c>), the backup is loaded if it is sound, else the store starts
    /// empty, and the log says which file and why.
    /// </summary>
    /// <param name="write">Stands in for the file write, for tests that hold a write in flight.</param>
    internal PreferenceStore(DebugLog log, string? path, IUtcClock? clock = null, Action<string, PreferenceSnapshot>? write = null)
    {
        _log = log;
        FilePath = path is null ? null : Path.GetFullPath(path);
        if (FilePath is null) return;
        PreferenceRecovery.Load(FilePath, _values, log, clock ?? new SystemUtcClock(), out _dirty);
        _writer = new PreferenceWriter(FilePath, write ?? PreferenceFile.WriteAtomically);
    }

    /// <summary>The file the preferences are saved to; null when they live in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>True when a change has not been handed to the writer yet.</summary>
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
        TryGet(key, PreferenceKind.String, out PreferenceValue value) ? value.String ?? value.Text!.CurrentText() : defaultValue;

    /// <summary>Stores an int, replacing any value under the key; setting the value it already has is no change.</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a float, replacing any value under the key; setting the value it already has is no change.</summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a string; null is stored as the empty string.</summary>
    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? string.Empty));

    /// <summary>
    /// Stores a string that <paramref name="text"/> keeps and writes on the writer's thread, and marks it changed:
    /// call again whenever its text changed. Reading it back with <see cref="GetString"/> asks the owner.
    /// </summary>
    public void SetText(string key, IPreferenceText text)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(text);
        _values[key] = PreferenceValue.Of(text);
        _reportedKeys.Remove(key);
        _dirty = true;
    }

    /// <summary>The owner of the string under <paramref name="key"/> when one keeps it (<see cref="SetText"/>), else null.</summary>
    public IPreferenceText? TextOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out PreferenceValue value) ? value.Text : null;
    }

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

    /// <summary>
    /// Marks a moment worth keeping (a run's end, a level-up, an unlock, a setting, a pause): what changed is
    /// written at the end of this frame instead of waiting for the once-a-second write.
    /// </summary>
    public void Checkpoint() => _checkpoint = true;

    /// <summary>Writes what changed now and waits until it is on disk, as on quit.</summary>
    public void Save()
    {
        if (_writer is null)
        {
            _dirty = false;
            return;
        }
        if (_dirty || _lastSaveFailed) HandOver();
        _writer.WaitUntilIdle();
        ReportOutcome();
    }

    /// <summary>Blocks until every write handed to the writer has finished.</summary>
    public void WaitForWrites()
    {
        _writer?.WaitUntilIdle();
        ReportOutcome();
    }

    /// <summary>
    /// End of every frame, at <paramref name="realTime"/> seconds: reports finished writes and hands the
    /// values to the writer when a change waits and a checkpoint was marked or the interval has passed.
    /// </summary>
    internal void Tick(double realTime)
    {
        if (_writer is null)
        {
            _dirty = _checkpoint = false;
            return;
        }
        ReportOutcome();
        if (!_dirty || (!_checkpoint && realTime - _lastWriteTime < WriteInterval)) return;
        _lastWriteTime = realTime;
        HandOver();
    }

    private void HandOver()
    {
        _dirty = false;
        _checkpoint = false;
        _writer!.Submit(_values);
    }

    // On the main thread, so the log and its listeners see failures where the rest of the game runs.
    private void ReportOutcome()
    {
        if (_writer is null || !_writer.TakeOutcome(out string? failure, out bool caughtUp)) return;
        if (failure is null)
        {
            if (_lastSaveFailed) _log.Info($"Preferences saved to '{FilePath}' again.");
            _lastSaveFailed = false;
            return;
        }
        // Logged once per run of failures; the values are written again with the next change or second.
        if (!_lastSaveFailed) _log.Error($"Could not save preferences to '{FilePath}': {failure}");
        _lastSaveFailed = true;
        if (caughtUp) _dirty = true;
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
