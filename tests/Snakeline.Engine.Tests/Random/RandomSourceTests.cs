/*
 * Pins the contract of a seeded RandomSource: equal seeds repeat a sequence, and the int and float
 * overloads of Range treat their upper bound differently.
 */
using Snakeline.Engine;

namespace Snakeline.Engine.Tests.Random;

public class RandomSourceTests
{
    [Fact]
    public void Same_seed_gives_the_same_sequence()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var c = new RandomSource(43);
        // ToArray draws the values once; a lazy query would draw new ones when first is compared a
        // second time.
        float[] first = Enumerable.Range(0, 20).Select(_ => a.Value).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => b.Value));
        Assert.NotEqual(first, Enumerable.Range(0, 20).Select(_ => c.Value));
    }

    [Fact]
    public void Int_range_excludes_its_upper_bound_and_reaches_every_other_value()
    {
        var r = new RandomSource(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(r.Range(-2, 3));
        Assert.Equal(new[] { -2, -1, 0, 1, 2 }, seen.OrderBy(v => v));
        // An empty range gives back its lower bound instead of failing.
        Assert.Equal(5, r.Range(5, 5));
    }

    [Fact]
    public void Float_range_stays_within_both_bounds()
    {
        var r = new RandomSource(3);
        for (int i = 0; i < 5000; i++)
        {
            float v = r.Range(-3f, 0f);
            Assert.InRange(v, -3f, 0f);
            Assert.InRange(r.Value, 0f, 1f);
        }
    }
}
