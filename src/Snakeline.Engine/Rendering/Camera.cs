using System.Numerics;

namespace Snakeline.Engine;

/// <summary>
/// A perspective camera looking along its transform's forward axis (+z unrotated) with +y up. The main
/// camera is the enabled one tagged "MainCamera" (or the first enabled one).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that makes a camera the main one.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nearest distance drawn, in world units.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Farthest distance drawn, in world units.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>World to view space: the inverse of the camera's transform, looking down its forward axis.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Vector3 position = Transform.Position;
            return Matrix4x4.CreateLookAt(position, position + Transform.Forward, Transform.Up);
        }
    }

    /// <summary>The perspective projection for a view of width / height <paramref name="aspect"/>.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * Mathf.Deg2Rad, aspect, NearClip, FarClip);

    /// <summary>
    /// Projects a world point to canvas pixels (x right, y down) and its distance in front of the camera;
    /// a point behind the camera has z ≤ 0.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, float screenWidth, float screenHeight)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix(screenWidth / screenHeight));
        if (clip.W <= 0f) return new Vector3(0f, 0f, clip.W);
        float x = (clip.X / clip.W * 0.5f + 0.5f) * screenWidth;
        float y = (1f - (clip.Y / clip.W * 0.5f + 0.5f)) * screenHeight;
        return new Vector3(x, y, clip.W);
    }

    internal override void OnEngineEnable() => World.Rendering.AddCamera(this);

    internal override void OnEngineDisable() => World.Rendering.RemoveCamera(this);
}
