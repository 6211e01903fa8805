/*
 * Follows a second-chance offer from the request that would end a run to its outcome: not made,
 * watched, skipped, declined, timed out, or answered too late. Start sets up a run with or without
 * a rewarded video, and RequestGameOver then either raises the offer or ends the run. While the
 * offer is up the game stands still and the game over is held back until the offer is settled.
 * Most checks therefore look at the time scale, the lives and SecondChancesUsed after each step.
 */
using Snakeline.Game.Progress;
using Snakeline.Game.Run;
using Snakeline.Game.Tests.Support;

namespace Snakeline.Game.Tests.Run;

public class SecondChanceTests
{
    /// <summary>
    /// The caller owns the returned game and has to dispose it, which the tests do with a using on
    /// the tuple's first item. The video is awaited before the run starts, since an offer needs one
    /// that is ready.
    /// </summary>
    private static (GameHarness Game, SecondChanceManager Manager) Start(bool available, int completedScore)
    {
        var game = new GameHarness(services: available ? GameHarness.WithAds : GameHarness.Scripted);
        if (available) game.WaitForRewardedVideo();
        SecondChanceManager manager = game.Scene.RunFlow.SecondChance;
        game.ClickTrack();
        game.Scene.Column.ScoreSystem.UpdateScore(completedScore);
        return (game, manager);
    }

    /// <summary>
    /// An offset of 0 puts the threshold exactly at the completed percentage, which is not enough;
    /// -1 puts it one below, which is. With a target of 20, two thirds give 13 points or 65
    /// percent: a threshold of 65 brings no offer, 64 does.
    /// </summary>
    [Theory]
    [InlineData(true, 0, false)]
    [InlineData(true, -1, true)]
    [InlineData(false, -1, false)]
    public void The_offer_needs_a_video_and_strictly_more_than_the_threshold_completed(bool available, int thresholdOffset, bool offered)
    {
        var (game, manager) = Start(available, 0);
        using var _ = game;
        ScoreSystem score = game.Scene.Column.ScoreSystem;
        score.UpdateScore(game.Scene.Levels.Levels.TargetHpForLevelUp * 2 / 3);
        // Taken from the computed percentage, so the cases hold whatever the level's target is and
        // however the division rounds.
        manager.thresholdPercentage = score.GetCompletedPercente() + thresholdOffset;

        game.State.RequestGameOver();

        Assert.Equal(offered, manager.IsOfferShown);
        if (offered) Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.Equal(!offered, game.State.IsGameOver());
    }

    [Fact]
    public void After_a_level_up_in_the_run_the_offer_comes_at_any_completion()
    {
        var (game, manager) = Start(available: true, completedScore: 0);
        using var _ = game;
        // The score is still 0 here, so the level-up alone has to qualify the run.
        manager.OnLevelUp(1);

        game.State.RequestGameOver();

        Assert.True(manager.IsOfferShown);
    }

    [Fact]
    public void A_watched_video_gives_four_lives_and_the_next_request_ends_the_run()
    {
        var (game, manager) = Start(available: true, completedScore: 0);
        using var _ = game;
        manager.OnLevelUp(1);
        int lives = game.Scene.Player.Lives.Lives;
        game.State.RequestGameOver();
        game.Scene.Screens.SecondChance.WatchVideoClicked();

        // The lives are paid as the ad closes; the frames after it let the run get moving again
        // before its state is checked.
        game.CloseAd(watchToTheEnd: true);
        Assert.Equal(lives + 4, game.Scene.Player.Lives.Lives);
        game.Step(30);

        Assert.True(game.State.IsInGame());
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(game.Player.IsGameOverRequested);
        Assert.Equal(1, game.Ads.RewardedShown);
        Assert.Equal(1, manager.SecondChancesUsed);

        // The level-up still qualifies the run, so it is the chance already used that keeps a
        // second offer away.
        game.State.RequestGameOver();
        Assert.False(manager.IsOfferShown);
        Assert.True(game.State.IsGameOver());
    }

