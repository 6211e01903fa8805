using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Desktop;

/// <summary>
/// The main camera's view and projection for one frame, taken from the engine's own
/// <see cref="Camera.ViewMatrix"/> and <see cref="Camera.ProjectionMatrix"/> so the picture, world text and
/// anything the game projects agree, plus the registry's shake offset.
/// </summary>
internal readonly struct CameraView
{
    // System.Numerics projections map depth to 0..1; OpenGL clips at −1..1.
    private static readonly Matrix4x4 DepthToGl = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);

    private CameraView(Camera camera, Vector3 shake, float width, float height)
    {
        IsValid = true;
        Width = width;
        Height = height;
        Position = camera.Transform.Position + shake;
        View = Matrix4x4.CreateTranslation(-shake) * camera.ViewMatrix;
        Projection = camera.ProjectionMatrix(width / height) * DepthToGl;
        ViewProjection = View * Projection;
        Right = new Vector3(View.M11, View.M21, View.M31);
        Up = new Vector3(View.M12, View.M22, View.M32);
        float tanHalf = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * Mathf.Deg2Rad);
        PixelsPerUnitAtUnitDepth = height / (2f * tanHalf);
        NearClip = camera.NearClip;
        Forward = camera.Transform.Forward;
        FieldOfView = camera.FieldOfView;
        Mirrored = ComputeMirrored(camera);
    }

    public bool IsValid { get; }

    public float Width { get; }

    public float Height { get; }

    public Vector3 Position { get; }

    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    public Matrix4x4 ViewProjection { get; }

    /// <summary>World directions that appear as screen right and screen up.</summary>
    public Vector3 Right { get; }

    public Vector3 Up { get; }

    /// <summary>Screen pixels per world unit at a depth of 1.</summary>
    public float PixelsPerUnitAtUnitDepth { get; }

    public float NearClip { get; }

    public Vector3 Forward { get; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; }

    /// <summary>The view flips handedness, so front faces wind the other way on screen.</summary>
    public bool Mirrored { get; }

    public static CameraView For(RenderRegistry rendering, float width, float height)
    {
        Camera? camera = rendering.MainCamera;
        return camera is null ? default : new CameraView(camera, rendering.CameraShake, width, height);
    }

    /// <summary>Canvas pixels (x right, y down) and the depth in front of the camera (≤ 0 behind it).</summary>
    public Vector3 Project(Vector3 world)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        if (clip.W <= 1e-5f) return new Vector3(0f, 0f, clip.W);
        return new Vector3((clip.X / clip.W * 0.5f + 0.5f) * Width, (0.5f - clip.Y / clip.W * 0.5f) * Height, clip.W);
    }

    // Meshes wind counter-clockwise seen from outside in a right-handed frame; if the camera's own
    // right-handed "right" lands on the left of the screen, the view is a mirror.
    private bool ComputeMirrored(Camera camera)
    {
        Vector3 forward = camera.Transform.Forward, up = camera.Transform.Up;
        Vector3 ahead = Position + forward;
        Vector3 side = ahead + Vector3.Cross(forward, up) * 0.1f;
        return Project(side).X < Project(ahead).X;
    }
}
