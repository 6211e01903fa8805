using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Snakeline.Desktop;

/// <summary>
/// The part of a rectangle swept clockwise from twelve o'clock by a fill amount, as a textured triangle
/// fan from the centre to the rectangle's edge.
/// </summary>
internal static class RadialFill
{
    public static void Draw(uint textureId, Rectangle rect, float fill, RlColor color)
    {
        float halfW = rect.Width * 0.5f, halfH = rect.Height * 0.5f;
        float cx = rect.X + halfW, cy = rect.Y + halfH;
        float end = fill * MathF.Tau;
        float corner = MathF.Atan2(halfW, halfH);
        // Edge points at the start, at each corner passed, and at the end of the sweep.
        Span<float> angles = stackalloc float[6];
        int count = 0;
        angles[count++] = 0f;
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        foreach (float a in corners)
        {
            if (a < end) angles[count++] = a;
        }
        angles[count++] = end;

        // Begin resets the batch's texture when the draw mode changes, so the texture is set after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < count; i++)
        {
            Vertex(cx, cy, rect);
            Edge(angles[i], cx, cy, halfW, halfH, rect);
            Edge(angles[i + 1], cx, cy, halfW, halfH, rect);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Edge(float angle, float cx, float cy, float halfW, float halfH, Rectangle rect)
    {
        float dx = MathF.Sin(angle), dy = -MathF.Cos(angle);
        float tx = MathF.Abs(dx) > 1e-6f ? halfW / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? halfH / MathF.Abs(dy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        Vertex(cx + dx * t, cy + dy * t, rect);
    }

    private static void Vertex(float x, float y, Rectangle rect)
    {
        Rlgl.TexCoord2f((x - rect.X) / rect.Width, (y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(x, y);
    }
}
