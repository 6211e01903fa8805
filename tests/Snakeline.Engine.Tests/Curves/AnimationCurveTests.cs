/*
 * These tests pin how AnimationCurve sorts its keys, evaluates between and outside them, and edits
 * them. Expected values are worked out by hand from the cubic Hermite formula, with a tolerance of
 * five decimals wherever rounding may creep in. Most tests start from Sample, which builds a new
 * curve on each call, so an edit in one test cannot reach another.
 */
using Snakeline.Engine;
using Snakeline.Engine.Tests.Support;

namespace Snakeline.Engine.Tests.Curves;

/// <summary>
/// Shares a collection with the other allocation-measuring tests, and xUnit does not run classes of
/// one collection in parallel with each other.
/// </summary>
[Collection(AllocationMeasuring.Name)]
public class AnimationCurveTests
{
    // Segment 0→2 leaves with slope 3 and arrives flat; 2→3 leaves with −1 and arrives with 5.
    private static AnimationCurve Sample() =>
        new(new Keyframe(3f, 1f, 5f, 0f), new Keyframe(0f, 0f, 0f, 3f), new Keyframe(2f, 4f, 0f, -1f));

    /// <summary>
    /// For time 0.5 the segment fraction is 0.25 and the tangent 3 becomes 3 × 2 = 6 over the 2 s
    /// segment: 0.140625 × 6 + 0.15625 × 4 = 1.46875. At 2.5 the sum is 2 − 0.125 + 0.5 − 0.625 =
    /// 1.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]          // at keys
    [InlineData(2f, 4f)]
    [InlineData(3f, 1f)]
    [InlineData(0.5f, 1.46875f)]  // Hermite with tangents scaled by the 2 s segment
    [InlineData(1f, 2.75f)]
    [InlineData(2.5f, 1.75f)]     // 1 s segment, both tangents count
    [InlineData(-1f, 0f)]         // clamped outside
    [InlineData(10f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Evaluates_at_between_and_outside_the_keys(float time, float expected) =>
        Assert.Equal(expected, Sample().Evaluate(time), 5);

    [Fact]
    public void No_keys_is_zero_and_one_key_is_constant()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
        var one = new AnimationCurve(new Keyframe(1f, 7f, 3f, 3f));
        Assert.Equal(7f, one.Evaluate(-5f));
        Assert.Equal(7f, one.Evaluate(1.5f));
    }

    [Fact]
    public void Helpers_make_lines_eases_and_constants()
    {
        Assert.Equal(1f, AnimationCurve.Linear(0f, 0f, 2f, 4f).Evaluate(0.5f), 5);
        Assert.Equal(3f, AnimationCurve.Linear(0f, 0f, 2f, 4f).Evaluate(1.5f), 5);
        // Flat tangents leave 3t² − 2t³, so 0.25 gives 0.1875 − 0.03125 = 0.15625.
        Assert.Equal(0.15625f, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(0.25f), 5);
        Assert.Equal(0.5f, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(0.5f), 5);
        Assert.Equal(2f, AnimationCurve.Constant(0f, 1f, 2f).Evaluate(0.3f));
        // Both ends fall on time 1, and key times are unique, so one key is left.
        Assert.Equal(1, AnimationCurve.Linear(1f, 0f, 1f, 5f).Length);
    }

    [Fact]
    public void An_infinite_tangent_holds_the_value_until_the_next_key()
    {
        var stepped = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, stepped.Evaluate(0.99f));
        Assert.Equal(5f, stepped.Evaluate(1f));
    }

    [Fact]
    public void Keys_stay_sorted_and_unique_while_editing()
    {
        AnimationCurve curve = Sample();
        Assert.Equal([0f, 2f, 3f], curve.Keys.Select(k => k.Time));

        Assert.Equal(-1, curve.AddKey(2f, 9f));
        Assert.Equal(1, curve.AddKey(1f, 9f));
        // Key 0 is taken out before the new place is counted: 1, 2, 3 remain, and 2.5 lands at
        // index 2.
        Assert.Equal(2, curve.MoveKey(0, new Keyframe(2.5f, 0f)));
        Assert.Equal([1f, 2f, 2.5f, 3f], curve.Keys.Select(k => k.Time));
        // Time 3 belongs to another key, so the move is refused and the curve keeps its four keys.
        // The next move relies on that, and shows that a key may keep its own time.
        Assert.Equal(-1, curve.MoveKey(0, new Keyframe(3f, 0f)));
        Assert.Equal(1, curve.MoveKey(1, new Keyframe(2f, 8f)));
        Assert.Equal(8f, curve.Evaluate(2f));

        curve.RemoveKey(0);
        Assert.Equal(2f, curve[0].Time);
        Assert.Throws<ArgumentException>(() => curve.AddKey(float.NaN, 1f));
    }

    [Fact]
    public void Smoothed_tangents_follow_the_neighbours()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 5f), new Keyframe(2f, 2f));
        curve.SmoothTangents(1);
        // The slopes on either side are 5 and −3, and their mean is 1.
        Assert.Equal(1f, curve[1].InTangent);
        Assert.Equal(1f, curve[1].OutTangent);
    }

    [Fact]
    public void Evaluate_does_not_allocate()
    {
        AnimationCurve curve = Sample();
        // The first call runs ahead of the first reading, so one-time costs such as compiling the
        // method stay out of the measurement.
        float sum = curve.Evaluate(0.1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Times run from −0.5 to about 3.5, which covers both clamped ends and both segments.
        for (int i = 0; i < 10_000; i++) sum += curve.Evaluate(i * 0.0004f - 0.5f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(float.IsFinite(sum));
    }
}
