/*
 * Pins down the level statistics without running a game: the report and its derived figures, the
 * JSON codec, and the copy that the writer works from. That copy follows a fixed sequence: the
 * live list changes, Changed or Cleared reports it, Capture closes the reports so far under a
 * number, and Write gives the list as of that number. The tests decode what was written, so its
 * JSON has to be valid as well.
 */
using System.Buffers;
using System.Text;
using Snakeline.Game.Progress;

namespace Snakeline.Game.Tests.Progress;

public class LevelStatisticsTests
{
    [Fact]
    public void The_report_reads_exactly_as_laid_out_with_the_level_counted_from_one()
    {
        var record = new LevelStatistics
        {
            levelIndex = 2, tapCount = 50, levelUpDurationSeconds = 12.5f, levelOverallDurationSeconds = 100f, gameOverCountBeforeLevelUp = 4,
        };

        // Index 2 is shown as level 3. The two derived lines are 100 s / 50 taps = 2 and 100 s /
        // (4 game overs + 1) = 20.
        Assert.Equal(
            "\t Level : 3 \n\t Tap Count: 50 \n\t Tap Frequency  (Sec): 2\n\t Average Session Duration (Sec): 20\n"
            + "\t Level Up Duration (Sec): 12.5\n\t Level Overall Duration (Sec): 100\n\t GameOver Count Before Level Up: 4",
            record.ToString());
    }

    /// <summary>
    /// The run in progress counts besides those that ended, so 7 s with one game over gives 7 / 2 =
    /// 3.5 and no game over still divides by 1. Without taps the frequency is 0 rather than a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(50, 100f, 4, 2f, 20f)]
    [InlineData(3, 10f, 0, 3.3333333f, 10f)]
    [InlineData(0, 7f, 1, 0f, 3.5f)]
    [InlineData(0, 0f, 0, 0f, 0f)]
    public void Tap_frequency_is_time_per_tap_and_a_session_is_overall_time_per_run(int taps, float overall, int gameOvers, float frequency, float session)
    {
        var record = new LevelStatistics { tapCount = taps, levelOverallDurationSeconds = overall, gameOverCountBeforeLevelUp = gameOvers };

        Assert.Equal(frequency, record.TapFrequencyInSeconds, 5);
        Assert.Equal(session, record.AverageSessionDuration, 5);
    }

    [Fact]
    public void Records_survive_encoding_field_for_field()
    {
        // The first record leaves gameOversFellBehind at zero and the second sets it, while the
        // second leaves nearly everything else at its default, so unset fields are checked on the
        // way through too.
        var records = new List<LevelStatistics>
        {
            new()
            {
                levelIndex = 0, tapCount = 31, levelUpDurationSeconds = 41.25f, levelOverallDurationSeconds = 97.5f, gameOverCountBeforeLevelUp = 2,
                gameOversByBlock = 1, gameOversByObstacle = 1, perfectTransitions = 9, collectiblesTaken = 6, levelUpCount = 1,
            },
            new() { levelIndex = 1, gameOversFellBehind = 3 },
        };

        var read = new List<LevelStatistics>();
        Assert.True(LevelStatisticsCodec.TryDecode(LevelStatisticsCodec.Encode(records), read, out string error), error);

        Assert.Equal(records.Select(Describe), read.Select(Describe));
    }

