/*
 * Exercises the power-up generator by letting its timer run in a ContentFixture and then reporting
 * blocks to it by hand. A power-up appears only when a block arrives after the period has passed,
 * and it takes that block's height. Placed ones are found by their tag among the active objects,
 * and PlacedCount follows how many the generator still holds before giving them back.
 */
using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Tests.Level;

public class PowerUpGeneratorTests
{
    private static ContentFixture Playing(float period, bool withTemplates = true)
    {
        var f = new ContentFixture(withPowerUpTemplates: withTemplates);
        // The period is set before OnParseFinish, which stands in the sequence where loaded level
        // data would be announced, and the run starts last.
        f.PowerUps.PeriodInSeconds = period;
        f.PowerUps.OnParseFinish();
        f.Play();
        return f;
    }

    [Fact]
    public void A_due_power_up_of_a_random_kind_goes_in_a_random_lane_at_the_blocks_height_and_the_timer_restarts_from_zero()
    {
        using ContentFixture f = Playing(period: 1f);
        f.RunFor(0.5f);
        f.PowerUps.OnBlockCreated(new Vector3(0f, 5f, 0f));
        Assert.Equal(0, f.PowerUps.PlacedCount);

        var kinds = new HashSet<string>();
        var lanes = new HashSet<float>();
        // Twelve random draws give both kinds and both lanes ample chance to turn up, which the
        // sorted comparisons after the loop require.
        for (int i = 0; i < 12; i++)
        {
            f.RunFor(1.3f);
            f.PowerUps.OnBlockCreated(new Vector3(0f, 10f + 3f * i, 0f));
            // The 0.3 seconds beyond the period are dropped, not carried into the next wait.
            Assert.Equal(0f, f.PowerUps.ElapsedTime);
            // Earlier power-ups are still active, so the height picks out the new one; Single also
            // fails if a block received two.
            GameObject placed = f.ActiveWithTag(GameTags.Armor).Concat(f.ActiveWithTag(GameTags.AutoBreaker))
                .Single(o => o.Transform.Position.Y == 10f + 3f * i);
            kinds.Add(placed.Tag);
            lanes.Add(placed.Transform.Position.X);
        }
        Assert.Equal(new[] { GameTags.Armor, GameTags.AutoBreaker }, kinds.Order());
        Assert.Equal(new[] { f.PowerUps.leftPosition, f.PowerUps.rightPosition }, lanes.Order());
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void Nothing_is_placed_with_a_zero_period_or_without_templates(float period, bool withTemplates)
    {
        using ContentFixture f = Playing(period, withTemplates);
        f.RunFor(1.5f);
        f.PowerUps.OnBlockCreated(new Vector3(0f, 10f, 0f));
        f.RunFor(1.5f);
        f.PowerUps.OnBlockCreated(new Vector3(0f, 13f, 0f));
        Assert.Empty(f.ActiveWithTag(GameTags.Armor).Concat(f.ActiveWithTag(GameTags.AutoBreaker)));
        // Without templates two blocks arrive after the period, yet the message is logged only
        // once.
        Assert.Equal(withTemplates ? 0 : 1, f.T.Log.Lines.Count(l => l.Contains("no power-up templates")));
    }

    [Fact]
    public void The_oldest_is_given_back_once_far_below_one_per_placement_and_a_taken_one_stays_until_then()
    {
        using ContentFixture f = Playing(period: 0.5f);
        void Place(float y)
        {
            f.RunFor(0.6f);
            f.PowerUps.OnBlockCreated(new Vector3(0f, y, 0f));
        }
        Place(10f);
        GameObject taken = f.PowerUps.Oldest!;
        // Taken by the head: hidden but kept.
        foreach (Renderer r in taken.GetComponentsInChildren<Renderer>()) r.Enabled = false;
        Place(13f);
        Place(16f);
        Assert.Equal(3, f.PowerUps.PlacedCount);
        Assert.True(taken.ActiveSelf);

        f.Holder.Position = f.Holder.Position with { Y = 40f };
        Place(60f);
        // Placing at 60 makes four, and the one at 10, now 30 below the holder, is given back: 3 +
        // 1 - 1 = 3. The next placement does the same for the one at 13.
        Assert.Equal(3, f.PowerUps.PlacedCount);
        Assert.False(taken.ActiveSelf);
        Place(63f);
        Assert.Equal(3, f.PowerUps.PlacedCount);

        // Instances come back from their pool shown again.
        for (int i = 0; i < 8; i++) Place(66f + 3f * i);
        Assert.All(f.ActiveWithTag(GameTags.Armor).Concat(f.ActiveWithTag(GameTags.AutoBreaker)),
            p => Assert.All(p.GetComponentsInChildren<Renderer>(), r => Assert.True(r.Enabled)));
    }
}
