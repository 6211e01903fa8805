/*
 * Drives LevelManager through LevelFixture and follows its progress, its events and the level-up
 * latch, isLevelUpScoreAlreadyChecked. A score report that reaches the target during a run sets
 * the latch and raises the level-up event, and reports are ignored while it is set. A game over
 * clears it at once; OnLevelUp commits the next level index, and the latch then clears after a
 * stretch of scaled time.
 */
using Snakeline.Game.Analytics;
using Snakeline.Game.Level;
using Snakeline.Game.Run;

namespace Snakeline.Game.Tests.Level;

public class LevelManagerTests
{
    /// <summary>
    /// Counts the two events from its construction on, so it has to be created before the first
    /// score report.
    /// </summary>
    private sealed class Events
    {
        public int updated;
        public int enough;

        public Events(LevelManager manager)
        {
            manager.LevelScoreUpdatedEvent += () => updated++;
            manager.EnoughScoreToLevelUpEvent += () => enough++;
        }
    }

    [Theory]
    [InlineData(GameState.State.InGame, 19, false)]
    [InlineData(GameState.State.InGame, 20, true)]
    [InlineData(GameState.State.InGame, 35, true)]
    [InlineData(GameState.State.Idle, 20, false)]
    [InlineData(GameState.State.GameOver, 35, false)]
    public void A_report_latches_the_level_up_only_when_it_reaches_the_target_in_a_run(GameState.State state, int score, bool reached)
    {
        using var f = new LevelFixture();
        // The scores in the rows are picked around this target: one below, equal and well above.
        // If the fixture's level changes, this line fails before the results mislead.
        Assert.Equal(20, f.LevelManager.TargetHpForLevelUp);
        f.State.currentState = state;
        var events = new Events(f.LevelManager);

        f.LevelManager.OnGameScoreChanged(score);

        Assert.Equal(1, events.updated);
        Assert.Equal(reached ? 1 : 0, events.enough);
        Assert.Equal(reached, f.Lives.isLevelUpScoreAlreadyChecked);
        // Reaching the target resets the progress to 0, so 35 against 20 does not carry 15 over.
        // Outside a run the same 35 is kept as plain progress and nothing is latched.
        Assert.Equal(reached ? 0 : score, f.LevelManager.CurrentTargetHp);
    }

    [Fact]
    public void While_latched_a_report_changes_nothing_and_a_game_over_discards_the_reached_target()
    {
        using var f = new LevelFixture();
        f.State.currentState = GameState.State.InGame;
        var events = new Events(f.LevelManager);
        f.LevelManager.OnGameScoreChanged(20);

        f.LevelManager.OnGameScoreChanged(27);
        Assert.Equal((1, 1), (events.updated, events.enough));
        Assert.Equal(0, f.LevelManager.CurrentTargetHp);

        // Dropped, as the latch is still set. After the game over the progress is therefore 0,
        // neither this 5 nor the 20 that reached the target.
        f.LevelManager.OnGameScoreChanged(5);
        f.GameOver();
        Assert.False(f.Lives.isLevelUpScoreAlreadyChecked);
        Assert.Equal(0, f.LevelManager.CurrentTargetHp);

        f.State.currentState = GameState.State.InGame;
        f.LevelManager.OnGameScoreChanged(6);
        Assert.Equal(6, f.LevelManager.CurrentTargetHp);
        // The reports of 20 and 6 count; 27 and 5 came while the latch was set and raised nothing.
        Assert.Equal(2, events.updated);
    }

    [Fact]
    public void A_commit_logs_stores_and_announces_the_new_index_in_order_then_clears_the_latch_after_scaled_time()
    {
        using var f = new LevelFixture(storedLevelIndex: 2);
        var journal = new List<string>();
        LevelManager manager = f.LevelManager;
        var sender = f.T.Add<NetworkStatsSender>("NetworkStatsSender");
        // The handler reads the log, the stored index and the stats queue at the moment the event
        // fires, which proves that all three were done before it.
        manager.JustBeforeLevelUpEvent += () => journal.Add(
            $"just before: logged {f.T.Log.Contains("Completed level: 3")}, stored {f.T.World.Prefs.GetInt("CurrentLevelIndex")}, "
            + $"reported {sender.queue.Single().parameters.ToUrl().EndsWith("&score=3&is_new_record=True", StringComparison.Ordinal)}");
        manager.LevelUpEvent += index => journal.Add($"level up {index}");
        f.State.currentState = GameState.State.InGame;
        // Enough to reach the target at index 2, as the next line confirms; the commit then moves
        // the index from 2 to 3.
        manager.OnGameScoreChanged(40);
        Assert.True(f.Lives.isLevelUpScoreAlreadyChecked);

        manager.OnLevelUp();

        Assert.Equal(new[] { "just before: logged True, stored 3, reported True", "level up 3" }, journal);
        Assert.Equal(3, manager.CurrentLevelIndex);

        // The level-up view holds the time scale at 0: the latch waits through it.
        f.T.World.Time.TimeScale = 0f;
        f.T.Step(120);
        Assert.True(f.Lives.isLevelUpScoreAlreadyChecked);
        f.T.World.Time.TimeScale = 1f;
        // The latch holds through 17 steps at normal speed and clears on the 18th. The 120 steps
        // at scale 0 add nothing to that wait.
        f.T.Step(17);
        Assert.True(f.Lives.isLevelUpScoreAlreadyChecked);
        f.T.Step();
        Assert.False(f.Lives.isLevelUpScoreAlreadyChecked);
    }

    /// <summary>
    /// With no stored value the index is 0, and a negative one is raised to 0, so a damaged
    /// preference cannot point before the first level.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(7, 7)]
    [InlineData(-3, 0)]
    public void The_level_index_comes_from_the_stored_preference(int? stored, int expected)
    {
        using var f = new LevelFixture(storedLevelIndex: stored);
        Assert.Equal(expected, f.LevelManager.CurrentLevelIndex);
    }
}
