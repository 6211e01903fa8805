using System.Diagnostics;
using System.Globalization;
using Snakeline.Engine;
using Snakeline.Game;
using Snakeline.Game.Progress;

namespace Snakeline.Bench;

/// <summary>
/// --level-ups N --stored-levels L: the game starts at level 5 from saves holding the statistics of L levels
/// (so the same levels are played whatever L is); then N level-ups are committed in a row, each followed by
/// the frame that hands the saves to the writer, and by a wait for the save and the statistics report (whose
/// server answers at once). Reports the main thread's bytes and time per level-up, and how many level-ups
/// allocated anything; under callgrind (--separate-threads=yes), the difference of two values of N gives the
/// instructions of one.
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
            // The statistics reports are answered at once: the level-up is measured, not the sockets.
            using var answered = new SemaphoreSlim(0);
            Task<HttpResult> answer = Task.FromResult(new HttpResult(200, "OK", null));
            ((PlatformBase)session.World.Platform).HttpHandler = (_, _) =>
            {
                answered.Release();
                return answer;
            };
            var driver = new BenchDriver(session);
            driver.Start();
            Game.Level.LevelManager levels = session.Scene.Levels.Levels;
            // The first level-ups build what a level-up first needs; they are not measured.
            for (int i = 0; i < 3; i++)
            {
                LevelUp(levels, driver);
                AwaitWork(session, answered);
            }

            long bytes = 0, ticks = 0;
            int allocating = 0;
            for (int i = 0; i < options.LevelUps; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                LevelUp(levels, driver);
                ticks += Stopwatch.GetTimestamp() - start;
                long used = GC.GetAllocatedBytesForCurrentThread() - before;
                bytes += used;
                if (used > 0) allocating++;
                AwaitWork(session, answered);
            }
            double microseconds = ticks * 1e6 / Stopwatch.Frequency;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level_ups={options.LevelUps} stored_levels={options.StoredLevels} bytes_per_level_up={bytes / (double)Math.Max(1, options.LevelUps):0.0} "
                + $"allocating_level_ups={allocating} us_per_level_up={microseconds / Math.Max(1, options.LevelUps):0.0} level={levels.CurrentLevelIndex + 1}"));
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

    // Level-ups come minutes apart in play: the save and the statistics report are done long before the next.
    // (What the report's answer does on the main thread runs in the next level-up's frame, and is counted.)
    private static void AwaitWork(GameSession session, SemaphoreSlim answered)
    {
        session.World.Prefs.WaitForWrites();
        if (!answered.Wait(TimeSpan.FromSeconds(10))) throw new InvalidOperationException("the level-up's statistics report was never sent");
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
