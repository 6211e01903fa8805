/*
 * Tests the way from game over back into a new run. EndedRun plays past the first crossing and
 * ends the run, and the caller disposes the harness it returns. Each test then waits out the short
 * time in which the screen ignores clicks, clicks to restart, and checks the state, lives, lane
 * and touch flags of the new run.
 */
using Snakeline.Engine;
using Snakeline.Game.Run;
using Snakeline.Game.Tests.Support;

namespace Snakeline.Game.Tests.Run;

public class RestartTests
{
    private static GameHarness EndedRun()
    {
        var game = new GameHarness();
        game.ClickTrack();
        // Past the first crossing's slow motion, so screen times below are real seconds.
        game.RunUntil(() => game.World.Time.TimeScale == 1f && !game.Player.isTransitionStarted, 600);
        game.State.RequestGameOver();
        Assert.True(game.State.IsGameOver());
        return game;
    }

    [Fact]
    public void The_game_over_screen_ignores_clicks_for_its_first_fifth_of_a_second()
    {
        using var game = EndedRun();
        // Six frames are 0.1 s, inside the 0.2 s in which clicks are ignored.
        game.Step(6);
        game.ClickTrack();
        Assert.True(game.State.IsGameOver());

        // Brings the screen to about 0.4 s, past the limit; the 0.4 s after the click leave time
        // for the restart to finish.
        game.RunFor(0.3f);
        game.ClickTrack();
        game.RunFor(0.4f);
        Assert.True(game.State.IsInGame());
    }

    [Fact]
    public void A_restart_spawns_four_lives_in_the_right_lane_going_idle_then_straight_into_the_run()
    {
        using var game = EndedRun();
        // Differs from the starting count, so the check below fails unless the restart sets the
        // lives again.
        game.Scene.Player.Lives.SetLives(9);
        var states = new List<GameState.State>();
        // Each handler stores the state it finds when called, so the list shows both the order of
        // the events and that the state was set before each was raised.
        game.State.OnGameIdleEvent += () => states.Add(game.State.currentState);
        game.State.OnGameStartedEvent += () => states.Add(game.State.currentState);
        game.RunFor(0.3f);

        game.ClickTrack();
        game.RunUntil(() => !game.Scene.RunFlow.Reset.IsRestarting, 60);

        // Completion A (idle) runs before completion B (in game), in the same frame.
        Assert.Equal(new[] { GameState.State.Idle, GameState.State.InGame }, states);
        Assert.Equal(PlayerLiveCalculator.StartLives, game.Scene.Player.Lives.Lives);
        Assert.Equal(3, game.Scene.Player.Chain.ChainBodyCount);
        Assert.Equal(game.Player.rightPosition, game.Head.Position.X);
        // isLeft is true while the head stands in the right lane, so it cannot be read as the
        // current lane.
        Assert.True(game.Player.isLeft);
        Assert.True(game.Player.isFirstTouch);
        Assert.Equal(0, game.Scene.Column.ScoreSystem.GetScore());
        Assert.True(game.Scene.Player.Head.GetComponent<CircleCollider2D>()!.Enabled);
    }

    [Fact]
    public void The_first_tap_of_a_restarted_run_crosses_once_and_ends_the_wait_for_the_first_touch()
    {
        using var game = EndedRun();
        game.RunFor(0.3f);
        game.ClickTrack();
        game.RunUntil(() => !game.Scene.RunFlow.Reset.IsRestarting, 60);

        game.Tap();

        Assert.True(game.Player.isTransitionStarted);
        Assert.False(game.Player.isFirstTouch);
        // The tap was used up by the crossing itself and not buffered, so no second crossing
        // follows.
        Assert.Equal(0, game.Player._tapCount);
    }
}
