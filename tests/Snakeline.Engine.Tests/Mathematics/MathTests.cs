/*
 * Checks Euler conversion and Mathf.SmoothDamp by their properties instead of by stored results:
 * the same rotation after a round trip, the order of the axes, and a damped motion that stays
 * within its target and speed limit.
 */
using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Engine.Tests.Mathematics;

public class MathTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, 15f)]
    [InlineData(-15f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(10f, 350f, 200f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        Vector3 back = Euler.ToDegrees(Euler.FromDegrees(x, y, z));
        Quaternion a = Euler.FromDegrees(x, y, z), b = Euler.FromDegrees(back);
        // The angles may come back as another triple for the same rotation, so the rotations are
        // compared. A quaternion and its negative turn things alike, hence the absolute value of
        // the dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(a, b)) > 0.99999f, $"({x}, {y}, {z}) came back as {back}");
    }

    /// <summary>
    /// Yawing first would carry the x axis onto the z axis, where the roll about z could not move
    /// it to +y.
    /// </summary>
    [Fact]
    public void Euler_z_then_x_then_y()
    {
        // Rolling first: the x axis is turned to +y about z, then yawing does not move it off the y axis.
        Vector3 v = Vector3.Transform(Vector3.UnitX, Euler.FromDegrees(0f, 90f, 90f));
        Assert.True(Vector3.Distance(Vector3.UnitY, v) < 1e-5f, v.ToString());
    }

    [Fact]
    public void Smooth_damp_approaches_without_overshoot_and_respects_the_speed_limit()
    {
        float x = 0f, velocity = 0f;
        float previous = 0f;
        // 600 steps of 1/60 s make ten seconds. The velocity passed by reference must carry over
        // from step to step.
        for (int i = 0; i < 600; i++)
        {
            x = Mathf.SmoothDamp(x, 10f, ref velocity, 1f, 4f, 1f / 60f);
            Assert.True(x <= 10f);
            // Distance per step times 60 is the speed; the small margin allows for float rounding.
            Assert.True((x - previous) * 60f <= 4f + 1e-3f);
            previous = x;
        }
        Assert.True(x > 9.9f);
    }
}
