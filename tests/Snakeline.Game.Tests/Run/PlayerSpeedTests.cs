/*
 * Tests how PlayerSpeed takes over the head's speed after a crossing and how its base speed grows.
 * StartSpeedWithInertia holds the given speed for a short time, then a deceleration phase leads it
 * to the base speed. Model builds a component with a base of 3, a cap of 5 and a fixed combo
 * count, and the tests step the world until each phase flag drops.
 */
using Snakeline.Game.Run;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Run;

public class PlayerSpeedTests
{
    private sealed class FixedCombo(int count) : IComboCounter
    {
        public int ComboCount { get; } = count;
    }

    private static PlayerSpeed Model(TestWorld t, int combo = 0)
    {
        var speed = new PlayerSpeed { initialSpeed = 3f, maxSpeed = 5f, timeWithInertia = 0.1f, decelerationDuration = 0.3f, blockParticleManager = new FixedCombo(combo) };
        t.Create("Player").AddComponent(speed);
        // Without acceleration the base stays at 3, which the expected decelerations below rely
        // on.
        speed.SetAcceleration(0f);
        speed.ResetSpeed();
        return speed;
    }

    /// <summary>
    /// The stretch is 1 up to a combo of 1 and then grows by a half per combo, so the 0.3 s phase
    /// lasts 0.45 s at 2 and 0.6 s at 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1f)]
    [InlineData(2, 1.5f)]
    [InlineData(3, 2f)]
    public void Hand_off_holds_the_curve_speed_then_decelerates_for_a_time_stretched_by_the_combo(int combo, float stretch)
    {
        using var t = new TestWorld();
        PlayerSpeed speed = Model(t, combo);
        t.Step();
        speed.StartSpeedWithInertia(18f);

        int inertiaFrames = 0;
        while (speed.IsInertiaPhase)
        {
            Assert.Equal(18f, speed.GetSpeed());
            t.Step();
            inertiaFrames++;
        }
        // Six frames of 1/60 s only reach 0.1 s, so the seventh ends the phase.
        Assert.Equal(7, inertiaFrames); // the clock must exceed 0.1 s
        Assert.True(speed.IsDecelerationPhase);
        // (3 - 18) / 0.3 is -50 per second; at a combo of 3 it is halved to -25.
        Assert.Equal((3f - 18f) / (0.3f * stretch), speed.Deceleration, 3);

        int decelerationFrames = 0;
        float previous = speed.GetSpeed();
        while (speed.IsDecelerationPhase)
        {
            t.Step();
            decelerationFrames++;
            Assert.True(speed.GetSpeed() <= previous);
            previous = speed.GetSpeed();
        }
        // Compared without tolerance: the phase must end on the base speed itself and not on the
        // last step's overshoot.
        Assert.Equal(3f, speed.GetSpeed());
        Assert.InRange(decelerationFrames, 0.3f * stretch * 60f - 1f, 0.3f * stretch * 60f + 1f);
    }

    [Fact]
    public void A_curve_speed_below_the_base_speeds_up_until_it_passes_the_initial_speed()
    {
        using var t = new TestWorld();
        PlayerSpeed speed = Model(t);
        t.Step();
        speed.StartSpeedWithInertia(2f);
        t.RunUntil(() => speed.IsDecelerationPhase, 20);
        // Going from 2 up to 3 gives (3 - 2) / 0.3, about 3.33, so the sign of Deceleration
        // follows the direction of the change.
        Assert.True(speed.Deceleration > 0f);

        t.RunUntil(() => !speed.IsDecelerationPhase, 60);
        Assert.Equal(speed.initialSpeed, speed.GetSpeed());
    }

    [Fact]
    public void A_zero_deceleration_duration_ends_the_hand_off_instead_of_running_for_ever()
    {
        using var t = new TestWorld();
        PlayerSpeed speed = Model(t);
        speed.decelerationDuration = 0f;
        t.Step();
        // Starting at the base speed makes the speed difference zero as well as the duration, a
        // 0/0 case. Ten frames cover the seven of inertia and leave three for the deceleration to
        // end.
        speed.StartSpeedWithInertia(3f);
        t.Step(10);

        Assert.False(speed.IsInertiaPhase);
        Assert.False(speed.IsDecelerationPhase);
        Assert.Equal(3f, speed.GetSpeed());
    }

    [Fact]
    public void Base_speed_grows_with_its_clock_up_to_the_cap_plus_the_relative_boost()
    {
        using var t = new TestWorld();
        PlayerSpeed speed = Model(t);
        speed.SetAcceleration(1f);
        t.RunFor(1f);
        speed.CalculateSpeed();
        Assert.Equal(4f, speed.GetSpeed(), 2);

        t.RunFor(5f);
        speed.SetRelativeSpeed(2f);
        // After six seconds 3 + 6 would be 9, but the cap holds it at 5. The boost of 2 is added
        // on top of the cap and counts without another step.
        Assert.Equal(7f, speed.GetSpeed());
    }
}
