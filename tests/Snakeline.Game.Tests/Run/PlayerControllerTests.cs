/*
 * Tests the head's lane crossings from touch input, using the full game. ClickTrack starts the run
 * and its first crossing, and Tap starts a crossing or, during one, fills a buffer that chained
 * crossings empty. The tests step frame by frame and follow ElapsedTime, isTransitionStarted and
 * _tapCount to see where one crossing ends and the next begins. The last test covers the request
 * to end the run when the head drops out of view.
 */
using Snakeline.Game.Tests.Support;

namespace Snakeline.Game.Tests.Run;

public class PlayerControllerTests
{
    [Fact]
    public void The_head_waits_in_the_right_lane_until_the_first_touch_sends_it_left()
    {
        using var game = new GameHarness();
        game.Step(30);
        Assert.True(game.State.IsGameIdle());
        Assert.Equal(game.Player.rightPosition, game.Head.Position.X);
        Assert.Equal(game.CameraHolder.Position.Y - 3f, game.Head.Position.Y, 3);

        game.ClickTrack();

        Assert.True(game.State.IsInGame());
        Assert.True(game.Player.isTransitionStarted);
        // isLeft is still false although the crossing to the left has begun, so it does not tell
        // where the head is going.
        Assert.False(game.Player.isLeft);
        game.RunUntil(() => !game.Player.isTransitionStarted, 600);
        Assert.Equal(game.Player.leftPosition, game.Head.Position.X);
    }

    [Fact]
    public void Taps_during_a_crossing_buffer_up_to_three_and_each_starts_one_crossing()
    {
        using var game = new GameHarness();
        game.ClickTrack();
        // Enough lives that the blocks met on the way do not end the run.
        game.Scene.Player.Lives.SetLives(500);
        game.RunUntil(() => !game.Player.isTransitionStarted, 600);
        game.Tap();
        // A tap at rest starts a crossing at once and leaves nothing in the buffer.
        Assert.Equal(0, game.Player._tapCount);

        // One tap more than the buffer holds: the fourth is dropped.
        for (int i = 0; i < 4; i++) game.Tap();
        Assert.Equal(3, game.Player._tapCount);

        int crossings = 0;
        bool wasCrossing = game.Player.isTransitionStarted;
        // NaN equals no lane position, so the final check fails if the head is never seen at rest.
        float lastLaneX = float.NaN;
        for (int frame = 0; frame < 200; frame++)
        {
            // Both values are taken before the step, because the step that starts a chained
            // crossing sets the clock back.
            float before = game.Player.ElapsedTime;
            bool crossingBefore = game.Player.isTransitionStarted;
            game.Step();
            // A chained crossing starts in the first frame after the previous one has run 99 % of the combo period.
            if (crossingBefore && game.Player.ElapsedTime < before)
            {
                crossings++;
                // The chain starts in the first frame past 99 %, so the last clock value before it
                // lies at most one frame's share below that mark.
                Assert.InRange(before / game.Player.transitionPeriod, 0.99f - 1f / 60f / game.Player.transitionPeriod, 0.99f);
            }
            if (!game.Player.isTransitionStarted) lastLaneX = game.Head.Position.X;
            if (wasCrossing && !game.Player.isTransitionStarted && game.Player._tapCount == 0) break;
            wasCrossing = game.Player.isTransitionStarted;
        }

        Assert.Equal(3, crossings);
        Assert.Equal(0, game.Player._tapCount);
        // The direct tap goes right, then the three buffered ones go left, right and left.
        Assert.Equal(game.Player.leftPosition, lastLaneX);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.8f, false)]
    public void A_tap_early_in_a_crossing_switches_it_to_the_combo_curve(float atFraction, bool combo)
    {
        using var game = new GameHarness();
        game.ClickTrack();
        game.RunUntil(() => !game.Player.isTransitionStarted, 600);
        // The first tap starts the crossing and the second waits in the buffer; the timed tap
        // below is the one under test.
        game.Tap();
        game.Tap();
        Assert.True(game.Player.isTransitionStarted);
        float period = game.Player.NormalTransitionPeriod;
        game.RunUntil(() => game.Player.ElapsedTime / period >= atFraction, 600);

        game.Tap();
        game.Step();

        Assert.Equal(combo, game.Player.ShouldUseComboCurve);
    }

    [Fact]
    public void A_crossing_ends_exactly_in_the_lane_and_keeps_the_overshoot_as_distance()
    {
        using var game = new GameHarness();
        game.ClickTrack();
        float period = game.Player.NormalTransitionPeriod;
        // The next frame's time: the frame time at the current time scale (a perfect crossing slows it).
        float NextFrame() => game.World.Time.TimeScale / 60f;
        // Stops one frame short of the end, so that the single step below is the one that finishes
        // the crossing.
        game.RunUntil(() => game.Player.ElapsedTime + NextFrame() > period, 600);
        float elapsed = game.Player.ElapsedTime;
        float dt = NextFrame();
        // Worked out while the crossing is still on: the curve's end point is relative to the
        // position where this crossing started.
        float endY = game.Player.curveStartPositon.Y + game.Player.GetHermitianCurve(false).GetPointOnCurve(1f).Y;

        game.Step();

        // For example, a period of 0.5 s, a clock at 0.49 s and a frame of 1/60 s leave about
        // 0.0067 s, which at a speed of 18 adds 0.12 to the height.
        float overshoot = elapsed + dt - period;
        Assert.False(game.Player.isTransitionStarted);
        Assert.Equal(game.Player.leftPosition, game.Head.Position.X);
        Assert.Equal(endY + overshoot * game.Player.GetPlayerSpeedAlongCurve(), game.Head.Position.Y, 3);
        Assert.True(game.Player.Speed!.IsInertiaPhase);
    }

    [Fact]
    public void A_head_below_the_view_requests_the_end_of_the_run_once()
    {
        using var game = new GameHarness();
        int requests = 0;
        float? headWhenRequested = null;
        game.State.OnRequestGameOverEvent += () =>
        {
            // Height of the head above a line one unit below the view's lower edge; negative means
            // it has passed the line. Only the first request's value is kept.
            requests++;
            headWhenRequested ??= game.Head.Position.Y - (game.CameraHolder.Position.Y - game.Player.CameraHalfHeightAtTrack - 1f);
        };
        game.ClickTrack();
        game.Scene.Player.Lives.SetLives(500);

        game.RunUntil(() => requests > 0, 3000);
        // Gives the head two more seconds below the view, in which a repeated request would be
        // counted.
        game.Step(120);

        Assert.Equal(1, requests);
        Assert.True(headWhenRequested < 0f);
        // No rewarded video is available, so the request ends the run.
        Assert.True(game.State.IsGameOver());
        Assert.False(game.Player.IsGameOverRequested);
    }
}
