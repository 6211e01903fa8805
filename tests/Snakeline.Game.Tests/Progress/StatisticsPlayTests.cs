/*
 * Follows the per-level statistics from play to store and back, and tests the page that shows them
 * and the button that resets progress. The recording tests play a short run, end it with EndRun,
 * and often open a second game on the same folder to see what was loaded. The page tests check
 * that opening freezes time and that closing restores it. The reset and damaged-data tests check
 * what is wiped, what is kept and what the player is asked first.
 */
using Snakeline.Engine;
using Snakeline.Game.Progress;
using Snakeline.Game.Run;
using Snakeline.Game.Tests.Support;
using Snakeline.Sdk.Core;
using Snakeline.Sdk.Dialogs;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Progress;

public class StatisticsPlayTests
{
    [Theory]
    [InlineData(GameOverCause.Block)]
    [InlineData(GameOverCause.Obstacle)]
    [InlineData(GameOverCause.FellBehind)]
    public void A_run_leaves_its_taps_time_and_cause_in_the_current_levels_record_and_in_the_store(GameOverCause cause)
    {
        using var folder = new TempFolder();
        LevelStatistics played;
        using (var game = new GameHarness(dataFolder: folder.Path))
        {
            game.ClickTrack();
            // The taps below may only begin once the run is on, or they would not all count for
            // it.
            game.RunUntil(() => game.State.IsInGame(), 120);
            // Five taps, each followed by half a second, make about 2.5 seconds; the range
            // asserted below leaves room for the frames around them.
            for (int i = 0; i < 5; i++)
            {
                game.Tap();
                game.RunFor(0.5f);
            }
            EndRun(game, cause);
            played = game.Scene.Statistics.Storage.Get(0);
        }

        // The touch that starts the run is not a tap of the run.
        Assert.Equal(5, played.tapCount);
        Assert.InRange(played.levelOverallDurationSeconds, 2.4f, 3.4f);
        Assert.Equal(1, played.gameOverCountBeforeLevelUp);
        // The total rises for any cause, but only the counter of the given cause may leave 0.
        Assert.Equal(cause == GameOverCause.Block ? 1 : 0, played.gameOversByBlock);
        Assert.Equal(cause == GameOverCause.Obstacle ? 1 : 0, played.gameOversByObstacle);
        Assert.Equal(cause == GameOverCause.FellBehind ? 1 : 0, played.gameOversFellBehind);

        using var again = new GameHarness(dataFolder: folder.Path);
        LevelStatistics loaded = Assert.Single(again.Scene.Statistics.Storage.levelStatisticsContainer);
        // The records are compared through their text and details text, so every figure those
        // texts show has to survive saving and loading.
        Assert.Equal(played + played.DetailsText(), loaded + loaded.DetailsText());
    }

    [Fact]
    public void Counts_at_the_top_of_their_range_stay_there_and_load_again()
    {
        using var folder = new TempFolder();
        const int Top = int.MaxValue;
        using (var seed = new TestWorld(dataFolder: folder.Path))
        {
            // All three counts are at the limit, so the one tap and the one block game over below
            // would each wrap a plain addition to a negative number.
            var full = new LevelStatistics { levelIndex = 0, tapCount = Top, gameOverCountBeforeLevelUp = Top, gameOversByBlock = Top };
            seed.World.Prefs.SetString(LevelStatisticsStorage.PrefsKey, LevelStatisticsCodec.Encode(new[] { full }));
            seed.World.Prefs.Save();
        }
        using (var game = new GameHarness(dataFolder: folder.Path))
        {
            game.ClickTrack();
            game.RunUntil(() => game.State.IsInGame(), 120);
            game.Tap();
            EndRun(game, GameOverCause.Block);
        }

        using var again = new GameHarness(dataFolder: folder.Path);
        LevelStatistics loaded = Assert.Single(again.Scene.Statistics.Storage.levelStatisticsContainer);
        Assert.Equal((Top, Top, Top), (loaded.tapCount, loaded.gameOverCountBeforeLevelUp, loaded.gameOversByBlock));
    }

