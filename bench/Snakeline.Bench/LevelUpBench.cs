using System.Diagnostics;
using System.Globalization;
using Snakeline.Engine;
using Snakeline.Game;
using Snakeline.Game.Progress;

namespace Snakeline.Bench;

/// <summary>
/// --level-ups N --stored-levels L: the game starts at level 5 from saves holding the statistics of L levels
/// (so the same levels are played whatever L is); then N level-ups are committed in a row, each followed by
/// the frame that hands the saves to the writer. Reports the main thread's bytes and time per level-up; under
/// callgrind (--separate-threads=yes), the difference of two values of N gives the instructions of one.
/// </summary>
internal static class LevelUpBench
{
    private const int StartLevelIndex = 4;

    public static int Run(BenchOptions options)
    {
        string folder = Path.Combine(Path.GetTempPath(), "snakeline-levelup-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        try
        {
            Seed(folder, options.StoredLevels);
            using var session = GameSession.Create(new WorldOptions { Seed = options.Seed, DataFolder = folder }, new GameLaunchOptions { Autoplay = true });
            var driver = new BenchDriver(session);
            driver.Start();
            Game.Level.LevelManager levels = session.Scene.Levels.Levels;
            // The first level-ups build what a level-up first needs; they are not measured.
            for (int i = 0; i < 3; i++) LevelUp(levels, driver);

            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < options.LevelUps; i++) LevelUp(levels, driver);
            double microseconds = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            session.World.Prefs.WaitForWrites();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level_ups={options.LevelUps} stored_levels={options.StoredLevels} bytes_per_level_up={bytes / (double)Math.Max(1, options.LevelUps):0.0} "
                + $"us_per_level_up={microseconds / Math.Max(1, options.LevelUps):0.0} level={levels.CurrentLevelIndex + 1}"));
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // A level-up and its frame: the statistics, the level index and the counters go to the writer at its end.
    private static void LevelUp(Game.Level.LevelManager levels, BenchDriver driver)
    {
        levels.OnLevelUp();
        driver.Step();
    }

    private static void Seed(string folder, int storedLevels)
    {
        var records = new List<LevelStatistics>();
        for (int i = 0; i < storedLevels; i++)
        {
            records.Add(new LevelStatistics
            {
                levelIndex = i, tapCount = 200 + i, levelUpDurationSeconds = 61.5f, levelOverallDurationSeconds = 180.25f + i,
                gameOverCountBeforeLevelUp = 3, gameOversByBlock = 2, gameOversByObstacle = 1, perfectTransitions = 40, collectiblesTaken = 25, levelUpCount = 1,
            });
        }
        using var json = new MemoryStream();
        using (var writer = new System.Text.Json.Utf8JsonWriter(json))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", 1);
            writer.WriteStartObject("int");
            writer.WriteNumber("CurrentLevelIndex", StartLevelIndex);
            writer.WriteEndObject();
            writer.WriteStartObject("string");
            writer.WriteString(LevelStatisticsStorage.PrefsKey, LevelStatisticsCodec.Encode(records));
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        File.WriteAllBytes(Path.Combine(folder, "prefs.json"), json.ToArray());
    }
}
