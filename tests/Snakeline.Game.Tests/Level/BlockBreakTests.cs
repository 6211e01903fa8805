/*
 * Breaks blocks by calling OnBlockDestroy directly, with no collision involved, and checks the
 * combo payout and the recycling of blocks. Game time is advanced by hand between breaks, and
 * those gaps decide whether a combo grows or resets.
 */
using Snakeline.Engine;
using Snakeline.Game.Run;
using Snakeline.Game.Tests.Support;

namespace Snakeline.Game.Tests.Level;

public class BlockBreakTests
{
    [Fact]
    public void Quick_breaks_pay_their_growing_combo_count_into_the_level_score_and_a_slow_one_resets_it()
    {
        using var game = new GameHarness();
        game.RunFor(2f);
        // Breaks pay only in a run that is on.
        game.State.currentState = GameState.State.InGame;
        var particles = game.Scene.Column.Particles;
        var score = game.Scene.Column.ScoreSystem;
        List<GameObject> blocks = game.Scene.Column.Blocks.GetBlocks().ToList();

        // The first break only opens a combo: its count is 0 and it pays nothing.
        particles.OnBlockDestroy(blocks[3]);
        Assert.Equal(0, particles.ComboCount);
        var paid = new List<int>();
        for (int i = 4; i < 7; i++)
        {
            game.RunFor(0.5f);
            particles.OnBlockDestroy(blocks[i]);
            // Stores the running total, so payments of 1, 2 and 3 read as 1, 3 and 6.
            paid.Add(score.GetScore());
        }
        // Two seconds is too long for the combo, so the next break adds nothing and the total
        // stays 6.
        game.RunFor(2f);
        particles.OnBlockDestroy(blocks[7]);

        Assert.Equal(new[] { 1, 3, 6 }, paid);
        Assert.Equal(0, particles.ComboCount);
        Assert.Equal(6, score.GetScore());
    }

    [Fact]
    public void A_broken_block_is_hidden_and_untouchable_until_it_is_recycled()
    {
        using var game = new GameHarness();
        GameObject block = game.Scene.Column.Blocks.GetBlocks()[0];

        game.Scene.Column.Particles.OnBlockDestroy(block);

        Assert.All(block.GetComponentsInChildren<Renderer>(), r => Assert.False(r.Enabled));
        Assert.False(block.GetComponentInChildren<Collider2D>(includeInactive: true)!.Enabled);
        // An enabled collider is the sign of recycling; the renderers must be back by the same
        // moment.
        game.RunUntil(() => block.GetComponentInChildren<Collider2D>(includeInactive: true)!.Enabled, 3000);
        Assert.All(block.GetComponentsInChildren<Renderer>(), r => Assert.True(r.Enabled));
    }
}
