/*
 * Covers the collectibles beside the blocks: their value, side, timing, reuse and skin.
 * CollectibleValue's arithmetic is tested alone, and the rest goes through a ContentFixture. Time
 * only makes a collectible due; OnBlockCreated is what places it, so tests run the clock first and
 * then report a block. Playing sets up a run and PlaceDue performs one such placement. The
 * generator carries state from one placement to the next, including leftover fractions, recent
 * sides, elapsed time and the progression number, so the order of calls affects results.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Challenges;
using Snakeline.Game.Level;
using Snakeline.Game.Progress;
using Snakeline.Game.Run;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Tests.Level;

public class CollectibleGeneratorTests
{
    private static ContentFixture Playing(float period, float sideDifficulty = 0f, int pool = 4)
    {
        var f = new ContentFixture(collectiblePool: pool);
        CollectibleGenerator c = f.Collectibles;
        c._sideDifficulty = sideDifficulty;
        c.TargetHpForLevelUp = 30;
        c.LevelMinDurationInSeconds = 20f;
        c.PeriodInSeconds = period;
        // Called once the settings above are in place and before play begins.
        c.OnParseFinish();
        f.Play();
        return f;
    }

    // Places a collectible on a block once the timer is due.
    private static GameObject PlaceDue(ContentFixture f, float y)
    {
        // The small margin carries the clock past the due moment despite frame-sized steps.
        f.RunFor(f.Collectibles.CurrentPeriodInSeconds + 0.05f);
        f.Collectibles.OnBlockCreated(new Vector3(0f, y, 0f));
        Assert.True(f.Collectibles.IsCollectibleGeneratedOnCurrentBlock);
        // Finds the new collectible by its exact height, so a test must give each placement its
        // own y or Single throws.
        return f.T.World.Scene.Objects.Single(o => o.Tag == GameTags.Collectible && o.ActiveSelf && o.Transform.Position.Y == y);
    }

    /// <summary>
    /// In the first row 30 lives in 20 s is 1.5 per second, so a 3 s period needs 4.5, and the span
    /// is 20 percent to either side: 3.6 to 5.4. In the second the increment would push the middle
    /// far higher, but it stops at 30 percent of the target, 9, giving 7.2 to 10.8.
    /// </summary>
    [Theory]
    [InlineData(3f, -0.5f, 0.5f, 0f, 1, 3.6f, 5.4f)]
    [InlineData(3f, -0.5f, 0.5f, 2f, 10, 7.2f, 10.8f)]
    [InlineData(3f, -1f, 0f, 0.1f, 6, 2.8f, 4.2f)]
    public void The_value_span_brings_the_target_in_the_minimum_duration_and_is_capped_at_thirty_percent(
        float period, float minDelta, float maxDelta, float increment, int progression, float lo, float hi)
    {
        (float Lo, float Hi) span = CollectibleValue.Span(period, minDelta, maxDelta, target: 30, minDuration: 20f, increment, progression);
        Assert.Equal(lo, span.Lo, 4);
        Assert.Equal(hi, span.Hi, 4);
    }

    /// <summary>
    /// Fractions add up in error, and a whole life is paid once they exceed 1. With 4.5 three
    /// times, error goes 0.5, then 1.0, which is not yet paid, then 1.5, which pays one and leaves
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3.6f, 3.6f }, new[] { 3, 4 }, 0.2f)]
    [InlineData(new[] { 4.5f, 4.5f, 4.5f }, new[] { 4, 4, 5 }, 0.5f)]
    [InlineData(new[] { 0.4f, 0.4f, 0.4f }, new[] { 0, 0, 1 }, 0.2f)]
    public void Whole_values_carry_the_fractions_from_one_collectible_to_the_next(float[] draws, int[] values, float errorLeft)
    {
        float error = 0f;
        int[] got = Array.ConvertAll(draws, x => CollectibleValue.Round(x, ref error));
        Assert.Equal(values, got);
        Assert.Equal(errorLeft, error, 4);
    }

    /// <summary>
    /// A lowerPercent of 100 goes below the span, 3.6 - 0.5 = 3.1, and 0 goes above it, 5.4 + 0.5 =
    /// 5.9. In the first row 0.3 - 0.2 = 0.1 is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.7f, 0.2f, 100f, 1f)]
    [InlineData(3.6f, 5.4f, 0.5f, 100f, 3.1f)]
    [InlineData(3.6f, 5.4f, 0.5f, 0f, 5.9f)]
    public void Noise_lies_outside_the_span_and_never_below_one(float lo, float hi, float n, float lowerPercent, float expected)
    {
        Assert.Equal(expected, CollectibleValue.Noise(lo, hi, u: 0.5f, n, lowerPercent), 4);
    }

    [Fact]
    public void Drawn_values_stay_in_the_span_and_average_its_middle()
    {
        using ContentFixture f = Playing(period: 3f);
        f.Collectibles.MinDeltaPeriodInSeconds = -0.5f;
        f.Collectibles.MaxDeltaPeriodInSeconds = 0.5f;
        int[] values = Enumerable.Range(0, 2000).Select(_ => f.Collectibles.GetLiveCount()).ToArray();
        // 3 to 5 from the draws, and now and then 6 when a carried life is paid on top of a 5.
        Assert.All(values, v => Assert.InRange(v, 3, 6));
        // The middle of 3.6 to 5.4 is 4.5. Carrying the fractions keeps the whole numbers at that
        // mean, where plain truncation would fall below it.
        Assert.InRange(values.Average(), 4.45, 4.55);
    }

    // The run count starts against an unset (right) previous side, so a head on the right sees its
    // first run cut after one.
    [Theory]
    [InlineData(-2f, "L,L,R,L,L,R")]
    [InlineData(2f, "R,L,R,R,L,R")]
    public void Sides_follow_the_heads_half_but_never_three_in_a_row(float headX, string sides)
    {
        using ContentFixture f = Playing(period: 0.5f);
        f.Player.Transform.Position = new Vector3(headX, 0f, 0f);
        // ToArray forces the six placements in order, 3 units apart so that PlaceDue can tell them
        // apart.
        string[] got = Enumerable.Range(0, 6)
            .Select(i => PlaceDue(f, 10f + 3f * i).Transform.Position.X == f.Collectibles.leftPosition ? "L" : "R").ToArray();
        Assert.Equal(sides, string.Join(",", got));
    }

    [Fact]
    public void At_one_life_the_next_block_gets_a_collectible_at_once_on_the_unflipped_side()
    {
        // Every side would be flipped, and the timer is far from due.
        using ContentFixture f = Playing(period: 100f, sideDifficulty: 100f);
        // Five lives minus a block of 4 leaves exactly one, which raises the request for help.
        f.Lives.SetLives(5);
        GameObject block = f.T.Create("Block");
        block.AddComponent<ScoreComponent>().SetScore(4);
        f.Lives.OnPlayerHitBlock(block);
        Assert.True(f.Collectibles.IsHelpRequested);

        f.Collectibles.OnBlockCreated(new Vector3(0f, 20f, 0f));
        Assert.True(f.Collectibles.IsCollectibleGeneratedOnCurrentBlock);
        Assert.Equal(f.Collectibles.leftPosition, f.Collectibles.GetCollectible(0).Transform.Position.X);
        // The placement uses up the request, so the following block gets nothing while the 100 s
        // timer is still running.
        Assert.False(f.Collectibles.IsHelpRequested);
        f.Collectibles.OnBlockCreated(new Vector3(0f, 23f, 0f));
        Assert.False(f.Collectibles.IsCollectibleGeneratedOnCurrentBlock);
    }

    /// <summary>
    /// With a 2 s period, a block at 2.2 s leaves 0.2 s on the next timer, while one at 3.5 s would
    /// leave 1.5 s and starts from 0 instead.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.2f)]
    [InlineData(1.5f, 0f)]
    public void The_next_timer_keeps_a_small_overshoot_and_drops_a_large_one(float late, float expectedElapsed)
    {
        using ContentFixture f = Playing(period: 2f);
        f.RunFor(2f + late);
        f.Collectibles.OnBlockCreated(new Vector3(0f, 20f, 0f));
        Assert.True(f.Collectibles.IsCollectibleGeneratedOnCurrentBlock);
        Assert.Equal(expectedElapsed, f.Collectibles.ElapsedTime, 2);
    }

    [Fact]
    public void Progression_counts_placements_in_a_run_and_restarts_at_game_over_while_idle_stops_the_timer()
    {
        using ContentFixture f = Playing(period: 0.5f);
        for (int i = 0; i < 3; i++) PlaceDue(f, 10f + 3f * i);
        // The number starts at 1, so three placements bring it to 4.
        Assert.Equal(4, f.Collectibles.ProgressionNumber);

        f.State.currentState = GameState.State.GameOver;
        // Read without a step in between: the state change itself resets the number.
        Assert.Equal(1, f.Collectibles.ProgressionNumber);

        f.State.currentState = GameState.State.Idle;
        Assert.Equal(0f, f.Collectibles.ElapsedTime);
        f.State.currentState = GameState.State.InGame;
        f.RunFor(0.1f);
        f.State.currentState = GameState.State.Idle;
        // Four times the period, so the block below would get a collectible if idle time counted.
        f.RunFor(2f);
        f.Collectibles.OnBlockCreated(new Vector3(0f, 40f, 0f));
        Assert.False(f.Collectibles.IsCollectibleGeneratedOnCurrentBlock);
    }

    [Fact]
    public void Far_below_collectibles_retire_one_per_block_and_a_reused_one_is_shown_again_with_its_number()
    {
        using ContentFixture f = Playing(period: 0.5f, pool: 3);
        GameObject first = PlaceDue(f, 10f);
        // The label must show the same number the collectible is worth.
        Assert.Equal(first.GetComponent<ScoreComponent>()!.GetScore().ToString(), first.GetComponentInChildren<TextGroupUpdater>()!.GetText());
        // As the head's touch leaves it.
        foreach (Renderer r in first.GetComponentsInChildren<Renderer>()) r.Enabled = false;
        first.GetComponent<CircleCollider2D>()!.Enabled = false;
        GameObject second = PlaceDue(f, 13f);

        // Moves the holder far above both collectibles. The next placement retires only the older
        // one, and the one after that takes it up again.
        f.Holder.Position = f.Holder.Position with { Y = 30f };
        PlaceDue(f, 16f);
        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);

        GameObject reused = PlaceDue(f, 19f);
        Assert.Same(first, reused);
        // Reuse has to undo what the touch switched off, or the collectible would be placed but
        // stay invisible and untouchable.
        Assert.All(reused.GetComponentsInChildren<Renderer>(), r => Assert.True(r.Enabled));
        Assert.True(reused.GetComponent<CircleCollider2D>()!.Enabled);
    }

    [Fact]
    public void A_selected_skin_re_skins_the_whole_pool_and_every_later_placement()
    {
        using ContentFixture f = Playing(period: 0.5f);
        var skin = new ChallengeItem
        {
            material = new Material("Skin", Color.Blue),
            collectibleRotation = new Vector3(0f, 90f, 0f),
            collectibleBaseColor = Color.Green,
            collectibleTextColor = Color.Red,
        };
        // Applied before anything is placed, so the loop below also checks pool members that have
        // not been used yet.
        f.Collectibles.OnSelectSkin(skin);
        GameObject placed = PlaceDue(f, 10f);
        for (int i = 0; i < f.Collectibles.Count; i++)
        {
            Transform root = f.Collectibles.GetCollectible(i).Transform;
            // The checks rely on child order: 0 takes the skin's material and rotation, 1 the base
            // colour, 2 the text colour. Reordering the children breaks them.
            Assert.Same(skin.material, root.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Material);
            Assert.Equal(90f, root.GetChild(0).LocalEulerAngles.Y, 2);
            Assert.Equal(Color.Green, root.GetChild(1).GameObject.GetComponent<MeshRenderer>()!.Material.Color);
            Assert.Equal(Color.Red, root.GetChild(2).GameObject.GetComponent<TextGroupUpdater>()!.mainTextMesh!.Color);
        }
        Assert.True(placed.Transform.GetChild(1).GameObject.GetComponent<CollectibleBaseAnimator>()!.IsAnimating);
    }
}
