/*
 * Checks how SceneGenerationManager shares each new block among the obstacle, collectible and
 * power-up generators. Fakes decide by block number or height what gets placed and record the
 * heights they were offered, so the order of precedence can be read from the two lists. A last
 * test covers the log switch.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Level;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Level;

public class SceneGenerationManagerTests
{
    private const int BlockCount = 9;

    /// <summary>
    /// Splitting an empty string yields one empty item, which int.Parse would reject, so it is
    /// handled first.
    /// </summary>
    private static int[] Parse(string list) => list.Length == 0 ? Array.Empty<int>() : Array.ConvertAll(list.Split(','), int.Parse);

    private static float[] Heights(string list) => Array.ConvertAll(Parse(list), i => (float)i);

    // Block i stands at height i, so the offered heights name the blocks.
    [Theory]
    [InlineData(true, "3", "", "1,2,5,6,7,8", "1,2,5,6,7,8")]
    [InlineData(true, "2,5", "", "1,4,7,8", "1,4,7,8")]
    [InlineData(true, "3", "1,6", "1,2,5,6,7,8", "2,5,7,8")]
    [InlineData(false, "", "0,4", "0,1,2,3,4,5,6,7,8", "1,2,3,5,6,7,8")]
    public void Obstacles_keep_their_block_and_the_next_free_and_a_collectible_wins_over_a_power_up(
        bool withObstacles, string obstacleBlocks, string collectibleBlocks, string collectibleOffers, string powerUpOffers)
    {
        using var t = new TestWorld();
        GameObject manager = t.Create(GameTags.GameManagerName);
        manager.AddComponent<BlockGenerator>();
        // With no obstacle generator on the object, collectibles are offered all nine blocks.
        if (withObstacles) manager.AddComponent(new FakeObstacleGenerator { obstacleBlocks = new HashSet<int>(Parse(obstacleBlocks)) });
        var collectibles = manager.AddComponent(new FakeCollectibleGenerator { collectibleHeights = new HashSet<float>(Heights(collectibleBlocks)) });
        var powerUps = manager.AddComponent<FakePowerUpGenerator>();
        var dispatch = manager.AddComponent<SceneGenerationManager>();

        for (int i = 0; i < BlockCount; i++) dispatch.OnBlockCreated(new Vector3(0f, i, 0f), 3);

        // An obstacle on 3 takes blocks 3 and 4 from both lists, and block 0 is not offered
        // either. Collectibles placed on 1 and 6 are then missing from the power-up offers only:
        // 2,5,7,8.
        Assert.Equal(Heights(collectibleOffers), collectibles.offeredHeights);
        Assert.Equal(Heights(powerUpOffers), powerUps.offeredHeights);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_debug_log_switch_is_applied_at_creation(bool enabled)
    {
        using var t = new TestWorld();
        // Starts from the opposite value, so the test can't pass on a setting that was already
        // right.
        t.World.Log.Enabled = !enabled;
        t.Create(GameTags.GameManagerName).AddComponent(new SceneGenerationManager { isDebugLogEnabled = enabled });
        Assert.Equal(enabled, t.World.Log.Enabled);
    }
}
