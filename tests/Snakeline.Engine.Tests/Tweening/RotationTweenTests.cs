/*
 * Checks the path and the end of rotation tweens, for local, relative and world rotations. Frames
 * last 1/60 s, so a tween of 0.1 s ends after six steps.
 */
using System.Numerics;
using Snakeline.Testing;

namespace Snakeline.Engine.Tests.Tweening;

public class RotationTweenTests
{
    [Fact]
    public void Rotations_turn_the_short_way_through_zero()
    {
        using var t = new TestWorld();
        var camera = t.Create().Transform;
        // From 350 to 10 the short way is 20 degrees forward through zero; the long way would be
        // 340 degrees back.
        camera.LocalEulerAngles = new Vector3(0f, 0f, 350f);
        t.World.Tweens.LocalRotation(camera, new Vector3(0f, 0f, 10f), 0.2f).SetEase(Ease.Linear);

        for (int frame = 1; frame <= 12; frame++)
        {
            t.Step();
            float z = camera.LocalEulerAngles.Z;
            // Any angle between 10 and 350 would betray a turn the long way round.
            Assert.True(z >= 349.99f || z <= 10.01f, $"frame {frame}: z = {z}");
            // DeltaAngle is needed because an angle near zero may read as 0.001 or as 359.999.
            if (frame == 6) Assert.True(MathF.Abs(Mathf.DeltaAngle(0f, z)) < 0.01f, $"half-way z = {z}");
        }
        Assert.Equal(10f, camera.LocalEulerAngles.Z, 1e-3f);
    }

    [Fact]
    public void Relative_quarter_turns_add_to_the_start_angles()
    {
        using var t = new TestWorld();
        var block = t.Create().Transform;
        block.EulerAngles = new Vector3(0f, 30f, 0f);
        var tweens = t.World.Tweens;
        var quarter = new Vector3(0f, 90f, 0f);
        // A relative target is added to the angle at the start: 30 + 90 = 120, and the tween begun
        // on completion goes on from there to 210.
        tweens.Rotation(block, quarter, 0.1f).SetRelative().SetEase(Ease.InExpo)
            .OnComplete(() => tweens.Rotation(block, quarter, 0.1f).SetRelative().SetEase(Ease.OutExpo));

        t.Step(6);
        Assert.Equal(120f, block.EulerAngles.Y, 1e-3f);
        t.Step(6);
        Assert.Equal(210f, block.EulerAngles.Y, 1e-3f);
    }

    [Fact]
    public void World_rotation_reaches_its_target_under_a_turned_parent()
    {
        using var t = new TestWorld();
        var parent = t.Create("parent").Transform;
        parent.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        var child = t.Create("child", parent).Transform;
        Quaternion target = Euler.FromDegrees(20f, 60f, 0f);
        child.TweenRotation(target, 0.1f);

        t.Step(6);

        // The absolute value is taken because a quaternion and its negative describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(target, child.Rotation)) > 0.99999f);
    }
}
