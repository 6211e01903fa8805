/*
 * Checks how repeated game overs make a level easier: the collectible period shrinks and the share
 * of easy blocks grows, up to fixed limits. Each test builds a LevelFixture with the balancing
 * component, sets its limits after the fixture's first frame, and raises game overs through the
 * fixture. The results are read back from the fake collectible generator and the block generator.
 */
using Snakeline.Game.Level;

namespace Snakeline.Game.Tests.Level;

public class DynamicDificultyBalancingTests
{
    // Row 0 of the fixture table: collectible period 5 s, easy blocks 30 %.
    private static LevelFixture Fixture(int threshold, int maxCount, float ratio = 0.2f)
    {
        var f = new LevelFixture(withBalancing: true);
        f.Balancing!.gameOverCountThresholdToMakeLevelEasier = threshold;
        f.Balancing.maxCountToMakeEasier = maxCount;
        f.Balancing.easierRatio = ratio;
        return f;
    }

    /// <summary>
    /// Assigns the GameOver state again and again with no other state between, so the tests rely on
    /// a repeated assignment counting as another game over.
    /// </summary>
    private static void GameOvers(LevelFixture f, int count)
    {
        for (int i = 0; i < count; i++) f.GameOver();
    }

    [Theory]
    [InlineData(4, 1, 3, 5f, 30f)]
    [InlineData(4, 1, 4, 4f, 50f)]
    [InlineData(4, 1, 8, 3.5f, 70f)] // 4 × 0.8 = 3.2 is raised to the floor 0.7 × 5
    [InlineData(4, 1, 12, 3.5f, 70f)]
    [InlineData(4, 0, 8, 4f, 50f)] // a maximum of 0 still allows one easing
    [InlineData(0, 5, 12, 5f, 30f)] // a threshold of 0 never eases
    public void Repeated_game_overs_ease_the_level_within_its_limits(int threshold, int maxCount, int gameOvers, float period, float easyProbability)
    {
        using LevelFixture f = Fixture(threshold, maxCount);
        GameOvers(f, gameOvers);
        Assert.Equal(period, f.Collectibles.PeriodInSeconds, 4);
        Assert.Equal(easyProbability, f.Blocks.EasyBlockProbability, 4);
    }

    [Fact]
    public void Easy_blocks_are_capped_at_95_percent()
    {
        using LevelFixture f = Fixture(1, 10, ratio: 0.5f);
        // A threshold of 1 eases on each game over, and a ratio of 0.5 adds 50 points: 30 becomes
        // 80, and the next easing would give 130 but stops at 95.
        GameOvers(f, 3);
        Assert.Equal(95f, f.Blocks.EasyBlockProbability);
    }

    [Fact]
    public void A_level_up_restarts_the_counters_and_the_new_row_replaces_the_eased_values()
    {
        using LevelFixture f = Fixture(4, 1);
        GameOvers(f, 4);
        Assert.Equal(4f, f.Collectibles.PeriodInSeconds, 4);
        GameOvers(f, 3);

        f.LevelManager.OnLevelUp();
        LevelData next = LevelRows.Row(1);
        Assert.Equal(next.collectiblePeriodInSeconds, f.Collectibles.PeriodInSeconds);
        Assert.Equal(next.easyBlockProbability, f.Blocks.EasyBlockProbability);

        // Without the restart this would be the 8th game over and ease the new level at once.
        f.GameOver();
        Assert.Equal(next.collectiblePeriodInSeconds, f.Collectibles.PeriodInSeconds);
        // Together with the single game over above this makes four since the level-up, which
        // reaches the threshold. Row 1 then goes from 4.5 s to 3.6 s and from 29 % to 49 %.
        GameOvers(f, 3);
        Assert.Equal(next.collectiblePeriodInSeconds * 0.8f, f.Collectibles.PeriodInSeconds, 4);
        Assert.Equal(next.easyBlockProbability + 20f, f.Blocks.EasyBlockProbability, 4);
    }
}
