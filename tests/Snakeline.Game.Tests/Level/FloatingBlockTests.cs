/*
 * Checks three decorative rotation components by stepping a test world and reading their angles or
 * rotation. The tumble test follows a seeded random motion over many frames and checks its limits,
 * while the wobble and sway tests compare the result with a rotation computed in the test.
 * Rotations are compared through the absolute quaternion dot product, because q and −q describe
 * the same rotation.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Level;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Level;

public class FloatingBlockTests
{
    [Theory]
    [InlineData(1, 0.2f, 3f)]
    [InlineData(5, 0.6f, 14f)]
    [InlineData(9, 1f, 2f)]
    public void The_tumble_stays_within_its_limits_and_returns_to_rest_before_it_picks_a_new_direction(int seed, float speed, float limit)
    {
        using var test = new TestWorld(seed);
        var block = (FloatingBlock)test.Create("Deco").AddComponent(new FloatingBlock
        {
            rotationSpeed = speed,
            rotationAroundXAxisConstraintAngle = limit,
            rotationAroundYAxisConstraintAngle = limit,
            rotationAroundZAxisConstraintAngle = limit,
        });
        test.Step();
        var directions = new List<Vector3> { block.TorqueVector };
        Assert.Equal(1f, block.TorqueVector.Length(), 4);

        for (int frame = 0; frame < 3000; frame++)
        {
            test.Step();
            Vector3 a = block.Angles;
            // The limit may be passed by one frame's rotation before the motion turns back, plus a
            // small rounding margin. With a limit of 14 and a speed of 0.6 the bound is 14.601.
            Assert.True(MathF.Max(MathF.Abs(a.X), MathF.Max(MathF.Abs(a.Y), MathF.Abs(a.Z))) <= limit + speed + 1e-3f, $"frame {frame}: {a}");
            Vector3 torque = block.TorqueVector;
            // A negated torque is the same axis on its way back, so it does not count as a new
            // direction.
            if (torque != directions[^1] && torque != -directions[^1])
            {
                Assert.True(a.Length() < 1e-3f, $"new direction away from rest: {a}");
                directions.Add(torque);
            }
        }
        // Two changes of direction must have been seen; without this the check at rest could pass
        // by never running.
        Assert.True(directions.Count >= 3, $"only {directions.Count} directions");
    }

    [Fact]
    public void The_circular_wobble_circles_a_fixed_tilt_one_step_per_frame_whatever_the_time_scale()
    {
        using var test = new TestWorld();
        var block = (FloatingCircularBlock)test.Create("Deco").AddComponent(new FloatingCircularBlock());
        test.World.Time.TimeScale = 0f;
        test.Step(180);

        // The phase is 360 after 180 frames with time stopped, so it advances per frame and is not
        // wrapped back to 0.
        Assert.Equal(360f, block.alpha, 3);
        // A whole turn of the phase sums sines and cosines over a full circle: back to the tilt alone.
        Quaternion expected = Euler.FromDegrees(-10f, 0f, 0f);
        // The dot product is the cosine of half the angle between the rotations, so 0.9999 allows
        // about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, block.Transform.LocalRotation)) > 0.9999f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(83f)]
    [InlineData(-200f)]
    public void The_wave_sway_tilts_back_five_degrees_and_leans_by_the_phase(float phase)
    {
        using var test = new TestWorld();
        var block = test.Create("Content").AddComponent<FloatingWaveBlock>();
        // The phase travels in the fourth component; the first three are left at zero.
        block.SetRotation(new Vector4(0f, 0f, 0f, phase));
        test.Step();

        // One step: the phase moves on, and the lean grows by the sine and cosine of the new phase.
        float radians = (phase + block.speedInDegrees) * Mathf.Deg2Rad;
        Quaternion expected = Euler.FromDegrees(MathF.Sin(radians) * block.slopingAmount - 5f, MathF.Cos(radians) * block.slopingAmount, 0f);
        // Tighter than in the wobble test: 0.999999 allows about 0.16 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, block.Transform.LocalRotation)) > 0.999999f, block.Transform.LocalRotation.ToString());
    }
}
