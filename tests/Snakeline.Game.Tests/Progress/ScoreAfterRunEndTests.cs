/*
 * Checks which points count around the end of a run. The tests start a run, wait until time is at
 * full speed and the opening transition is over, and then hit chosen blocks or report a perfect
 * wave directly, so the amounts are known. Scores are read just before the deciding event and
 * compared after it, in the session score, the stored best and, for blocks, the level score and
 * the game-over screen.
 */
using System.Globalization;
using Snakeline.Engine;
using Snakeline.Game.Progress;
using Snakeline.Game.Tests.Support;

namespace Snakeline.Game.Tests.Progress;

/// <summary>What the game-over screen shows is what the run scored: breaks after the end count for nothing.</summary>
public class ScoreAfterRunEndTests
{
    /// <summary>
    /// How the run ends: by a request for game over, as on hitting an obstacle, or by a block that
    /// costs more lives than are left.
    /// </summary>
    public enum End
    {
        Obstacle,
        LethalBlock,
    }

    [Theory]
    [InlineData(End.Obstacle)]
    [InlineData(End.LethalBlock)]
    public void A_block_broken_once_the_run_is_ending_adds_no_session_score_best_or_level_score(End end)
    {
        using var game = new GameHarness();
        game.ClickTrack();
        game.RunUntil(() => game.World.Time.TimeScale == 1f && !game.Player.isTransitionStarted, 600);
        SessionScoreManager session = game.Scene.Column.SessionScore;
        ScoreSystem level = game.Scene.Column.ScoreSystem;
        List<GameObject> blocks = game.Scene.Column.Blocks.GetBlocks();
        // A first break while the run is on, so that the second one would be a combo.
        SetHp(blocks[10], 1);
        game.Scene.Column.StringWave.OnBlockHit(0f, blocks[10], isLeft: true);
        // Gives the first break time to be scored, so the figures read next already include it.
        game.Step(8);
        int score = session.SessionScore, levelScore = level.GetScore(), levelBest = level.BestCollectedHpInLevel;
        Assert.True(score > 0);

        // Holding 50 more than the remaining lives, the block is sure to use them up. In the
        // obstacle case the end comes from the request below instead.
        SetHp(blocks[11], end == End.LethalBlock ? game.Scene.Player.Lives.Lives + 50 : 50);
        game.Scene.Column.StringWave.OnBlockHit(0f, blocks[11], isLeft: false);
        // Asked for after the hit, with no step between, so the block is still breaking when the
        // run ends.
        if (end == End.Obstacle) game.State.RequestGameOver();
        game.RunFor(0.5f);

        Assert.True(game.State.IsGameOver());
        Assert.Equal(score, session.SessionScore);
        // The harness starts with no stored best, so this run's score is also the best.
        Assert.Equal(score, game.World.Prefs.GetInt(SessionScoreManager.SessionBestScoreKey, 0));
        Assert.Equal(Text(score), game.Scene.Screens.GameOver._currentScore!.Text);
        Assert.Equal(Text(score), game.Scene.Screens.GameOver._bestScore!.Text);
        Assert.Equal(levelScore, level.GetScore());
        Assert.Equal(levelBest, level.BestCollectedHpInLevel);
    }

    [Fact]
    public void A_perfect_bonus_after_the_run_ended_counts_for_nothing_and_the_next_run_scores_again()
    {
        using var game = new GameHarness();
        game.ClickTrack();
        game.RunUntil(() => game.World.Time.TimeScale == 1f && !game.Player.isTransitionStarted, 600);
        SessionScoreManager session = game.Scene.Column.SessionScore;
        game.State.RequestGameOver();
        // Read after the end of the run, so a later rise could only come from the bonus that
        // follows.
        int best = session.SessionBestScore;

        session.OnPerfectWave(default, 30);
        Assert.Equal(best, session.SessionBestScore);

        game.RunFor(0.3f);
        game.ClickTrack();
        game.RunUntil(() => game.State.IsInGame(), 60);
        // The same call as before, now in a running game: the new session starts from 0 and
        // therefore holds exactly 30. The stored best rises only if 30 beats it.
        session.OnPerfectWave(default, 30);
        Assert.Equal(30, session.SessionScore);
        Assert.Equal(Math.Max(best, 30), game.World.Prefs.GetInt(SessionScoreManager.SessionBestScoreKey, 0));
    }

    [Fact]
    public void After_a_second_chance_broken_blocks_cost_lives_and_score_again()
    {
        using var game = new GameHarness(services: GameHarness.WithAds);
        game.WaitForRewardedVideo();
        game.Scene.RunFlow.SecondChance.isLevelUp = true;
        game.ClickTrack();
        game.RunUntil(() => game.World.Time.TimeScale == 1f && !game.Player.isTransitionStarted, 600);
        game.State.RequestGameOver();
        Button watch = game.Scene.Screens.SecondChance.watchVideoButton!;
        game.RunFor(0.6f);
        game.World.Input.Tap(watch.RectTransform.ScreenRect.Center);
        game.CloseAd(watchToTheEnd: true);
        game.RunFor(0.5f);
        Assert.True(game.State.IsInGame());
        // Taken after the revival, so that only the next block's effect is measured.
        int lives = game.Scene.Player.Lives.Lives, score = game.Scene.Column.SessionScore.SessionScore;

        GameObject block = game.Scene.Column.Blocks.GetBlocks()[10];
        // A block of 2 has to cost 2 lives and bring 2 points; either one missing would mean the
        // revived run is still treated as ended.
        SetHp(block, 2);
        game.Scene.Column.StringWave.OnBlockHit(0f, block, isLeft: true);
        game.Step(8);

        Assert.Equal(lives - 2, game.Scene.Player.Lives.Lives);
        Assert.Equal(score + 2, game.Scene.Column.SessionScore.SessionScore);
    }

    private static void SetHp(GameObject block, int hp) => block.GetComponent<ScoreComponent>()!.SetScore(hp);

    /// <summary>
    /// Formats without regard to the machine's culture, so the expected text is the same
    /// everywhere.
    /// </summary>
    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
