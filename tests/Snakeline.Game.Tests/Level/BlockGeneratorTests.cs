/*
 * Checks how BlockGenerator chooses a block's number from the player's lives, and how that number
 * maps to a danger tint. Build assembles a small world with one player and one generator, and the
 * tests then call CalculateBlockHp themselves. Setting a probability to 100 forces one kind of
 * block, which makes its arithmetic exact. Successive draws depend on each other, because a number
 * equal to the one before is changed.
 */
using Snakeline.Engine;
using Snakeline.Game.Level;
using Snakeline.Game.Progress;
using Snakeline.Game.Run;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Level;

public class BlockGeneratorTests
{
    private sealed record Fixture(TestWorld T, BlockGenerator Blocks, PlayerLiveCalculator Lives);

    private static Fixture Build(TestWorld t, int lives, Action<BlockGenerator> configure)
    {
        GameObject player = t.Create("Player");
        player.Tag = GameTags.Player;
        player.AddComponent<ScoreComponent>();
        var calculator = player.AddComponent<PlayerLiveCalculator>();
        // The initial block count is zero, and the settings are applied before the component joins
        // the world, so it starts up with them in place.
        var generator = new BlockGenerator { player = player, initialBlockCount = 0 };
        configure(generator);
        t.Create(GameTags.GameManagerName).AddComponent(generator);
        t.Step();
        // Set after the step, once the components have started.
        calculator.SetLives(lives);
        return new Fixture(t, generator, calculator);
    }

    /// <summary>
    /// Gathers the distinct results; how often each came up is lost.
    /// </summary>
    private static HashSet<int> Draw(BlockGenerator blocks, int count) =>
        Enumerable.Range(0, count).Select(_ => blocks.CalculateBlockHp()).ToHashSet();

    [Fact]
    public void A_regular_block_is_drawn_from_the_band_below_its_maximum()
    {
        using var t = new TestWorld(seed: 5);
        // Lives 10, range 6, difficulty 50: maxHp = 13, minHp = 7.
        Fixture f = Build(t, 10, b => { b.BlockHpRelativeRange = 6; b.BlockHpDifficulty = 50f; });

        HashSet<int> drawn = Draw(f.Blocks, 500);
        // Range(7, 6) means 7 to 12, and 500 draws have to hit each of them.
        Assert.Superset(Enumerable.Range(7, 6).ToHashSet(), drawn);
        // 13 is never drawn; a 7 repeating its predecessor is nudged down to 6.
        Assert.Subset(Enumerable.Range(6, 7).ToHashSet(), drawn);
    }

    /// <summary>
    /// 7 * 0.5 = 3.5 loses its fraction and gives 3; 1 * 0.5 = 0.5 would give 0 and is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(7, 0.5f, 3)]
    [InlineData(1, 0.5f, 1)]
    public void An_easy_block_takes_its_share_of_the_lives(int lives, float ratio, int hp)
    {
        using var t = new TestWorld();
        Fixture f = Build(t, lives, b => { b.EasyBlockProbability = 100f; b.EasyBlockAndPlayerLiveCountRatio = ratio; });

        Assert.Equal(hp, f.Blocks.CalculateBlockHp());
    }

    [Fact]
    public void After_a_hit_the_lives_basis_is_the_mean_of_before_and_now()
    {
        using var t = new TestWorld();
        Fixture f = Build(t, 10, b => { b.EasyBlockProbability = 100f; b.EasyBlockAndPlayerLiveCountRatio = 1f; });
        GameObject block = t.Create("block");
        block.AddComponent<ScoreComponent>().SetScore(3);

        // The hit costs 3 of 10 lives. The mean of 10 and 7 is 8.5, which comes out as 8, and the
        // ratio of 1 passes it on unchanged.
        f.Lives.OnPlayerHitBlock(block);

        Assert.Equal(7, f.Lives.Lives);
        Assert.Equal(8, f.Blocks.CalculateBlockHp());
    }

    [Fact]
    public void A_noisy_block_with_a_span_of_one_sits_exactly_on_the_band_edges()
    {
        using var t = new TestWorld(seed: 9);
        // Range 4, noise range 40 %: S = 1. Lives 4, difficulty 50: maxHp = 6, minHp = 2.
        Fixture f = Build(t, 4, b =>
        {
            b.BlockHpRelativeRange = 4;
            b.BlockHpDifficulty = 50f;
            b.NoiseProbability = 100f;
            b.NoiseRangePercent = 40f;
            b.NoiseLowerBoundProbability = 50f;
        });

        HashSet<int> drawn = Draw(f.Blocks, 200);
        // Equal neighbours are nudged down by one, so the edges' neighbours show up too.
        Assert.Subset(new HashSet<int> { 1, 2, 5, 6 }, drawn);
        // The lower bound is chosen half the time, so 200 draws must show both edges.
        Assert.Contains(6, drawn);
        Assert.Contains(2, drawn);
    }

    /// <summary>
    /// The comparison is with the number last handed out: the second 5 becomes 4, and the third 5
    /// then differs from 4 and stays. A repeated 1 goes up to 2, since going down would give 0.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 5, 4, 5, 4 })]
    [InlineData(1, new[] { 1, 2, 1, 2 })]
    public void Two_blocks_in_a_row_never_share_a_number(int drawn, int[] numbers)
    {
        using var t = new TestWorld();
        Fixture f = Build(t, drawn, b => { b.EasyBlockProbability = 100f; b.EasyBlockAndPlayerLiveCountRatio = 1f; });

        Assert.Equal(numbers, Enumerable.Range(0, 4).Select(_ => f.Blocks.CalculateBlockHp()));
    }

    /// <summary>
    /// Half the lives is still Low, three quarters is Medium, and a number equal to or above the
    /// lives is Deadly, even 1 against 1. Zero lives is a case of its own and gives Low.
    /// </summary>
    [Theory]
    [InlineData(1, 4, BlockDanger.Low)]
    [InlineData(2, 4, BlockDanger.Low)]
    [InlineData(3, 4, BlockDanger.Medium)]
    [InlineData(4, 4, BlockDanger.Deadly)]
    [InlineData(9, 4, BlockDanger.Deadly)]
    [InlineData(1, 1, BlockDanger.Deadly)]
    [InlineData(5, 0, BlockDanger.Low)]
    public void Blocks_are_tinted_by_their_danger_for_the_current_lives(int hp, int lives, BlockDanger danger) =>
        Assert.Equal(danger, BlockGenerator.DangerOf(hp, lives));
}
