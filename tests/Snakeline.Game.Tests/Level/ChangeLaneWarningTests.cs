/*
 * Follows the warning that appears when the player keeps to one lane too long. The count runs
 * through a timeout, shows the icon for the warning's duration, raises RequestObstacleEvent with
 * the head's side, and starts over. Most tests use 2 s plus 1 s, so a request falls due every 3 s,
 * and check just before and after those marks. The last test follows the request into
 * ObstacleGenerator.
 */
using System.Numerics;
using Snakeline.Game.Level;
using Snakeline.Game.Run;

namespace Snakeline.Game.Tests.Level;

public class ChangeLaneWarningTests
{
    private static ContentFixture Playing(float timeout, float duration, List<bool> requests)
    {
        var f = new ContentFixture();
        f.LaneWarning.TimeoutToShowWarning = timeout;
        f.LaneWarning.WarningDuration = duration;
        // Subscribed before play starts, so the list holds each request of the run in order.
        f.LaneWarning.RequestObstacleEvent += requests.Add;
        f.Play();
        return f;
    }

    [Theory]
    [InlineData(true, ChangeLaneWarningManager.leftPosition)]
    [InlineData(false, ChangeLaneWarningManager.rightPosition)]
    public void Keeping_to_a_lane_shows_the_icon_beside_it_then_asks_for_an_obstacle_there_again_and_again(bool headIsLeft, float iconX)
    {
        var requests = new List<bool>();
        using ContentFixture f = Playing(timeout: 2f, duration: 1f, requests);
        f.Controller.isLeft = headIsLeft;

        // The checks fall at 1.9 s (hidden), 2.05 s (shown), 3.05 s (first request) and 6.05 s
        // (second request).
        f.RunFor(1.9f);
        Assert.False(f.Icon.ActiveSelf);
        f.RunFor(0.15f);
        Assert.True(f.Icon.ActiveSelf);
        Assert.Equal(new Vector3(iconX, 3f, 11.5f), f.Icon.Transform.LocalPosition);

        f.RunFor(1f);
        Assert.Equal(new[] { headIsLeft }, requests);
        Assert.False(f.Icon.ActiveSelf);

        f.RunFor(3f);
        Assert.Equal(2, requests.Count);
    }

    [Fact]
    public void A_lane_change_half_way_through_the_warning_hides_the_icon_and_restarts_the_count()
    {
        var requests = new List<bool>();
        using ContentFixture f = Playing(timeout: 2f, duration: 1f, requests);
        f.RunFor(2.5f);
        Assert.True(f.Icon.ActiveSelf);

        f.Controller.DispatchPlayerTransitionStartedEvent();
        Assert.False(f.Icon.ActiveSelf);
        // The count restarted at the lane change, so 2.9 s is just short of 3 s and a further 0.2
        // s passes it. Without the restart the request would have come after 0.5 s.
        f.RunFor(2.9f);
        Assert.Empty(requests);
        f.RunFor(0.2f);
        Assert.Single(requests);
    }

    [Theory]
    [InlineData(GameState.State.Idle)]
    [InlineData(GameState.State.GameOver)]
    public void Out_of_a_run_the_icon_is_hidden_and_the_count_cleared(GameState.State state)
    {
        var requests = new List<bool>();
        using ContentFixture f = Playing(timeout: 2f, duration: 1f, requests);
        f.RunFor(2.5f);
        f.State.currentState = state;
        // One step in the new state is enough to hide the icon and clear the count.
        f.Step();
        Assert.False(f.Icon.ActiveSelf);
        Assert.Equal(0f, f.LaneWarning.ElapsedTime);

        // A new run counts from zero, also when the icon never showed.
        f.Play();
        f.RunFor(1f);
        f.State.currentState = state;
        f.Step();
        f.Play();
        // Had the earlier second been kept, the count would reach 3.5 s and send a request; from
        // zero it stops at 2.5 s.
        f.RunFor(2.5f);
        Assert.Empty(requests);
    }

    [Fact]
    public void A_timeout_of_zero_turns_the_warning_off_and_hides_an_icon_already_shown()
    {
        var requests = new List<bool>();
        using ContentFixture f = Playing(timeout: 2f, duration: 1f, requests);
        f.RunFor(2.5f);
        Assert.True(f.Icon.ActiveSelf);

        f.LaneWarning.TimeoutToShowWarning = 0f;
        f.Step();
        Assert.False(f.Icon.ActiveSelf);
        // Long enough for three full cycles at the old settings.
        f.RunFor(10f);
        Assert.False(f.Icon.ActiveSelf);
        Assert.Empty(requests);
    }

    [Fact]
    public void The_request_puts_the_next_weak_block_s_obstacle_in_the_heads_lane()
    {
        using var f = new ContentFixture();
        f.Lives.SetLives(10);
        // A fixed period of 100 s keeps the generator's own timer far from due, so only the
        // warning can make an obstacle due.
        f.Obstacles.MinPeriodInSeconds = 100f;
        f.Obstacles.MaxPeriodInSeconds = 100f;
        f.Obstacles.LaneProbabilityForPlayer = 0f;
        f.Obstacles.TimeoutToShowWarning = 1f;
        f.Obstacles.WarningDuration = 0.5f;
        // The values set on the obstacle generator are passed on to the warning manager.
        Assert.Equal(1f, f.LaneWarning.TimeoutToShowWarning);
        f.Controller.isLeft = false;
        f.Play();

        // The request comes at 1 + 0.5 = 1.5 s.
        f.RunFor(1.55f);
        Assert.True(f.Obstacles.IsObstacleDue);
        // The obstacle is placed only when a block is created; this one has 1 against 10 lives, so
        // it counts as weak.
        f.Obstacles.OnBlockCreated(new Vector3(0f, 50f, 0f), 1);
        Assert.Equal(ObstacleGenerator.rightPosition, f.ActiveObstacles().Single().Transform.Position.X);
    }
}