    [Fact]
    public void A_skipped_video_ends_the_run_and_still_counts_as_used()
    {
        var (game, manager) = Start(available: true, completedScore: 0);
        using var _ = game;
        manager.OnLevelUp(1);
        game.State.RequestGameOver();
        game.Scene.Screens.SecondChance.WatchVideoClicked();

        game.CloseAd(watchToTheEnd: false);

        // Opening the video spends the chance even though no reward comes, and time has to run
        // again for the game-over screen.
        Assert.True(game.State.IsGameOver());
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal(1, manager.SecondChancesUsed);
        Assert.True(manager.IsSecondChanceUsed);
    }

    [Theory]
    [InlineData("decline")]
    [InlineData("countdown")]
    public void Declining_or_letting_the_countdown_run_out_ends_the_run_once_the_panel_has_hidden(string how)
    {
        var (game, manager) = Start(available: true, completedScore: 0);
        using var _ = game;
        manager.OnLevelUp(1);
        game.State.RequestGameOver();

        // Both ways settle the offer first; the game over follows some frames later, hence the
        // second wait. Neither spends the chance, unlike a skipped video.
        if (how == "decline") game.Scene.Screens.SecondChance.BackClicked();
        else game.RunUntil(() => !manager.IsOfferShown, 60 * 10);
        game.RunUntil(() => game.State.IsGameOver(), 120);

        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.True(game.Player.isTouchOn);
        Assert.False(manager.IsSecondChanceUsed);
    }

    [Fact]
    public void Taps_carried_on_from_the_run_do_not_answer_the_offer_but_a_press_once_it_is_seen_does()
    {
        var (game, manager) = Start(available: true, completedScore: 0);
        using var _ = game;
        manager.OnLevelUp(1);
        var popup = game.Scene.Screens.SecondChance;
        System.Numerics.Vector2 watch = popup.watchVideoButton!.RectTransform.ScreenRect.Center;

        // The player hammers the middle of the window, where the watch button comes up.
        game.World.Input.ReportPointer(watch, true);
        game.State.RequestGameOver();
        // Two frames down and two up, 24 in all: several fresh presses land on the button while
        // the offer comes up, and none may count. The last frame leaves the pointer up, so the
        // later click is a new press.
        for (int i = 0; i < 24; i++)
        {
            game.World.Input.ReportPointer(watch, i % 4 < 2);
            game.Step();
        }
        Assert.True(manager.IsOfferShown);
        Assert.False(game.Scene.Screens.Loading.IsShowing);

        // By now the guard against carried-on taps has run out, and the same button has to answer.
        game.RunFor(0.3f);
        game.Click(popup.watchVideoButton!);
        Assert.True(game.Scene.Screens.Loading.IsShowing);
    }

    [Fact]
    public void A_video_answer_that_comes_after_its_offer_was_settled_neither_shows_nor_pays()
    {
        var (game, manager) = Start(available: true, completedScore: 0);
        using var _ = game;
        manager.OnLevelUp(1);
        game.State.RequestGameOver();
        game.Scene.Screens.SecondChance.BackClicked();
        game.RunUntil(() => game.Scene.RunFlow.Reset.IsGameOverPopupShown, 120);
        game.ClickTrack();
        // Waits for the restart to finish, so that the lives and back-key entries noted next
        // belong to the new run and later changes can only come from the late answer.
        game.RunUntil(() => game.State.IsInGame() && !game.Scene.RunFlow.Reset.IsRestarting, 120);
        int lives = game.Scene.Player.Lives.Lives;
        // An offer panel that came back would add its own back-key entry, so the count shows it
        // even if the panel is not visible.
        int backEntries = Snakeline.Game.Screens.BackButton.listeners.Count;
        // Errors logged from here on must not fail the test by themselves; the checks below
        // decide.
        game.Test.FailOnErrors = false;

        manager.OnRewardedVideoFinished(true);
        game.Step(30);

        Assert.Equal(lives, game.Scene.Player.Lives.Lives);
        Assert.False(game.Scene.Screens.SecondChance.GameObject.ActiveSelf);
        Assert.Equal(backEntries, Snakeline.Game.Screens.BackButton.listeners.Count);
        Assert.True(game.State.IsInGame());
        Assert.Equal(0, manager.SecondChancesUsed);
    }
}
