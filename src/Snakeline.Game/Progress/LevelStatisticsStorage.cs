using Snakeline.Engine;

namespace Snakeline.Game.Progress;

/// <summary>
/// The statistics of every level played, kept in the preference store under "LevelStatistics" as one JSON
/// array. A save hands over only the records that changed: the whole array is encoded on the preference
/// writer's thread, so a level-up costs the main thread the same at level 500 as at level 5. A damaged value
/// is set aside under "LevelStatistics.damaged" and the list starts empty, saying so in the log.
/// </summary>
public sealed class LevelStatisticsStorage : Component
{
    public const string PrefsKey = "LevelStatistics";
    public const string DamagedPrefsKey = "LevelStatistics.damaged";

    // New levels take their records from a batch made ahead, so that reaching one allocates nothing: the
    // first batch, made at load, lasts more new levels than a long session reaches.
    private const int RecordBatch = 64;

    public readonly List<LevelStatistics> levelStatisticsContainer = new();

    private readonly Stack<LevelStatistics> _fresh = new(RecordBatch);
    private LevelStatisticsSaveCopy? _saveCopy;

    /// <summary>Changes whenever the list is emptied or reloaded, so holders of a record know to look it up again.</summary>
    public int Version { get; private set; }

    protected override void Awake()
    {
        Load();
        Refill();
    }

    /// <summary>The record of a level, made when the level is first played; the list stays ordered by level.</summary>
    public LevelStatistics Get(int levelIndex)
    {
        int low = 0, high = levelStatisticsContainer.Count;
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            int found = levelStatisticsContainer[middle].levelIndex;
            if (found == levelIndex) return levelStatisticsContainer[middle];
            if (found < levelIndex) low = middle + 1;
            else high = middle;
        }
        LevelStatistics record = Fresh();
        record.levelIndex = levelIndex;
        levelStatisticsContainer.Insert(low, record);
        return record;
    }

    /// <summary>
    /// Hands <paramref name="changed"/>, the record whose figures moved since the last save, to the preference
    /// store, which writes the list off the main thread at the end of the frame.
    /// </summary>
    public void Save(LevelStatistics changed)
    {
        SaveCopy.Changed(changed);
        World.Prefs.SetText(PrefsKey, SaveCopy);
        World.Prefs.Checkpoint();
    }

    /// <summary>Forgets every record (the store's key is deleted by whoever resets the progress).</summary>
    public void Clear()
    {
        levelStatisticsContainer.Clear();
        SaveCopy.Cleared();
        Version++;
    }

    private LevelStatisticsSaveCopy SaveCopy => _saveCopy ??= new LevelStatisticsSaveCopy(levelStatisticsContainer);

    private void Load()
    {
        Clear();
        if (!World.Prefs.HasKey(PrefsKey)) return;
        string json = World.Prefs.GetString(PrefsKey);
        if (LevelStatisticsCodec.TryDecode(json, levelStatisticsContainer, out string error))
        {
            // Kept ordered by level, whatever order a file holds them in.
            if (!IsOrdered()) levelStatisticsContainer.Sort(static (a, b) => a.levelIndex.CompareTo(b.levelIndex));
            SaveCopy.Loaded();
            return;
        }
        World.Log.Warning($"LevelStatisticsStorage: \"{PrefsKey}\" in {World.Prefs.FilePath ?? "the preference store"} is damaged ({error}); "
                          + $"it is kept as \"{DamagedPrefsKey}\" and the statistics start empty.");
        World.Prefs.SetString(DamagedPrefsKey, json);
        World.Prefs.DeleteKey(PrefsKey);
    }

    private bool IsOrdered()
    {
        for (int i = 1; i < levelStatisticsContainer.Count; i++)
        {
            if (levelStatisticsContainer[i - 1].levelIndex > levelStatisticsContainer[i].levelIndex) return false;
        }
        return true;
    }

    private LevelStatistics Fresh()
    {
        if (_fresh.Count == 0) Refill();
        return _fresh.Pop();
    }

    // Made at start for the levels a session reaches, and again every so many new levels after that.
    private void Refill()
    {
        levelStatisticsContainer.EnsureCapacity(levelStatisticsContainer.Count + RecordBatch);
        while (_fresh.Count < RecordBatch) _fresh.Push(new LevelStatistics());
    }
}
