/*
 * Checks the clocks of a world against known frame lengths, and the injected UTC clock on its own.
 */
using Snakeline.Engine;
using Snakeline.Testing;

namespace Snakeline.Engine.Tests.Time;

public class GameTimeTests
{
    [Fact]
    public void Scaled_and_unscaled_clocks_follow_the_time_scale()
    {
        using var t = new TestWorld();
        t.World.Time.TimeScale = 0.25f;
        // Sixty frames of 1/60 s make one unscaled second; a scale of 0.25 leaves 0.25 s of scaled
        // time and 1/240 s per frame.
        t.Step(60);

        GameTime time = t.World.Time;
        Assert.Equal(1f / 240f, time.DeltaTime, 6);
        Assert.Equal(1f / 60f, time.UnscaledDeltaTime, 6);
        Assert.Equal(0.25f, time.Time, 4);
        Assert.Equal(1f, time.UnscaledTime, 4);
        Assert.Equal(1.0, time.RealtimeSinceStartup, 4);
        Assert.Equal(60, time.FrameCount);
    }

    /// <summary>
    /// Negative values and NaN become 0 and so stop scaled time, instead of throwing or spreading
    /// into the clocks.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(2f, 2f)]
    public void Time_scale_rejects_negative_and_invalid_values(float requested, float expected)
    {
        using var t = new TestWorld();
        t.World.Time.TimeScale = requested;
        Assert.Equal(expected, t.World.Time.TimeScale);
    }

    [Fact]
    public void A_long_host_frame_is_cut_to_the_maximum_step()
    {
        using var t = new TestWorld();
        // Five seconds are cut to MaximumDeltaTime, so a stall in the host does not reach the game
        // as one huge step.
        t.World.Step(5f);
        Assert.Equal(t.World.Time.MaximumDeltaTime, t.World.Time.DeltaTime);
    }

    [Fact]
    public void Injected_utc_clock_gives_the_date()
    {
        using var t = new TestWorld(utcStart: new DateTime(2027, 3, 1, 0, 0, 0, DateTimeKind.Utc));
        // The date comes from this clock alone; no frame has to run for it to change.
        t.Clock.Advance(TimeSpan.FromDays(2));
        Assert.Equal(new DateTime(2027, 3, 3, 0, 0, 0, DateTimeKind.Utc), t.World.Time.Utc.UtcNow);
    }
}
