/*
 * Covers the way of the level statistics through the preference store: a list already on disk is
 * loaded and written back without loss, and saving during play allocates nothing on the calling
 * thread. Both tests fill a temporary folder first and then start a GameHarness on it. Whatever
 * used the folder before is disposed before the next reader opens it, and the folder itself is
 * declared first so that it is disposed last.
 */
using System.Text.Json;
using Snakeline.Game.Progress;
using Snakeline.Game.Tests.Support;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Progress;

[Collection(AllocationMeasuring.Name)]
public class LevelStatisticsSavingTests
{
    // As the game wrote prefs.json before the statistics were handed over record by record.
    private const string EarlierFile =
        """
        {
          "version": 1,
          "int": {
            "CurrentLevelIndex": 2
          },
          "float": {},
          "string": {
            "LevelStatistics": "[{\"levelIndex\":0,\"tapCount\":31,\"gameOverCountBeforeLevelUp\":2,\"gameOversByBlock\":1,\"gameOversByObstacle\":1,\"gameOversFellBehind\":0,\"perfectTransitions\":9,\"collectiblesTaken\":6,\"levelUpCount\":1,\"levelUpDurationSeconds\":41.25,\"levelOverallDurationSeconds\":97.5},{\"levelIndex\":1,\"tapCount\":12,\"gameOverCountBeforeLevelUp\":0,\"gameOversByBlock\":0,\"gameOversByObstacle\":0,\"gameOversFellBehind\":3,\"perfectTransitions\":2,\"collectiblesTaken\":4,\"levelUpCount\":1,\"levelUpDurationSeconds\":20,\"levelOverallDurationSeconds\":20}]"
          }
        }
        """;

    [Fact]
    public void A_file_written_before_is_read_whole_and_written_back_with_every_record_and_the_new_one()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "prefs.json");
        File.WriteAllText(path, EarlierFile);
        // Decoded before the game opens the folder, because the game writes to the same file and
        // the expected records must come from the untouched text.
        var earlier = new List<LevelStatistics>();
        Assert.True(LevelStatisticsCodec.TryDecode(Stored(path), earlier, out string error), error);

        using (var game = new GameHarness(dataFolder: folder.Path))
        {
            Assert.Equal(earlier.Select(Describe), game.Scene.Statistics.Storage.levelStatisticsContainer.Select(Describe));
            game.ClickTrack();
            game.RunUntil(() => game.State.IsInGame(), 120);
            game.Tap();
            game.RunFor(1f);
            game.Scene.Levels.Levels.OnLevelUp();
            game.Step();
        }

        var written = new List<LevelStatistics>();
        Assert.True(LevelStatisticsCodec.TryDecode(Stored(path), written, out error), error);
        Assert.Equal(earlier.Select(Describe), written.Take(2).Select(Describe));
        // The file puts the player at level index 2 and holds records 0 and 1, so this run adds
        // the third. Its single tap is the one made in the game; the click on the track that
        // starts the run is not counted.
        LevelStatistics third = Assert.Single(written.Skip(2));
        Assert.Equal((2, 1, 1), (third.levelIndex, third.tapCount, third.levelUpCount));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(500)]
    public void Saving_at_a_level_up_allocates_nothing_on_the_main_thread_however_many_levels_are_stored(int levels)
    {
        using var folder = new TempFolder();
        using (var seed = new TestWorld(dataFolder: folder.Path))
        {
            var records = Enumerable.Range(0, levels).Select(i => new LevelStatistics { levelIndex = i, tapCount = 100 + i, levelOverallDurationSeconds = 30.5f * i }).ToList();
            seed.World.Prefs.SetString(LevelStatisticsStorage.PrefsKey, LevelStatisticsCodec.Encode(records));
            seed.World.Prefs.Save();
        }
        using var game = new GameHarness(dataFolder: folder.Path);
        LevelStatisticsStorage storage = game.Scene.Statistics.Storage;
        // Three unmeasured rounds take the one-time costs, such as compiling the methods, out of
        // the measurement.
        for (int warm = 0; warm < 3; warm++) SaveAndHandOver(game, storage, levels - 1);

        // Counts this thread's allocations only, so work done on another thread does not enter the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Alternates between the last stored level and one past it: with 5 levels the indexes are
        // 4, 5, 4, 5. The first Get(5) adds a record, which is why the count ends at levels + 1,
        // and even that must not allocate.
        for (int i = 0; i < 20; i++) SaveAndHandOver(game, storage, levels - 1 + i % 2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(levels + 1, storage.levelStatisticsContainer.Count);
    }

    // What a level-up does to the statistics: a record's figures move, it is saved, and the store hands its
    // values to the writer (here at once, and waiting for the write, rather than at the end of a frame).
    private static void SaveAndHandOver(GameHarness game, LevelStatisticsStorage storage, int level)
    {
        LevelStatistics record = storage.Get(level);
        record.levelUpCount++;
        storage.Save(record);
        game.World.Prefs.Save();
    }

    /// <summary>
    /// The list is JSON kept as a string inside the JSON file. GetString undoes the escaping, so
    /// the codec receives the plain array; a missing key throws and fails the test.
    /// </summary>
    private static string Stored(string path)
    {
        using JsonDocument file = JsonDocument.Parse(File.ReadAllText(path));
        return file.RootElement.GetProperty("string").GetProperty(LevelStatisticsStorage.PrefsKey).GetString()!;
    }

    private static string Describe(LevelStatistics r) => r + "\n" + r.DetailsText();
}
