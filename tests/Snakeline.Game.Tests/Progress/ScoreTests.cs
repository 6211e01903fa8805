/*
 * Checks how collected points turn into a completion percentage, a best-score flag, a stored
 * session record, a log line and the counter on the head. The percentage test builds just the two
 * components it needs in a bare TestWorld; the others run the whole game through GameHarness and
 * push points in with OnPerfectWave or SetScore where they need them. Bests are kept in Prefs, so
 * the launch and store tests seed it before the game reads it.
 */
using Snakeline.Engine;
using Snakeline.Game.Level;
using Snakeline.Game.Progress;
using Snakeline.Game.Tests.Support;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Progress;

public class ScoreTests
{
    /// <summary>
    /// 7 of 20 is exactly 35, 1 of 3 is cut from 33.3 to 33, 25 of 20 is held at 100 instead of
    /// 125, and a target of 0 counts as complete rather than dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(7, 20, 35)]
    [InlineData(25, 20, 100)]
    [InlineData(1, 3, 33)]
    [InlineData(0, 0, 100)]
    public void Completed_percentage_is_truncated_and_capped(int score, int target, int percent)
    {
        using var t = new TestWorld();
        var levels = t.Create(GameTags.LevelManagerName).AddComponent<LevelManager>();
        var system = (ScoreSystem)t.Create("GameManager").AddComponent(new ScoreSystem { _levelManager = levels });
        t.Step();
        // Set after the step, so nothing the components do in their first frame can replace the
        // target under test.
        levels.TargetHpForLevelUp = target;

        system.UpdateScore(score);

        Assert.Equal(percent, system.GetCompletedPercente());
    }

    [Theory]
    [InlineData(0, 12)]
    [InlineData(3, 13)]
    [InlineData(3, 0)]
    public void A_launch_puts_the_stored_best_flag_at_its_share_of_the_stored_levels_target(int levelIndex, int best)
    {
        using var folder = new TempFolder();
        // The seeding world saves and is disposed before the harness opens the same folder, so the
        // game meets these values as a later launch would.
        using (var seed = new TestWorld(dataFolder: folder.Path))
        {
            seed.World.Prefs.SetInt(LevelManager.CurrentLevelIndexKey, levelIndex);
            seed.World.Prefs.SetInt(ScoreSystem.BestCollectedHpInLevelKey, best);
            seed.World.Prefs.Save();
        }

        using var game = new GameHarness(dataFolder: folder.Path);

        GameObject flag = game.Scene.Hud.Progress.flagGameObject!;
        // A stored best of 0 means there is no record: the flag stays hidden and has no position
        // to check.
        Assert.Equal(best > 0, flag.ActiveSelf);
        if (best == 0) return;
        float share = best / (float)game.Scene.Levels.Levels.TargetHpForLevelUp;
        Assert.Equal(share, flag.GetComponent<RectTransform>()!.AnchorMin.X, 3);
    }

    [Fact]
    public void The_session_best_follows_a_new_record_and_stays_for_the_screens_after_the_run()
    {
        using var game = new GameHarness();
        SessionScoreManager session = game.Scene.Column.SessionScore;
        session.SessionBestScore = 40;
        game.ClickTrack();

        // 38 stays below the best of 40; 7 more make 45, which passes it, so the record follows
        // the sum of the waves and not a single one.
        session.OnPerfectWave(default, 38);
        Assert.False(session.IsNewBestScore);
        session.OnPerfectWave(default, 7);
        Assert.Equal(45, session.SessionBestScore);
        Assert.True(session.IsNewBestScore);

        game.State.RequestGameOver();
        Assert.Equal(45, session.SessionScore);
    }

    [Fact]
    public void The_best_is_read_from_the_store_once_and_each_new_record_is_written_through()
    {
        const string Key = SessionScoreManager.SessionBestScoreKey;
        using var game = new GameHarness(beforeFirstFrame: s => s.Column.SessionScore.World.Prefs.SetInt(Key, 40));
        SessionScoreManager session = game.Scene.Column.SessionScore;
        Assert.Equal(40, session.SessionBestScore);

        // Changes the store behind the manager's back: reading it again would give 5, so 40 shows
        // that the value is held in memory.
        game.World.Prefs.SetInt(Key, 5);
        Assert.Equal(40, session.SessionBestScore);

        game.ClickTrack();
        session.OnPerfectWave(default, 45);
        Assert.Equal(45, game.World.Prefs.GetInt(Key, 0));
    }

    [Fact]
    public void Five_score_updates_write_one_score_line()
    {
        using var game = new GameHarness();
        game.ClickTrack();
        // Five waves of 5 make 25; a line for each update would also have logged 5, 10, 15 and 20.
        for (int i = 0; i < 5; i++) game.Scene.Column.SessionScore.OnPerfectWave(default, 5);
        Assert.Single(game.Test.Log.Lines, l => l.StartsWith("Current score: "));
        Assert.Contains("Current score: 25 dth:False", game.Test.Log.Lines);
    }

    [Fact]
    public void The_heads_counter_reads_the_new_value_at_once_while_its_text_counts_down()
    {
        using var game = new GameHarness();
        ScoreComponent counter = game.Scene.Player.Player.GetComponent<ScoreComponent>()!;
        counter.SetScore(9);
        game.RunFor(0.6f);

        counter.SetScore(4);
        Assert.Equal(4, counter.GetScore());
        game.Step(5);
        string midway = counter._textGroupUpdater!.GetText();
        game.RunFor(0.6f);

        // The bounds leave out both 9 and 4, so after five frames the text must be on its way,
        // neither untouched nor already done.
        Assert.InRange(int.Parse(midway), 5, 8);
        Assert.Equal("4", counter._textGroupUpdater.GetText());
    }
}
