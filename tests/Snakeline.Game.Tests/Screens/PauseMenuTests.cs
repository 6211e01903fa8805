/*
 * Drives the pause card, its count-in and the quit question through a whole game in the harness.
 * Tests of a run start from Running, which leaves a game one second into play, and send the back
 * key through Back. During a run that key brings up the card; outside one it opens a native
 * dialog, which Dialogs reads from the game's world.
 */
using Snakeline.Engine;
using Snakeline.Game.Screens;
using Snakeline.Game.Tests.Support;
using Snakeline.Sdk.Core;
using Snakeline.Sdk.Dialogs;

namespace Snakeline.Game.Tests.Screens;

public class PauseMenuTests
{
    private static GameHarness Running()
    {
        var game = new GameHarness();
        game.ClickTrack();
        game.RunFor(1f);
        Assert.True(game.State.IsInGame());
        return game;
    }

    private static void Back(GameHarness game)
    {
        // The key press takes effect in a frame, so the step belongs to it; callers can check the
        // result at once.
        game.World.Input.PressKey(Key.Escape);
        game.Step();
    }

    private static IReadOnlyList<NativeDialogView> Dialogs(GameHarness game) => SdkHost.Of(game.World).Dialogs.OpenDialogs;

    [Theory]
    [InlineData("escape")]
    [InlineData("focus")]
    public void A_run_waits_behind_the_pause_card_and_moves_again_only_after_the_count_in(string how)
    {
        using GameHarness game = Running();
        PauseMenu pause = game.Scene.Pause;
        if (how == "escape") Back(game);
        else
        {
            game.World.SetApplicationPaused(true);
            // Focus is already back here, so the checks below prove that returning to the game
            // does not resume the run by itself.
            game.World.SetApplicationPaused(false);
        }
        // Taken once and compared exactly twice, behind the card and during the count-in, so the
        // slightest movement in either fails.
        float y = game.Head.Position.Y;
        game.RunFor(2f);

        Assert.True(pause.IsCardShown);
        Assert.False(game.World.QuitRequested);
        Assert.Equal(y, game.Head.Position.Y);

        if (how == "escape") Back(game);
        else game.Click(pause.resumeButton!);
        Assert.True(pause.IsCountingIn);
        Assert.Equal(3, pause.CountIn);
        // Counts are shorter than a second: 3 has become 1 after 1.2 seconds, and the run is free
        // again by 1.7.
        game.RunFor(1.2f);
        Assert.Equal(1, pause.CountIn);
        Assert.Equal(y, game.Head.Position.Y);

        game.RunFor(0.5f);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, game.World.Time.TimeScale);
        game.Step(10);
        Assert.True(game.Head.Position.Y > y);
        Assert.True(game.State.IsInGame());
    }

    [Fact]
    public void Taps_on_the_card_are_not_kept_for_the_run_and_the_back_key_in_the_count_in_brings_the_card_back()
    {
        using GameHarness game = Running();
        PauseMenu pause = game.Scene.Pause;
        Back(game);
        game.RunFor(0.5f);
        int tapsBefore = game.Player._tapCount;

        game.Tap();
        Assert.True(pause.IsCountingIn);
        Back(game);
        Assert.True(pause.IsCardShown);
        game.Click(pause.backdropButton!);
        // Longer than the whole count-in, so the run is moving again and a tap held back would
        // have reached the player by now.
        game.RunFor(2f);

        Assert.False(pause.IsPaused);
        Assert.Equal(tapsBefore, game.Player._tapCount);
        Assert.False(game.Player.isTransitionStarted);
    }

    [Theory]
    [InlineData("start")]
    [InlineData("gameover")]
    public void Outside_a_run_the_back_key_asks_before_quitting_and_back_again_cancels(string where)
    {
        using var game = new GameHarness();
        if (where == "gameover")
        {
            game.ClickTrack();
            // Ends the run directly, without having to lose all lives first.
            game.State.RequestGameOver();
            game.RunFor(1f);
            Assert.True(game.State.IsGameOver());
        }

        Back(game);
        Assert.False(game.World.QuitRequested);
        Assert.False(game.Scene.Pause.IsPaused);
        NativeDialogView dialog = Assert.Single(Dialogs(game));
        Assert.Equal(PauseMenu.QuitTitle, dialog.Dialog.Title);

        Back(game);
        Assert.Empty(Dialogs(game));
        Assert.False(game.World.QuitRequested);

        Back(game);
        Assert.True(Assert.Single(Dialogs(game)).Choose("Quit"));
        // The choice is made in the dialog; the game gets a frame to act on it before the request
        // is read.
        game.Step();
        Assert.True(game.World.QuitRequested);
    }

    [Fact]
    public void Quit_on_the_pause_card_quits()
    {
        using GameHarness game = Running();
        Back(game);
        game.RunFor(0.5f);

        game.Click(game.Scene.Pause.quitButton!);

        Assert.True(game.World.QuitRequested);
    }
}
