/*
 * Follows a level-up from the reached target to the start of the next level, and the ways a run
 * can end in between. RunWithTargetReached plays a game up to the moment the finish line appears;
 * each test then runs on to the stage it needs and acts there. The stages come in a fixed order:
 * time slows to 0, the popup waits for continue, and time speeds up to 1 again. PlayedLevelTests
 * goes the whole way with the bot alone.
 */
using Snakeline.Game.Autoplay;
using Snakeline.Game.Tests.Support;

namespace Snakeline.Game.Tests.Progress;

public class LevelUpTests
{
    /// <summary>
    /// The order matters: the ad has to be ready before play begins, and lives and score are set
    /// only once the run is on. The score given is exactly the target, so nothing is left over for
    /// the next level. The caller disposes the returned game.
    /// </summary>
    private static GameHarness RunWithTargetReached(Snakeline.Game.Scene.ServiceOptions? services = null)
    {
        var game = new GameHarness(services: services);
        if (services is not null) game.WaitForRewardedVideo();
        AutoplayBot bot = AutoplayBot.Attach(game.Scene);
        game.RunUntil(() => game.State.IsInGame(), 200);
        // The bot keeps the head going; the tests press continue themselves.
        bot.screenDelay = float.PositiveInfinity;
        // A large stock of lives, so that the blocks on the way to the finish line do not end the
        // run first.
        game.Scene.Player.Lives.SetLives(300);
        game.Scene.Player.Lives.UpdateGameScore(game.Scene.Levels.Levels.TargetHpForLevelUp);
        return game;
    }

    [Fact]
    public void Reaching_the_target_places_the_finish_line_ten_units_above_the_camera()
    {
        using var game = RunWithTargetReached();

        Assert.True(game.Scene.LevelUp.View.IsFinishLineShown);
        // No step has run since the target was reached, so the camera still stands where it was
        // when the line was placed.
        Assert.Equal(game.CameraHolder.Position.Y + 10f, game.Scene.LevelUp.FinishLine.Transform.Position.Y, 3);
        Assert.True(game.Scene.Player.Lives.isLevelUpScoreAlreadyChecked);
    }

    [Fact]
    public void Crossing_the_finish_line_stages_the_level_up_and_continue_carries_on_into_the_next_level()
    {
        using var game = RunWithTargetReached();
        var progress = game.Scene.Hud.Progress;

        // The limit is generous because the bot first has to travel up to the finish line.
        game.RunUntil(() => progress.IsPopupShown, 3000);
        Assert.Equal(0f, game.World.Time.TimeScale);
        // The index has already moved on to 1 while the popup still shows "1", the number of the
        // completed level counted from one.
        Assert.Equal(1, game.Scene.Levels.Levels.CurrentLevelIndex);
        Assert.Equal("1", progress.levelNumberText!.Text);
        Assert.Equal(1f, progress.ShownValue);
        Assert.True(progress.IsOnLevelUpProcess());
        // Nobody presses continue during these 60 steps, so the popup has to go on holding the
        // game.
        game.Step(60);
        Assert.Equal(0f, game.World.Time.TimeScale);

        progress.OnNextLevelButtonClickEditor();
        // The bar empties at once: the reached target left nothing over.
        Assert.Equal(0f, progress.ShownValue);
        Assert.Equal(0, game.Scene.Column.ScoreSystem.GetScore());
        game.RunUntil(() => !progress.IsSpeedingUp, 200);

        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(progress.IsOnLevelUpProcess());
        // Labels count from one: level index 1 is shown as "2", with "3" as the one after it.
        Assert.Equal("2", progress.currentLevelText!.Text);
        Assert.Equal("3", progress.nextLevelText!.Text);
        Assert.Equal(game.Scene.Levels.Data._levelDataContainer[1], game.Scene.Levels.Data.CurrentLevelData);
        Assert.True(game.State.IsInGame());
    }

    [Fact]
    public void The_slow_down_takes_one_over_its_step_frames_and_blocks_taps_from_half_way()
    {
        using var game = RunWithTargetReached();
        var progress = game.Scene.Hud.Progress;
        game.RunUntil(() => progress.IsSlowingDown, 3000);

        int frames = 0, blockedFrom = -1;
        while (progress.IsSlowingDown)
        {
            game.Step();
            frames++;
            // Keeps the first blocked frame only. The value -1 means none yet, so a slow-down that
            // never blocks taps fails the comparison with 25.
            if (blockedFrom < 0 && progress.IsOnLevelUpProcess()) blockedFrom = frames;
        }

        // fadeInStep 0.02: 50 steps, taps dropped from the 25th.
        Assert.Equal(50, frames);
        Assert.Equal(25, blockedFrom);
    }

