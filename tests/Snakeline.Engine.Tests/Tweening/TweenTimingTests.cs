/*
 * Checks when tweens move and where they land: end values, loops, delays, time scale, relative
 * targets and whole numbers. The tests count fixed steps of a sixtieth of a second, often stopping
 * one step short of the end to prove the tween is still active and then taking the last one. Final
 * values are mostly compared without a tolerance, because a tween must write its exact end value
 * and not a sum of small steps. Box supplies the getter and setter for tweens of plain numbers.
 */
using System.Numerics;
using Snakeline.Testing;

namespace Snakeline.Engine.Tests.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void A_tween_lands_exactly_on_its_end_value_in_its_last_frame()
    {
        using var t = new TestWorld();
        var transform = t.Create().Transform;
        var end = new Vector3(1.3f, -2.7f, 0.1f);
        int completed = 0;
        Tween tween = t.World.Tweens.LocalPosition(transform, end, 0.5f).OnComplete(() => completed++);

        // 0.5 s is 30 steps, so step 29 must still be short of the end and step 30 must land on
        // it.
        t.Step(29);
        Assert.True(tween.IsActive);
        Assert.NotEqual(end, transform.LocalPosition);

        t.Step();
        Assert.Equal(end, transform.LocalPosition);
        Assert.False(tween.IsActive);

        t.Step(10);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// The value runs from 2 to 5, so the expected result is the end value unless an even number of
    /// yoyo loops brings it back to 2. The 51 loops span 306 steps, enough for accumulated rounding
    /// to show.
    /// </summary>
    [Theory]
    [InlineData(3, LoopType.Restart, 5f)]
    [InlineData(4, LoopType.Yoyo, 2f)]  // an even count of yoyo loops ends back at the start
    [InlineData(3, LoopType.Yoyo, 5f)]
    [InlineData(51, LoopType.Yoyo, 5f)]
    public void Looping_tweens_end_exactly_where_their_loop_count_says(int loops, LoopType loopType, float expected)
    {
        using var t = new TestWorld();
        var value = new Box(2f);
        int completed = 0;
        // 0.1 s is 6 frames; an awkward ease and end value show any drift.
        Tween tween = t.World.Tweens.To(value.Get, value.Set, 5f, 0.1f).SetEase(Ease.InOutSine)
            .SetLoops(loops, loopType).OnComplete(() => completed++);

        t.Step(loops * 6 - 1);
        Assert.True(tween.IsActive);
        t.Step();

        Assert.Equal(expected, value.Value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Restart_loops_jump_back_and_yoyo_loops_come_back()
    {
        using var t = new TestWorld();
        var restart = new Box(0f);
        var yoyo = new Box(0f);
        t.World.Tweens.To(restart.Get, restart.Set, 1f, 0.1f).SetEase(Ease.Linear).SetLoops(-1);
        t.World.Tweens.To(yoyo.Get, yoyo.Set, 1f, 0.1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

        t.Step(6 + 3); // half-way through the second loop
        // Both kinds read 0.5 here, so this point cannot tell them apart. Two steps later the loop
        // is 5/6 done, and restart reads 5/6 while yoyo reads 1/6.
        Assert.Equal(0.5f, restart.Value, 4);
        Assert.Equal(0.5f, yoyo.Value, 4);

        t.Step(2);
        Assert.Equal(0.8333f, restart.Value, 3);
        Assert.Equal(0.1667f, yoyo.Value, 3);
    }

    [Fact]
    public void Only_unscaled_tweens_move_while_the_time_scale_is_zero()
    {
        using var t = new TestWorld();
        var scaled = new Box(0f);
        var unscaled = new Box(0f);
        t.World.Time.TimeScale = 0f;
        t.World.Tweens.To(scaled.Get, scaled.Set, 1f, 0.5f);
        Tween real = t.World.Tweens.To(unscaled.Get, unscaled.Set, 1f, 0.5f).SetUpdate(unscaled: true);

        t.Step(30);

        Assert.Equal(0f, scaled.Value);
        Assert.Equal(1f, unscaled.Value);
        Assert.False(real.IsActive);
    }

    [Fact]
    public void Time_scale_tween_slows_the_scaled_tweens()
    {
        using var t = new TestWorld();
        // The tween that changes the time scale runs on unscaled time; otherwise it would slow
        // itself down and need more than 6 steps.
        Tween slow = t.World.Tweens.TimeScale(0.5f, 0.1f).SetEase(Ease.OutExpo).SetUpdate(unscaled: true);
        t.Step(6);
        Assert.False(slow.IsActive);
        Assert.Equal(0.5f, t.World.Time.TimeScale);

        var value = new Box(0f);
        Tween scaled = t.World.Tweens.To(value.Get, value.Set, 1f, 0.1f);
        // At half speed 0.1 s takes 12 steps instead of 6, so the tween is still active after 11.
        t.Step(11);
        Assert.True(scaled.IsActive);
        t.Step();
        Assert.Equal(1f, value.Value);
    }

    [Fact]
    public void Start_value_is_captured_when_the_delay_is_over_not_at_creation()
    {
        using var t = new TestWorld();
        var transform = t.Create().Transform;
        t.World.Tweens.LocalPositionX(transform, 10f, 0.1f).SetEase(Ease.Linear).SetDelay(0.5f);

        t.Step(10);
        // Moving the object during the delay shows which start value is used: halfway from 5 to 10
        // is 7.5, whereas a start captured at creation would give 5.
        transform.LocalPosition = new Vector3(5f, 1f, 2f);
        t.Step(20); // the delay is over; not a single frame of movement yet
        Assert.Equal(new Vector3(5f, 1f, 2f), transform.LocalPosition);

        t.Step(3);
        Assert.Equal(7.5f, transform.LocalPosition.X, 3);
        t.Step(3);
        Assert.Equal(new Vector3(10f, 1f, 2f), transform.LocalPosition);
    }

    [Fact]
    public void Relative_and_single_axis_tweens_leave_the_other_axes_to_others()
    {
        using var t = new TestWorld();
        var transform = t.Create().Transform;
        transform.LocalPosition = new Vector3(1f, 2f, 3f);
        // Relative means 4 is added to the starting 1, giving 5. This tween outlasts the one on Y
        // by 6 steps, so writing the whole vector from its own start would undo the -1.
        t.World.Tweens.LocalPositionX(transform, 4f, 0.2f).SetRelative();
        transform.TweenLocalPositionY(-1f, 0.1f);

        t.Step(12);

        Assert.Equal(new Vector3(5f, -1f, 3f), transform.LocalPosition);
    }

    [Fact]
    public void Integer_tweens_write_whole_numbers_and_end_on_the_target()
    {
        using var t = new TestWorld();
        int shown = 3;
        var seen = new List<int>();
        t.World.Tweens.To(() => shown, v => { shown = v; seen.Add(v); }, 17, 0.5f);

        t.Step(30);

        Assert.Equal(17, shown);
        // Equal to its own sorted copy, the list never steps backwards; repeated numbers are
        // allowed.
        Assert.Equal(seen.OrderBy(v => v), seen);
        // With the out-quad default, step 9 of 30 gives 3 + 14 × 0.51 = 10.14, so 10 must be among
        // the values written.
        Assert.Contains(10, seen);
    }
}

/// <summary>A float with cached accessors, as callers of the plain-number tween keep them.</summary>
internal sealed class Box
{
    /// <summary>
    /// Get and Set are created once per box, so passing them to many tweens allocates no further
    /// delegates. Both go through Value, so a test reads what the tween last wrote.
    /// </summary>
    public Box(float value)
    {
        Value = value;
        Get = () => Value;
        Set = v => Value = v;
    }

    public float Value { get; set; }

    public Func<float> Get { get; }

    public Action<float> Set { get; }
}
