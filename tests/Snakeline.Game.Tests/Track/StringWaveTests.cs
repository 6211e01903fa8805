/*
 * Runs the complete game scene and checks the sideways wave that a block hit sends through the
 * column. Each test calls OnBlockHit on the column's wave, steps frames, and reads the blocks' x
 * positions, the destroy event and the count of affected blocks. The wave moves up to five
 * neighbours on either side of the hit, and the hit block is destroyed some frames afterwards.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Track;
using Snakeline.Game.Tests.Support;

namespace Snakeline.Game.Tests.Track;

public class StringWaveTests
{
    [Fact]
    public void A_hit_on_the_lowest_block_moves_the_top_of_the_column_as_its_lower_neighbours()
    {
        using var game = new GameHarness();
        List<GameObject> blocks = game.Scene.Column.Blocks.GetBlocks().ToList();
        int c = blocks.Count;

        game.Scene.Column.StringWave.OnBlockHit(0f, blocks[0], isLeft: true);
        game.Step(3);

        // i = −6 sits at the curve's zero; −5 … −1 wrap round to the top of the column.
        for (int k = 1; k <= 5; k++) Assert.NotEqual(0f, blocks[c - k].Transform.Position.X);
        Assert.Equal(0f, blocks[c - 6].Transform.Position.X);
        Assert.NotEqual(0f, blocks[5].Transform.Position.X);
        Assert.Equal(0f, blocks[6].Transform.Position.X);
        // A crossing towards the right lane (isLeft) swings the string towards −x.
        Assert.True(blocks[0].Transform.Position.X < 0f);
    }

    [Fact]
    public void The_hit_block_is_destroyed_one_wave_period_later_and_every_block_settles_back()
    {
        using var game = new GameHarness();
        List<GameObject> blocks = game.Scene.Column.Blocks.GetBlocks().ToList();
        var destroyed = new List<GameObject>();
        game.Scene.Column.StringWave.onBlockDestroy += destroyed.Add;

        game.Scene.Column.StringWave.OnBlockHit(0f, blocks[10], isLeft: false);
        // The destruction must fall in frame 6 or 7: none has happened after five steps, and
        // exactly one after seven.
        game.Step(5);
        Assert.Empty(destroyed);
        game.Step(2);
        Assert.Equal(new[] { blocks[10] }, destroyed);

        game.Step(30);
        // The broken block itself does not swing back: it stays hidden where it was until recycled.
        Assert.All(blocks.Where(b => b != blocks[10]), b => Assert.Equal(0f, b.Transform.Position.X, 4));
        Assert.Equal(0, game.Scene.Column.StringWave.AffectedCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hit_block_recycled_upwards_before_its_destruction_ends_recentred_and_costs_nothing(bool waveAlreadyRunning)
    {
        using var game = new GameHarness();
        StringWave wave = game.Scene.Column.StringWave;
        List<GameObject> blocks = game.Scene.Column.Blocks.GetBlocks().ToList();
        GameObject block = blocks[10];
        int destroyed = 0;
        wave.onBlockDestroy += _ => destroyed++;
        int lives = game.Scene.Player.Lives.Lives;
        if (waveAlreadyRunning)
        {
            wave.OnBlockHit(0f, blocks[4], isLeft: false);
            // Seven frames are enough for the first hit block to be destroyed, which is the single
            // destruction expected in this case.
            game.Step(7);
        }

        wave.OnBlockHit(0f, block, isLeft: true);
        game.Step();
        // Moving the block far up while its destruction is pending imitates recycling. The wave
        // must then drop the destruction and put the block back on the centre line.
        block.Transform.Position += new Vector3(0f, 50f, 0f);
        // With the step before the move this makes nine frames, past the point where the block
        // would have been destroyed.
        game.Step(8);
        Assert.Equal(0f, block.Transform.Position.X);
        // The neighbours of the hit need these further frames to settle before the affected count
        // can be zero.
        game.Step(30);

        Assert.Equal(0f, block.Transform.Position.X);
        Assert.Equal(waveAlreadyRunning ? 1 : 0, destroyed);
        Assert.Equal(lives, game.Scene.Player.Lives.Lives);
        Assert.Equal(0, wave.AffectedCount);
    }
}
