/*
 * Checks that CameraView.For projects world points to the same screen position as the engine's
 * Camera.WorldToScreenPoint, follows the camera shake, spans the clip depth range and is invalid
 * without a camera. Each test builds its own TestWorld. The view finds the camera through
 * World.Rendering, so AddCamera has to run before For.
 */
using System.Numerics;
using Snakeline.Desktop;
using Snakeline.Engine;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Desktop;

public class CameraViewTests
{
    /// <summary>
    /// The camera is moved off the origin on every axis and tilted about X, so a dropped
    /// translation or rotation would shift the projected points.
    /// </summary>
    private static Camera AddCamera(TestWorld t)
    {
        GameObject o = t.Create("Main Camera");
        o.Tag = Camera.MainCameraTag;
        o.Transform.LocalPosition = new Vector3(1f, 6f, -7f);
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f);
        return o.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(0f, 0f, 5f)]
    [InlineData(-3f, 1f, 12f)]
    [InlineData(2.5f, -0.5f, 2f)]
    public void Projects_where_the_engine_camera_does(float x, float y, float z)
    {
        using var t = new TestWorld();
        Camera camera = AddCamera(t);
        var point = new Vector3(x, y, z);

        Vector3 expected = camera.WorldToScreenPoint(point, 540f, 960f);
        Vector3 actual = CameraView.For(t.World.Rendering, 540f, 960f).Project(point);

        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Z, actual.Z, 3);
    }

    [Fact]
    public void Shake_moves_the_view_not_the_world()
    {
        using var t = new TestWorld();
        AddCamera(t);
        var point = new Vector3(0f, 0f, 5f);
        Vector3 still = CameraView.For(t.World.Rendering, 540f, 960f).Project(point);

        t.World.Rendering.CameraShake = new Vector3(0.2f, 0f, 0f);
        var shaken = CameraView.For(t.World.Rendering, 540f, 960f);

        // With the view shifted by 0.2 along X, a point shifted by the same 0.2 lands where the
        // still one did, while the unshifted point has to move on screen.
        Assert.Equal(still.X, shaken.Project(point + new Vector3(0.2f, 0f, 0f)).X, 2);
        Assert.NotEqual(still.X, shaken.Project(point).X, 1);
    }

    [Fact]
    public void Depth_spans_the_GL_clip_range_between_near_and_far()
    {
        using var t = new TestWorld();
        Camera camera = AddCamera(t);
        var view = CameraView.For(t.World.Rendering, 540f, 960f);
        Vector3 origin = camera.Transform.Position, forward = camera.Transform.Forward;

        // The points lie on the view axis at exactly the near and far distances, where GL expects
        // -1 and 1.
        Assert.Equal(-1f, NdcDepth(view, origin + forward * camera.NearClip), 3);
        Assert.Equal(1f, NdcDepth(view, origin + forward * camera.FarClip), 3);
        Assert.False(view.Mirrored);
    }

    [Fact]
    public void No_camera_means_no_view()
    {
        using var t = new TestWorld();

        Assert.False(CameraView.For(t.World.Rendering, 540f, 960f).IsValid);
    }

    private static float NdcDepth(CameraView view, Vector3 world)
    {
        // A w of 1 lets the matrix apply its translation; dividing by the resulting W is the
        // perspective divide that turns clip depth into normalised depth.
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), view.ViewProjection);
        return clip.Z / clip.W;
    }
}