    [Fact]
    public void A_level_up_closes_the_finished_levels_record_and_later_play_counts_on_the_next()
    {
        using var game = new GameHarness();
        game.ClickTrack();
        game.RunUntil(() => game.State.IsInGame(), 120);
        // Gives the first level a real duration; without it the comparison below could pass as 0
        // against 0.
        game.RunFor(3f);
        game.Scene.Levels.Levels.OnLevelUp();
        game.Tap();

        LevelStatistics first = game.Scene.Statistics.Storage.Get(0);
        LevelStatistics second = game.Scene.Statistics.Storage.Get(1);
        Assert.Equal(1, first.levelUpCount);
        // The level-up time is the overall time at the moment of the level-up, and the finished
        // record gains no more time afterwards.
        Assert.Equal(first.levelOverallDurationSeconds, first.levelUpDurationSeconds, 3);
        Assert.Equal(1, second.tapCount);
        Assert.Equal(0, first.tapCount);
    }

    /// <summary>
    /// Normal speed, slow motion and a game already stopped; in the last case closing must leave it
    /// stopped and not set it to 1.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.18f)]
    [InlineData(0f)]
    public void The_page_freezes_the_game_and_closing_it_restores_the_time_scale_it_found(float timeScale)
    {
        using var game = new GameHarness();
        StatisticsUI page = game.Scene.Statistics.Page;
        game.World.Time.TimeScale = timeScale;

        page.OnToggleButtonClick();
        game.Step();
        Assert.True(page.IsPageVisible);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.Equal(StatisticsUI.HideText, page.buttonText!.Text);

        page.OnToggleButtonClick();
        // No frame is stepped after the click: the page has to close and time return within the
        // call itself.
        Assert.False(page.IsPageVisible);
        Assert.Equal(timeScale, game.World.Time.TimeScale);
        Assert.Equal(StatisticsUI.ShowText, page.buttonText.Text);
    }

