using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Scene.Art;

/// <summary>
/// The game's icon, drawn in code at any size: the snake's head on its way past a numbered block, on the
/// track's colour in a rounded square. Built from few, bold shapes so that it still reads at 16 pixels.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes the systems ask for: the window, the Windows icon, the macOS bundle and the Linux icon theme.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];

    private const int Samples = 4;
    private const float CornerRadius = 0.22f;
    private static readonly Color Top = Color.FromHex("#2E3B63");
    private static readonly Color Bottom = Palette.Background;
    private static readonly Color Eye = Color.FromHex("#141B2D");

    // The block, its numeral (a 2, stroked), and the snake from its head down: centre and radius.
    private static readonly Vector2 BlockCentre = new(0.635f, 0.36f);
    private static readonly Vector2 BlockHalf = new(0.235f, 0.215f);
    private static readonly Vector2[] Numeral = NumeralStroke();
    private static readonly (Vector2 Centre, float Radius)[] Snake =
        [(new(0.33f, 0.62f), 0.165f), (new(0.30f, 0.80f), 0.13f), (new(0.285f, 0.95f), 0.115f)];

    /// <summary>The icon as a square texture of <paramref name="size"/> pixels, transparent outside the rounded square.</summary>
    public static Texture Draw(int size)
    {
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size), "An icon needs a positive size.");
        return Texture.Generate($"AppIcon{size}", size, size, (px, py) =>
        {
            float r = 0f, g = 0f, b = 0f, a = 0f;
            for (int sy = 0; sy < Samples; sy++)
            {
                for (int sx = 0; sx < Samples; sx++)
                {
                    var p = new Vector2((px + (sx + 0.5f) / Samples) / size, (py + (sy + 0.5f) / Samples) / size);
                    if (Colour(p) is not { } c) continue;
                    r += c.R;
                    g += c.G;
                    b += c.B;
                    a += 1f;
                }
            }
            if (a == 0f) return Color.Clear;
            // Colours averaged over the covered samples only, so the edge keeps its colour and fades by alpha.
            return new Color(r / a, g / a, b / a, a / (Samples * Samples));
        });
    }

    /// <summary>The colour at a point of the unit square (y down), or null outside the icon.</summary>
    private static Color? Colour(Vector2 p)
    {
        if (RoundedBox(p, new Vector2(0.5f), new Vector2(0.46f), CornerRadius) > 0f) return null;
        Color colour = Color.Lerp(Top, Bottom, p.Y);
        if (RoundedBox(p, BlockCentre + new Vector2(0f, 0.035f), BlockHalf, 0.06f) <= 0f) colour = Color.Lerp(Palette.BlockGreen, Color.Black, 0.35f);
        if (RoundedBox(p, BlockCentre, BlockHalf, 0.06f) <= 0f)
        {
            colour = Palette.BlockGreen;
            if (StrokeDistance(p, Numeral) <= 0.042f) colour = Palette.Text;
        }
        for (int i = Snake.Length - 1; i >= 0; i--)
        {
            (Vector2 centre, float radius) = Snake[i];
            float d = Vector2.Distance(p, centre);
            if (d > radius) continue;
            Color body = i == 0 ? Palette.Head : Palette.Body;
            // A darker rim keeps the parts apart where they overlap.
            colour = d > radius - 0.022f ? Color.Lerp(body, Color.Black, 0.3f) : body;
        }
        Vector2 head = Snake[0].Centre;
        if (Vector2.Distance(p, head + new Vector2(0.06f, -0.055f)) <= 0.05f) colour = Palette.Text;
        if (Vector2.Distance(p, head + new Vector2(0.075f, -0.065f)) <= 0.026f) colour = Eye;
        return colour;
    }

    // Signed distance to a box with rounded corners: negative inside.
    private static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        Vector2 q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float StrokeDistance(Vector2 p, Vector2[] points)
    {
        float best = float.MaxValue;
        for (int i = 1; i < points.Length; i++) best = MathF.Min(best, SegmentDistance(p, points[i - 1], points[i]));
        return best;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    // A 2 in the block: the upper bowl as an arc, the stroke down to the left, the foot.
    private static Vector2[] NumeralStroke()
    {
        var centre = new Vector2(BlockCentre.X, BlockCentre.Y - 0.055f);
        const float Radius = 0.075f;
        var points = new List<Vector2>();
        for (int i = 0; i <= 8; i++)
        {
            float angle = MathF.PI * (1.1f - 1.45f * i / 8f);
            points.Add(centre + new Vector2(MathF.Cos(angle), -MathF.Sin(angle)) * Radius);
        }
        float bottom = BlockCentre.Y + 0.13f;
        points.Add(new Vector2(centre.X - 0.085f, bottom));
        points.Add(new Vector2(centre.X + 0.09f, bottom));
        return points.ToArray();
    }
}
