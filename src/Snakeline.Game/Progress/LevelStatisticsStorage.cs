using System.Buffers;
using Snakeline.Engine;

namespace Snakeline.Game.Progress;

/// <summary>
/// The statistics of every level played, kept in the preference store under "LevelStatistics". A damaged
/// value is set aside under "LevelStatistics.damaged" and the list starts empty, saying so in the log.
/// </summary>
public sealed class LevelStatisticsStorage : Component
{
    public const string PrefsKey = "LevelStatistics";
    public const string DamagedPrefsKey = "LevelStatistics.damaged";

    public readonly List<LevelStatistics> levelStatisticsContainer = new();

    // Kept between saves, which come with every level-up and game over.
    private readonly ArrayBufferWriter<byte> _encoded = new(4096);

    /// <summary>Changes whenever the list is emptied or reloaded, so holders of a record know to look it up again.</summary>
    public int Version { get; private set; }

    protected override void Awake() => Load();

    /// <summary>The record of a level, made when the level is first played; the list stays ordered by level.</summary>
    public LevelStatistics Get(int levelIndex)
    {
        int at = 0;
        for (; at < levelStatisticsContainer.Count; at++)
        {
            LevelStatistics r = levelStatisticsContainer[at];
            if (r.levelIndex == levelIndex) return r;
            if (r.levelIndex > levelIndex) break;
        }
        var record = new LevelStatistics { levelIndex = levelIndex };
        levelStatisticsContainer.Insert(at, record);
        return record;
    }

    /// <summary>Hands the list to the preference store, which writes it off the main thread at the end of the frame.</summary>
    public void Save()
    {
        World.Prefs.SetString(PrefsKey, LevelStatisticsCodec.Encode(levelStatisticsContainer, _encoded));
        World.Prefs.Checkpoint();
    }

    /// <summary>Forgets every record (the store's key is deleted by whoever resets the progress).</summary>
    public void Clear()
    {
        levelStatisticsContainer.Clear();
        Version++;
    }

    public void Load()
    {
        Clear();
        if (!World.Prefs.HasKey(PrefsKey)) return;
        string json = World.Prefs.GetString(PrefsKey);
        if (LevelStatisticsCodec.TryDecode(json, levelStatisticsContainer, out string error)) return;
        World.Log.Warning($"LevelStatisticsStorage: \"{PrefsKey}\" in {World.Prefs.FilePath ?? "the preference store"} is damaged ({error}); "
                          + $"it is kept as \"{DamagedPrefsKey}\" and the statistics start empty.");
        World.Prefs.SetString(DamagedPrefsKey, json);
        World.Prefs.DeleteKey(PrefsKey);
    }
}