    [Fact]
    public void A_slow_motion_running_out_under_the_page_keeps_the_game_frozen_and_closing_goes_to_where_it_ended()
    {
        using var game = new GameHarness();
        StatisticsUI page = game.Scene.Statistics.Page;
        game.World.Time.TimeScale = 0.18f;
        // SetUpdate(true) keeps the tween running while the time scale is 0, so its half second
        // ends well within the 60 frames stepped below.
        game.World.Tweens.TimeScale(1f, 0.5f).SetUpdate(true);

        page.OnToggleButtonClick();
        for (int i = 0; i < 60; i++)
        {
            game.Step();
            // Checked on every frame, because the tween is working on the same time scale that the
            // page holds at 0.
            Assert.Equal(0f, game.World.Time.TimeScale);
        }
        page.OnToggleButtonClick();

        // Closing gives 1, where the slow motion ended, and not the 0.18 that was in force when
        // the page opened.
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void The_key_opens_the_page_with_the_figures_and_the_back_key_closes_it()
    {
        using var game = new GameHarness();
        // Set before the page opens, so the figure must come from the live record and not from the
        // store.
        game.Scene.Statistics.Storage.Get(0).tapCount = 17;

        game.World.Input.PressKey(Key.S);
        game.Step();
        Assert.True(game.Scene.Statistics.Page.IsPageVisible);
        Assert.Contains("Tap Count: 17", game.Scene.Statistics.Page.statisticsText!.Text);

        game.World.Input.PressKey(Key.Escape);
        game.Step();
        Assert.False(game.Scene.Statistics.Page.IsPageVisible);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void Resetting_progress_empties_the_store_the_best_and_the_statistics_and_goes_back_to_the_first_level()
    {
        using var game = new GameHarness(withDataFolder: true);
        game.ClickTrack();
        game.RunFor(1f);
        // Moves off the first level, so that the return to index 0 and to its target is a real
        // change.
        game.Scene.Levels.Levels.OnLevelUp();
        EndRun(game, GameOverCause.Obstacle);
        game.Scene.Column.SessionScore.SessionBestScore = 40;
        // Shows that there was something to wipe; otherwise the empty store below would prove
        // nothing.
        Assert.NotEqual(0, game.World.Prefs.Count);

        game.Scene.Statistics.Reset.ResetGameProgress();

        Assert.Equal(0, game.World.Prefs.Count);
        Assert.Equal(0, game.Scene.Column.SessionScore.SessionBestScore);
        Assert.Empty(game.Scene.Statistics.Storage.levelStatisticsContainer);
        Assert.Equal(0, game.Scene.Levels.Levels.CurrentLevelIndex);
        Assert.Equal(game.Scene.Levels.Data._levelDataContainer[0].targetHpForLevelUp, game.Scene.Levels.Levels.TargetHpForLevelUp);
    }

    /// <summary>
    /// A null answer stands for leaving the dialog with the Escape key, which must count as a
    /// refusal.
    /// </summary>
    [Theory]
    [InlineData(ResetProgress.CancelButton, false)]
    [InlineData(null, false)]
    [InlineData(ResetProgress.ResetButton, true)]
    public void The_reset_button_asks_first_and_only_the_reset_answer_wipes_the_progress(string? answer, bool wiped)
    {
        using var game = new GameHarness();
        game.Scene.Column.SessionScore.SessionBestScore = 40;
        game.Scene.Statistics.Page.OnToggleButtonClick();
        game.Step();

        game.Click(game.Scene.Statistics.Reset.resetButton!);
        NativeDialogView dialog = Assert.Single(SdkHost.Of(game.World).Dialogs.OpenDialogs);
        Assert.Equal(ResetProgress.ConfirmTitle, dialog.Dialog.Title);
        // Still 40 while the question is open: pressing the button alone wipes nothing.
        Assert.Equal(40, game.Scene.Column.SessionScore.SessionBestScore);

        if (answer is null) game.World.Input.PressKey(Key.Escape);
        else game.Click(game.World.Scene.FindObjectsOfType<Button>().Single(b => b.Name == "Button " + answer));
        game.Step();

        Assert.False(dialog.IsOpen);
        Assert.Equal(wiped ? 0 : 40, game.Scene.Column.SessionScore.SessionBestScore);
        // Escape closes the dialog only; the page below it stays open whichever answer was given.
        Assert.True(game.Scene.Statistics.Page.IsPageVisible);
    }

    [Fact]
    public void A_damaged_saved_list_is_set_aside_named_in_the_log_and_the_game_starts_with_none()
    {
        using var folder = new TempFolder();
        using (var first = new GameHarness(dataFolder: folder.Path))
        {
            // Valid JSON with text where a number belongs, so it is the field that fails to load
            // and not the parsing of the list.
            first.World.Prefs.SetString(LevelStatisticsStorage.PrefsKey, "[{\"tapCount\":\"many\"}]");
            first.World.Prefs.Save();
        }

        using var game = new GameHarness(dataFolder: folder.Path);
        Assert.Empty(game.Scene.Statistics.Storage.levelStatisticsContainer);
        Assert.Contains(game.Test.Log.Lines, l => l.Contains("\"LevelStatistics\"") && l.Contains("field \"tapCount\""));
        // The damaged text is kept unchanged under its own key, so the data is not lost when the
        // game starts afresh.
        Assert.Equal("[{\"tapCount\":\"many\"}]", game.World.Prefs.GetString(LevelStatisticsStorage.DamagedPrefsKey));
    }

    /// <summary>
    /// Ends the run for certain: when the request alone does not lead to GameOver, the state is set
    /// directly. The frame stepped afterwards lets the game react before the caller reads the
    /// records or closes the game.
    /// </summary>
    private static void EndRun(GameHarness game, GameOverCause cause)
    {
        game.State.RequestGameOver(cause);
        if (!game.State.IsGameOver()) game.State.currentState = GameState.State.GameOver;
        game.Step();
    }
}