    [Fact]
    public void The_writers_copy_shows_what_was_handed_over_up_to_its_hand_over_and_never_older_figures()
    {
        var live = new List<LevelStatistics> { new() { levelIndex = 0, tapCount = 5 }, new() { levelIndex = 1, tapCount = 7 } };
        var copy = new LevelStatisticsSaveCopy(live);
        copy.Loaded();
        Assert.Equal(LevelStatisticsCodec.Encode(live), Written(copy, 1));

        live[1].tapCount = 8;
        // The copy learns of new figures through this call alone, so it has to come after the
        // field is set.
        copy.Changed(live[1]);
        copy.Capture(2);
        live.Add(new LevelStatistics { levelIndex = 2, tapCount = 1 });
        copy.Changed(live[2]);
        // Changed again before its hand-over reached the writer: the newer figures replace the waiting ones.
        live[1].tapCount = 9;
        copy.Changed(live[1]);
        copy.Capture(3);
        // Not handed over yet, so not written.
        live[0].tapCount = 100;

        // Tap count 8 was captured under 2, but 9 replaced it while it waited, so even hand-over 2
        // gives 9. The record for level 2 was first reported after that capture and therefore
        // appears only from 3 on.
        Assert.Equal("[5,9]", TapCounts(Written(copy, 2)));
        Assert.Equal("[5,9,1]", TapCounts(Written(copy, 3)));
        // Number 4 was never captured; the writer then gets the latest state that was.
        Assert.Equal("[5,9,1]", TapCounts(Written(copy, 4)));
    }

    [Fact]
    public void Emptied_the_writers_copy_keeps_only_what_changed_after_and_only_from_that_hand_over_on()
    {
        var live = new List<LevelStatistics> { new() { levelIndex = 0, tapCount = 5 }, new() { levelIndex = 1, tapCount = 7 } };
        var copy = new LevelStatisticsSaveCopy(live);
        copy.Loaded();
        copy.Capture(1);

        live.Clear();
        // Reported before the new record, which would otherwise count among those being dropped.
        copy.Cleared();
        live.Add(new LevelStatistics { levelIndex = 0, tapCount = 2 });
        copy.Changed(live[0]);
        copy.Capture(2);

        // A write of the snapshot before the reset still shows the old records.
        Assert.Equal("[5,7]", TapCounts(Written(copy, 1)));
        Assert.Equal("[2]", TapCounts(Written(copy, 2)));
        // CurrentText has to match the live list at this point, when each change to it has been
        // reported.
        Assert.Equal(LevelStatisticsCodec.Encode(live), copy.CurrentText());
    }

    /// <summary>
    /// Entries are counted from zero, so the bad second record is "entry 1". The cases cover a
    /// wrong outer type, a negative count, text in a number field, an entry that is no object, and
    /// text that breaks off.
    /// </summary>
    [Theory]
    [InlineData("{}", "must hold an array")]
    [InlineData("[{\"levelIndex\":0},{\"tapCount\":-4}]", "entry 1: field \"tapCount\"")]
    [InlineData("[{\"levelOverallDurationSeconds\":\"long\"}]", "entry 0: field \"levelOverallDurationSeconds\"")]
    [InlineData("[7]", "entry 0: must be an object")]
    [InlineData("[{\"levelIndex\":", "not valid JSON")]
    public void A_damaged_list_is_refused_with_the_entry_and_field_named(string json, string expected)
    {
        var read = new List<LevelStatistics>();

        Assert.False(LevelStatisticsCodec.TryDecode(json, read, out string error));
        Assert.Contains(expected, error);
        // Refusal is all or nothing: in the second case entry 0 is sound, yet it must not be left
        // in the list.
        Assert.Empty(read);
    }

    private static string Describe(LevelStatistics r) => r + "\n" + r.DetailsText();

    private static string Written(LevelStatisticsSaveCopy copy, long handOver)
    {
        var utf8 = new ArrayBufferWriter<byte>();
        copy.Write(handOver, utf8);
        return Encoding.UTF8.GetString(utf8.WrittenSpan);
    }

    /// <summary>
    /// Cuts the written text down to its tap counts in list order, such as "[5,9,1]", which shows
    /// both which records are there and how recent their figures are.
    /// </summary>
    private static string TapCounts(string json)
    {
        var read = new List<LevelStatistics>();
        Assert.True(LevelStatisticsCodec.TryDecode(json, read, out string error), error);
        return "[" + string.Join(",", read.Select(r => r.tapCount)) + "]";
    }
}
