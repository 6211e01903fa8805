/*
 * Tests how CameraSpeed picks a climbing speed from the player's height relative to the camera
 * holder. Build sets up a player with a constant base speed and a holder that carries the speed
 * and movement components, with the main camera as its child. The tests place the player by hand,
 * then either ask CameraSpeed for a value or let StepAndMeasure derive the speed from the holder's
 * actual movement.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Run;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Run;

public class CameraSpeedTests
{
    private sealed record Rig(TestWorld T, CameraSpeed Camera, Transform Holder, Transform Player, PlayerSpeed PlayerSpeed);

    private static Rig Build(TestWorld t)
    {
        GameObject player = t.Create("Player");
        var playerSpeed = new PlayerSpeed { initialSpeed = 3f, maxSpeed = 5f };
        player.AddComponent(playerSpeed);
        GameObject holder = t.Create("CameraHolder");
        holder.Transform.Position = new Vector3(0f, 0f, -12.5f);
        var camera = new CameraSpeed
        {
            player = player,
            cameraMaxSpeed = 8f,
            speedCurveWhenPlayerIsToLose = AnimationCurve.Linear(0f, 0.5f, 1f, 2f),
        };
        holder.AddComponent(camera);
        holder.AddComponent<CameraMovement>();
        camera.SetCameraKillTime(6f);
        new GameObject(t.World, "Main Camera", holder.Transform) { Tag = Engine.Camera.MainCameraTag }.AddComponent(new Camera { FieldOfView = 60f });
        // Zero acceleration stops the base speed from growing with time, so speeds taken in
        // different frames can be compared.
        playerSpeed.SetAcceleration(0f);
        t.Step();
        return new Rig(t, camera, holder.Transform, player.Transform, playerSpeed);
    }

    [Fact]
    public void A_stopped_frame_reports_the_previous_speed()
    {
        using var t = new TestWorld();
        Rig rig = Build(t);
        rig.Player.Position = new Vector3(-2f, -3f, 0f);
        t.Step();
        float speed = rig.Camera.GetCurrentSpeed();

        t.World.Time.TimeScale = 0f;
        t.Step();
        // The player jumps far up while time stands still; a speed worked out afresh from this
        // position would differ from the stored one.
        rig.Player.Position = new Vector3(-2f, 30f, 0f);

        Assert.Equal(speed, rig.Camera.GetCurrentSpeed());
    }

    [Fact]
    public void A_head_half_a_view_below_adds_the_lag_curve_at_one_times_half_height_over_kill_time()
    {
        using var t = new TestWorld();
        Rig rig = Build(t);
        float half = rig.Camera.CameraHalfHeight();
        rig.Player.Position = new Vector3(-2f, rig.Holder.Position.Y - half, 0f);

        // The lag is one half height, a ratio of 1, where the curve gives 2. With a half height of
        // about 7.217 and a kill time of 6 the addition is about 2.406.
        float expected = rig.PlayerSpeed.GetDefaultSpeed() + 2f * half / 6f;
        Assert.Equal(expected, rig.Camera.CalculateCameraSpeed(), 4);
        Assert.Equal(-(-12.5f * MathF.Tan(30f * Mathf.Deg2Rad)), half, 3);
    }

    /// <summary>The holder's climbing speed over the next frame, as the camera movement applied it.</summary>
    private static float StepAndMeasure(Rig rig)
    {
        float before = rig.Holder.Position.Y;
        rig.T.Step();
        // DeltaTime is read after the step so that it belongs to the frame that moved the holder.
        // With a time scale of 0 this would be 0/0, so callers keep time running.
        return (rig.Holder.Position.Y - before) / rig.T.World.Time.DeltaTime;
    }

    [Fact]
    public void After_a_chase_the_speed_keeps_ninety_percent_of_its_excess_each_frame()
    {
        using var t = new TestWorld();
        Rig rig = Build(t);
        float chase = 0f;
        for (int i = 0; i < 30; i++)
        {
            // The player is put back 5 above the holder before each frame; otherwise the climbing
            // holder would close the gap and the chase would fade.
            rig.Player.Position = new Vector3(2f, rig.Holder.Position.Y + 5f, 0f);
            chase = StepAndMeasure(rig);
        }

        rig.Player.Position = new Vector3(2f, rig.Holder.Position.Y - 3f, 0f);
        // The base is read before the step, because the step moves the holder and with it the lag
        // that the base depends on.
        float baseSpeed = rig.Camera.CalculateCameraSpeed();
        float first = StepAndMeasure(rig);
        float secondBase = rig.Camera.CalculateCameraSpeed();
        float second = StepAndMeasure(rig);

        Assert.True(chase > baseSpeed);
        // With a base of 4 and a chase speed of 6, the first frame gives 4 + 0.9 * 2 = 5.8, and
        // the next, at the same base, 5.62.
        Assert.Equal(baseSpeed + 0.9f * (chase - baseSpeed), first, 2);
        Assert.Equal(secondBase + 0.9f * (first - secondBase), second, 2);
    }

    [Fact]
    public void A_chase_on_the_straight_stays_under_the_maximum_speed()
    {
        using var t = new TestWorld();
        Rig rig = Build(t);
        float speed = 0f;
        for (int i = 0; i < 240; i++)
        {
            rig.Player.Position = new Vector3(2f, rig.Holder.Position.Y + 8f, 0f);
            speed = StepAndMeasure(rig);
            Assert.True(speed <= rig.Camera.cameraMaxSpeed + 1e-3f);
        }
        // The lower bound of 7.2 makes sure the chase really nears the cap, as a camera that
        // hardly moved would also stay under it.
        Assert.True(speed > 0.9f * rig.Camera.cameraMaxSpeed);
    }
}
