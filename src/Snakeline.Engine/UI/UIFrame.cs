using System.Numerics;

namespace Snakeline.Engine;

/// <summary>
/// A laid-out element: its rectangle in its own space (origin at the pivot, y up) and the matrix from that
/// space to the canvas (pixels, y down).
/// </summary>
internal readonly struct UIFrame(Matrix3x2 toCanvas, Vector2 rectMin, Vector2 rectSize)
{
    public readonly Matrix3x2 ToCanvas = toCanvas;
    public readonly Vector2 RectMin = rectMin;
    public readonly Vector2 RectSize = rectSize;

    public bool Contains(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(ToCanvas, out Matrix3x2 inverse)) return false;
        Vector2 p = Vector2.Transform(canvasPoint, inverse) - RectMin;
        return p.X >= 0f && p.Y >= 0f && p.X <= RectSize.X && p.Y <= RectSize.Y;
    }

    public Vector2 ToNormalized(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(ToCanvas, out Matrix3x2 inverse)) return new Vector2(float.NaN);
        Vector2 p = Vector2.Transform(canvasPoint, inverse) - RectMin;
        return new Vector2(RectSize.X == 0f ? 0f : p.X / RectSize.X, RectSize.Y == 0f ? 0f : p.Y / RectSize.Y);
    }

    /// <summary>How many canvas pixels one local pixel spans vertically.</summary>
    public float ScaleY => Vector2.TransformNormal(Vector2.UnitY, ToCanvas).Length();

    public UIScreenRect ToScreenRect()
    {
        Vector2 pivot = ToCanvas.Translation;
        Vector2 xAxis = Vector2.TransformNormal(Vector2.UnitX, ToCanvas);
        float scaleX = xAxis.Length();
        float scaleY = Vector2.TransformNormal(Vector2.UnitY, ToCanvas).Length();
        float rotation = scaleX == 0f ? 0f : MathF.Atan2(xAxis.Y, xAxis.X) * (180f / MathF.PI);
        // The local top edge is RectMin.Y + RectSize.Y above the pivot; the canvas's y runs the other way.
        var corner = new Vector2(pivot.X + RectMin.X * scaleX, pivot.Y - (RectMin.Y + RectSize.Y) * scaleY);
        return new UIScreenRect(corner, new Vector2(RectSize.X * scaleX, RectSize.Y * scaleY), rotation, pivot);
    }
}
