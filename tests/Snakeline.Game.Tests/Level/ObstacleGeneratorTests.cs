/*
 * Exercises the obstacle generator through a ContentFixture: each test lets game time run until an
 * obstacle falls due, then hands the generator a block by calling OnBlockCreated directly, with
 * the block's height and hit points. Time alone only makes an obstacle due; a block call has to
 * follow before one is placed. The results are read from LastObstacleDistance, which is 0 when the
 * newest block took an obstacle, and from the Obstacles slots, which are filled in turn and
 * reused. Later tests also follow the warning marker, the game-over fade and the retiring of
 * obstacles left far below.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Level;

namespace Snakeline.Game.Tests.Level;

public class ObstacleGeneratorTests
{
    private static ContentFixture Playing(float period, float laneProbability = 0f, int lives = 10)
    {
        // Equal minimum and maximum periods leave no random spread, so a test knows when an
        // obstacle falls due. With the default 10 lives the hit point limit is 4.
        var f = new ContentFixture();
        f.Lives.SetLives(lives);
        f.Obstacles.MinPeriodInSeconds = period;
        f.Obstacles.MaxPeriodInSeconds = period;
        f.Obstacles.LaneProbabilityForPlayer = laneProbability;
        f.Play();
        return f;
    }

    private static int[] Parse(string list) => Array.ConvertAll(list.Split(','), int.Parse);

    // The first hit points only set the block below; the obstacle falls due after it.
    [Theory]
    [InlineData("4,1", -1)]
    [InlineData("3,1", 1)]
    [InlineData("4,4,3,9", 3)]
    [InlineData("5,4,3,7,1", 3)]
    public void A_due_obstacle_waits_for_a_block_whose_predecessor_is_below_four_tenths_of_the_lives(string hps, int expectedBlock)
    {
        using ContentFixture f = Playing(period: 1f);
        // With 10 lives the predecessor must have fewer than 4 hit points. In "4,4,3,9" blocks 1
        // and 2 follow a 4 and are passed over, while block 3 follows the 3 and takes the
        // obstacle. In "4,1" the low block comes last, so nothing is placed and the obstacle stays
        // due.
        int[] hp = Parse(hps);
        f.Obstacles.OnBlockCreated(new Vector3(0f, 20f, 0f), hp[0]);
        f.RunFor(1.1f);
        Assert.True(f.Obstacles.IsObstacleDue);

        int placedAt = -1;
        for (int i = 1; i < hp.Length; i++)
        {
            f.Obstacles.OnBlockCreated(new Vector3(0f, 20f + 3f * i, 0f), hp[i]);
            // Keeps the first block that took the obstacle; a later match can't overwrite it.
            if (f.Obstacles.LastObstacleDistance == 0 && placedAt < 0) placedAt = i;
        }

        Assert.Equal(expectedBlock, placedAt);
        List<GameObject> active = f.ActiveObstacles();
        Assert.Equal(expectedBlock < 0 ? 0 : 1, active.Count);
        if (expectedBlock > 0) Assert.Equal(20f + 3f * expectedBlock, active[0].Transform.Position.Y);
        Assert.Equal(expectedBlock < 0, f.Obstacles.IsObstacleDue);
    }

    [Theory]
    [InlineData(1f, true, ObstacleGenerator.leftPosition)]
    [InlineData(1f, false, ObstacleGenerator.rightPosition)]
    [InlineData(0f, true, ObstacleGenerator.rightPosition)]
    [InlineData(0f, false, ObstacleGenerator.leftPosition)]
    public void The_lane_probability_puts_every_obstacle_on_the_heads_side_or_none(float probability, bool headIsLeft, float expectedX)
    {
        using ContentFixture f = Playing(period: 0.2f, probability);
        // Probability 1 with the head on the left gives the left lane; probability 0 gives the
        // opposite one. At these two extremes the outcome no longer depends on chance.
        f.Controller.isLeft = headIsLeft;
        var xs = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            f.RunFor(0.25f);
            f.Obstacles.OnBlockCreated(new Vector3(0f, 30f + 3f * i, 0f), 1);
            // There are three slots filled in turn, so i % 3 is the one just placed: rounds 3 to 5
            // read slots 0 to 2 again after their reuse.
            xs.Add(f.Obstacles.Obstacles[i % 3].Transform.Position.X);
        }
        Assert.All(xs, x => Assert.Equal(expectedX, x));
    }

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.8f, true)]
    public void A_lane_request_soon_after_an_obstacle_waits_for_the_timer_but_keeps_its_lane(float delay, bool dueAtOnce)
    {
        // Without the request the head's own lane (right, x = +2) would be taken.
        using ContentFixture f = Playing(period: 2f, laneProbability: 1f);
        f.Controller.isLeft = false;
        f.RunFor(2.05f);
        f.Obstacles.OnBlockCreated(new Vector3(0f, 30f, 0f), 1);
        // Proves that the first obstacle went to this block, so that the delay below counts from
        // its placing.
        Assert.Equal(0, f.Obstacles.LastObstacleDistance);

        f.RunFor(delay);
        // The request comes 0.3 or 0.8 seconds after the last obstacle, both well short of the 2
        // second period. Only the later one is served by the next block, so the least gap for a
        // request lies between the two.
        f.Obstacles.OnRequestObstacle(isRequestedObstacleOnLeftLane: true);
        f.Obstacles.OnBlockCreated(new Vector3(0f, 33f, 0f), 1);
        Assert.Equal(dueAtOnce, f.Obstacles.LastObstacleDistance == 0);
        if (!dueAtOnce)
        {
            // 0.3 + 2 = 2.3 seconds have now passed since the first obstacle, beyond the full
            // period, so the ordinary timer has made one due.
            f.RunFor(2f);
            f.Obstacles.OnBlockCreated(new Vector3(0f, 36f, 0f), 1);
            Assert.Equal(0, f.Obstacles.LastObstacleDistance);
        }
        // Slot 1 holds the second obstacle in both cases. Left can only come from the request, as
        // the timer's own choice would have been right.
        Assert.Equal(ObstacleGenerator.leftPosition, f.Obstacles.Obstacles[1].Transform.Position.X);
    }

    [Fact]
    public void The_timer_stands_still_out_of_a_run_and_a_zero_period_never_falls_due()
    {
        using ContentFixture f = Playing(period: 1f);
        // Playing has already started the run, so the state is set back by hand before any time
        // passes; ElapsedTime must then stay at exactly 0.
        f.State.currentState = Snakeline.Game.Run.GameState.State.Idle;
        f.RunFor(2f);
        Assert.Equal(0f, f.Obstacles.ElapsedTime);
        Assert.False(f.Obstacles.IsObstacleDue);

        f.Obstacles.MinPeriodInSeconds = 0f;
        f.Obstacles.MaxPeriodInSeconds = 0f;
        f.Play();
        f.RunFor(3f);
        Assert.False(f.Obstacles.IsObstacleDue);
    }

    [Fact]
    public void The_marker_hangs_at_the_top_of_the_view_then_rides_beside_its_obstacle_and_is_reused_after_its_fade()
    {
        using ContentFixture f = Playing(period: 0.1f, laneProbability: 1f);
        f.RunFor(0.2f);
        f.Obstacles.OnBlockCreated(new Vector3(0f, 60f, 0f), 1);
        // A marker in use is told from the spare ones by its target.
        GameObject marker = f.T.World.Scene.Objects.Single(o => o.GetComponent<ObstacleFollower>() is { } m && m.target is not null);
        var follower = marker.GetComponent<ObstacleFollower>()!;
        f.Step();

        Vector3 hanging = marker.Transform.Position;
        Assert.Equal(-follower.obstacleOffsetX, hanging.X);
        Assert.Equal(f.Holder.Position.Y + follower.cameraHolderOffsetY + follower.obstacleOffsetY, hanging.Y, 3);
        Assert.True(hanging.Z < 0f);

        // The obstacle stands at 60. Raising the holder to 58 brings it near enough for the marker
        // to leave its place at the top and take its height from the obstacle instead.
        f.Holder.Position = f.Holder.Position with { Y = 58f };
        f.Step();
        Assert.Equal(60f + follower.obstacleOffsetY, marker.Transform.Position.Y, 3);
        // Ease-in-quad: three quarters of the alpha are left at half time.
        f.RunFor(follower.fadeDuration / 2f);
        // Half time gives 1 - 0.5 * 0.5 = 0.75; the range leaves room for the steps not falling
        // exactly on the half.
        Assert.InRange(marker.GetComponent<SpriteRenderer>()!.Color.A, 0.7f, 0.8f);

        f.RunFor(follower.fadeDuration / 2f);
        Assert.False(marker.ActiveSelf);
        f.Obstacles.OnBlockCreated(new Vector3(0f, 63f, 0f), 1);
        f.Obstacles.OnBlockCreated(new Vector3(0f, 66f, 0f), 1);
        // Checked on the same object as before the fade, so a freshly made marker would not pass.
        Assert.True(marker.ActiveSelf);
        Assert.Equal(1f, marker.GetComponent<SpriteRenderer>()!.Color.A);
    }

    [Fact]
    public void A_faded_obstacle_is_solid_again_when_reused_and_far_below_ones_retire_one_per_block()
    {
        using ContentFixture f = Playing(period: 0.1f);
        IReadOnlyList<GameObject> slots = f.Obstacles.Obstacles;
        void PlaceAt(float y)
        {
            f.RunFor(0.2f);
            f.Obstacles.OnBlockCreated(new Vector3(0f, y, 0f), 1);
        }
        // The slots fill in order: 0 at height 0 and 1 at height 3, then 2 at height 6 and, after
        // the wrap, 0 again at height 9.
        PlaceAt(0f);
        PlaceAt(3f);
        f.Step();
        f.State.RequestGameOver();
        f.RunFor(0.5f);
        Assert.False(slots[0].ActiveSelf);
        Assert.False(slots[1].ActiveSelf);
        // Their markers went with them.
        Assert.DoesNotContain(f.T.World.Scene.Objects, o => o.ActiveSelf && o.GetComponent<ObstacleFollower>() is not null);
        // The search must include inactive objects, because the slot was switched off when its
        // fade ended.
        Assert.Equal(0f, slots[0].GetComponentInChildren<MeshRenderer>(includeInactive: true)!.Material.Alpha);

        PlaceAt(6f);
        PlaceAt(9f);
        Assert.Equal(9f, slots[0].Transform.Position.Y);
        Assert.True(slots[0].ActiveSelf);
        Assert.All(slots[0].GetComponentsInChildren<MeshRenderer>(), m => Assert.Equal(1f, m.Material.Alpha));
        Assert.True(slots[0].GetComponent<BoxCollider2D>()!.Enabled);
        Assert.True(slots[2].ActiveSelf);

        f.Obstacles.MinPeriodInSeconds = 100f;
        f.Obstacles.MaxPeriodInSeconds = 100f;
        // Both active obstacles are now beyond the limit, slot 0 at height 9 by 0.5 and slot 2 at
        // height 6 by 3.5. A single block call retires slot 0 and leaves slot 2 for a later one.
        f.Holder.Position = f.Holder.Position with { Y = 9f + f.Obstacles.maxDistanceFromCamera + 0.5f };
        f.Obstacles.OnBlockCreated(new Vector3(0f, 40f, 0f), 1);
        Assert.False(slots[0].ActiveSelf);
        Assert.True(slots[2].ActiveSelf);
    }
}