    [Fact]
    public void A_game_over_during_the_staging_restores_time_and_taps()
    {
        using var game = RunWithTargetReached();
        var progress = game.Scene.Hud.Progress;
        // Waits for the second half of the slow-down, where time is already reduced and taps are
        // blocked, so that both have something to be restored from.
        game.RunUntil(() => progress.IsSlowingDown && progress.IsOnLevelUpProcess(), 3000);

        game.State.RequestGameOver();
        game.Step();

        Assert.True(game.State.IsGameOver());
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(progress.IsOnLevelUpProcess());
        Assert.False(game.Scene.LevelUp.View.IsFinishLineShown);
        Assert.Equal(0f, progress.ShownValue);
    }

    // The run's end asked for during the staging: the offer holds the game still, so the staging waits for
    // its answer. Declined, the run ends with no level-complete popup; revived, the staging goes on.
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_second_chance_offer_during_the_staging_holds_it_until_it_is_answered(bool speedingUp, bool revived)
    {
        // With ads available, RequestGameOver leads to an offer instead of ending the run at once.
        using var game = RunWithTargetReached(GameHarness.WithAds);
        var progress = game.Scene.Hud.Progress;
        var offer = game.Scene.Screens.SecondChance;
        game.RunUntil(() => progress.IsSlowingDown, 3000);
        if (speedingUp)
        {
            game.RunUntil(() => progress.IsPopupShown, 200);
            game.RunFor(0.4f);
            progress.OnNextLevelButtonClickEditor();
        }
        // Ten steps take the game into the ramp without finishing it; the slow-down alone needs
        // 50.
        game.Step(10);
        game.State.RequestGameOver();
        Assert.True(game.Scene.RunFlow.SecondChance.IsOfferShown);
        float y = game.Head.Position.Y;

        game.RunFor(1.5f);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.Equal(y, game.Head.Position.Y);
        // Checked for the slow-down only: the popup, which would be its next stage, must not open
        // behind the offer.
        Assert.False(progress.IsPopupShown && !speedingUp);
        Assert.True(progress.IsStaging);

        if (!revived)
        {
            offer.BackClicked();
            game.RunUntil(() => game.State.IsGameOver(), 60);
            game.RunFor(0.5f);
            Assert.False(progress.IsPopupShown);
            Assert.False(progress.IsStaging);
            Assert.Equal(1f, game.World.Time.TimeScale);
            // Declining does not take the level-up back; the new level was already reached when
            // the line was crossed.
            Assert.Equal("2", progress.currentLevelText!.Text);
            Assert.Equal(Snakeline.Engine.Color.White, progress.nextLevelText!.Color);
            return;
        }
        offer.WatchVideoClicked();
        game.CloseAd(watchToTheEnd: true);
        if (speedingUp) game.RunUntil(() => !progress.IsStaging, 120);
        else game.RunUntil(() => progress.IsPopupShown, 120);
        // Each case goes on from where it was held: the speed-up ends at full speed, the slow-down
        // at the popup with time stopped.
        Assert.Equal(speedingUp ? 1f : 0f, game.World.Time.TimeScale);
        Assert.True(game.State.IsInGame());
    }

    [Fact]
    public void A_level_complete_popup_still_up_when_the_run_ends_goes_with_it()
    {
        using var game = RunWithTargetReached();
        var progress = game.Scene.Hud.Progress;
        game.RunUntil(() => progress.IsPopupShown, 3000);

        // Ends the run through the second-chance flow itself, while the popup is still open and
        // continue has not been pressed.
        game.Scene.RunFlow.SecondChance.GameOver();
        game.RunFor(0.5f);

        Assert.True(game.Scene.Screens.GameOver.GameObject.ActiveSelf);
        Assert.False(progress.IsPopupShown);
        Assert.Equal("2", progress.currentLevelText!.Text);
    }
}

public class PlayedLevelTests
{
    [Fact]
    public void A_player_collecting_through_the_first_level_reaches_its_finish_line_and_the_second_level()
    {
        using var game = new GameHarness(seed: 3);
        // Its screenDelay is left as it is, unlike in the tests above, so the bot also gets past
        // the level-complete popup by itself.
        Snakeline.Game.Autoplay.AutoplayBot.Attach(game.Scene);
        var collected = new List<int>();
        game.Scene.Player.Lives.CollectibleCollectedEvent += (_, value) => collected.Add(value);

        var progress = game.Scene.Hud.Progress;
        // The index becomes 1 while the popup is still up, so the wait also asks for the staging
        // to be over and time to run at full speed. The limit is 60 * 180 = 10800 steps.
        game.RunUntil(() => game.Scene.Levels.Levels.CurrentLevelIndex == 1 && !progress.IsSlowingDown && !progress.IsPopupShown
                            && !progress.IsSpeedingUp && game.World.Time.TimeScale == 1f, 60 * 180);

        // The sum may pass the target, as the last collectible can be worth more than what was
        // missing.
        Assert.True(collected.Sum() >= game.Scene.Levels.Data._levelDataContainer[0].targetHpForLevelUp);
        Assert.Equal(game.Scene.Levels.Data._levelDataContainer[1], game.Scene.Levels.Data.CurrentLevelData);
        Assert.Equal("2", game.Scene.Hud.Progress.currentLevelText!.Text);
        Assert.True(game.State.IsInGame());
    }
}
