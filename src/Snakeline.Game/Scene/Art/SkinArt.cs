using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Challenges;

namespace Snakeline.Game.Scene.Art;

/// <summary>
/// A skin's look made in code from its row: the material (its pattern painted on a sphere's texture) and
/// the icon (a small snake of three lit balls wearing the pattern, on a rounded tile). Both depend on the
/// pattern and its two colours only; <see cref="SkinLooks"/> makes each such picture once.
/// </summary>
public static class SkinArt
{
    public const int TextureWidth = 128;
    public const int TextureHeight = 64;
    public const int IconSize = 128;

    private static readonly Color TileTop = Color.FromHex("#2C3A5E");
    private static readonly Color TileBottom = Color.FromHex("#1B2440");
    private static readonly Color TileRim = Color.FromHex("#3D4C75");
    private static readonly Color Eye = Color.FromHex("#FFFFFF");
    private static readonly Color Pupil = Color.FromHex("#141B2D");
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.45f, -0.6f, 0.66f));
    private static readonly Vector3 HalfWay = Vector3.Normalize(Light + Vector3.UnitZ);

    /// <summary>A new material for the skin over a texture made by <see cref="BodyTexture"/>; null, for the plain pattern, is an untextured colour.</summary>
    public static Material Material(SkinRow row, Texture? body)
    {
        string name = "Skin" + row.CellName;
        // The texture carries both colours, so the tint stays white.
        return body is null ? new Material(name, row.Color) { Emission = 0.2f } : new Material(name, Color.White, body) { Emission = 0.2f };
    }

    /// <summary>The pattern painted in the skin's colours, wrapped around a sphere.</summary>
    public static Texture BodyTexture(SkinRow row) =>
        Texture.Generate("Skin" + row.CellName, TextureWidth, TextureHeight, (x, y) => Sample(row, x, y));

    /// <summary>The picture of the skin's icon, for its cell, the popups and the banner.</summary>
    public static Texture IconTexture(SkinRow row)
    {
        var texture = new Texture("SkinIcon" + row.CellName, IconSize, IconSize);
        Color[] pixels = texture.Pixels;
        for (int y = 0; y < IconSize; y++)
        {
            Color shade = Color.Lerp(TileTop, TileBottom, (y + 0.5f) / IconSize);
            float ay = MathF.Abs(y + 0.5f - IconSize / 2f);
            for (int x = 0; x < IconSize; x++)
            {
                float ax = MathF.Abs(x + 0.5f - IconSize / 2f);
                // Well inside the rim and away from the round corners: plain tile.
                if ((ax < 55f && ay < 36f) || (ax < 36f && ay < 55f))
                {
                    pixels[y * IconSize + x] = shade;
                    continue;
                }
                float tile = RoundedSquareCoverage(x + 0.5f, y + 0.5f, IconSize, 4f, 24f);
                float rim = 1f - RoundedSquareCoverage(x + 0.5f, y + 0.5f, IconSize, 7f, 21f);
                pixels[y * IconSize + x] = Color.Lerp(shade, TileRim, rim) with { A = tile };
            }
        }
        // Tail first, so the body and then the head cover it.
        Ball(pixels, row, new Vector2(31f, 103f), 15f, 0.62f);
        Ball(pixels, row, new Vector2(50f, 80f), 21f, 0.31f);
        Ball(pixels, row, new Vector2(75f, 50f), 31f, 0f);
        Disc(pixels, new Vector2(66f, 40f), 6f, Eye);
        Disc(pixels, new Vector2(86f, 40f), 6f, Eye);
        Disc(pixels, new Vector2(67f, 38.5f), 3f, Pupil);
        Disc(pixels, new Vector2(87f, 38.5f), 3f, Pupil);
        return texture;
    }

    /// <summary>The selection frame: a rounded square's outline, drawn over the selected cell.</summary>
    public static Sprite SelectionFrame() =>
        Mask("SkinFrame", 128, static (x, y) => InRoundedSquare(x, y, 0.5f, 0.17f) && !InRoundedSquare(x, y, 0.455f, 0.14f));

    /// <summary>A padlock, the badge of a locked cell.</summary>
    public static Sprite Lock() => Mask("Lock", 64, static (x, y) =>
    {
        float d = Vector2.Distance(new Vector2(x, y), new Vector2(0.5f, 0.44f));
        bool shackle = y < 0.44f && d is > 0.14f and < 0.22f;
        bool body = x is >= 0.24f and <= 0.76f && y is >= 0.42f and <= 0.82f;
        bool keyhole = Vector2.Distance(new Vector2(x, y), new Vector2(0.5f, 0.58f)) < 0.06f || (MathF.Abs(x - 0.5f) < 0.025f && y is >= 0.58f and <= 0.7f);
        return shackle || (body && !keyhole);
    });

    /// <summary>A cross, for close buttons.</summary>
    public static Sprite Close() => Mask("Close", 64, static (x, y) =>
        x is >= 0.26f and <= 0.74f && y is >= 0.26f and <= 0.74f && (MathF.Abs(x - y) < 0.065f || MathF.Abs(x + y - 1f) < 0.065f));

    /// <summary>A white mask of <paramref name="size"/> pixels from a predicate over (0..1, 0..1), y down, smoothed by four samples a pixel.</summary>
    public static Sprite Mask(string name, int size, Func<float, float, bool> inside)
    {
        Texture texture = Texture.Generate(name, size, size, (px, py) =>
        {
            int hits = 0;
            for (int sy = 0; sy < 2; sy++)
            {
                for (int sx = 0; sx < 2; sx++)
                {
                    if (inside((px + (sx + 0.5f) / 2f) / size, (py + (sy + 0.5f) / 2f) / size)) hits++;
                }
            }
            return Color.White.WithAlpha(hits / 4f);
        });
        return new Sprite(name, texture, size);
    }

    private static bool InRoundedSquare(float x, float y, float half, float radius)
    {
        float qx = MathF.Abs(x - 0.5f) - (half - radius), qy = MathF.Abs(y - 0.5f) - (half - radius);
        return new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length() + MathF.Min(MathF.Max(qx, qy), 0f) <= radius;
    }

    // Two by two samples per texel keep the pattern's edges smooth.
    private static Color Sample(SkinRow row, int x, int y)
    {
        float marks = 0f;
        for (int sy = 0; sy < 2; sy++)
        {
            for (int sx = 0; sx < 2; sx++)
                marks += SkinPatternPainter.Marks(row.Pattern, (x + (sx + 0.5f) / 2f) / TextureWidth, (y + (sy + 0.5f) / 2f) / TextureHeight);
        }
        return Color.Lerp(row.Color, row.PatternColor, marks / 4f);
    }

    // A lit ball wearing the pattern. Turning each ball a little keeps the three apart.
    private static void Ball(Color[] pixels, SkinRow row, Vector2 centre, float radius, float turn)
    {
        ForEachPixelNear(centre, radius, pixels, (x, y, below) =>
        {
            float dx = (x - centre.X) / radius, dy = (y - centre.Y) / radius;
            float coverage = Math.Clamp((1f - MathF.Sqrt(dx * dx + dy * dy)) * radius + 0.5f, 0f, 1f);
            if (coverage <= 0f) return below;
            float nz = MathF.Sqrt(MathF.Max(0f, 1f - dx * dx - dy * dy));
            var normal = new Vector3(dx, dy, nz);
            float u = MathF.Atan2(dx, nz) / (2f * MathF.PI) + 0.5f + turn;
            float v = MathF.Acos(Math.Clamp(dy, -1f, 1f)) / MathF.PI;
            Color surface = Color.Lerp(row.Color, row.PatternColor, SkinPatternPainter.Marks(row.Pattern, u - MathF.Floor(u), 1f - v));
            float diffuse = MathF.Max(0f, Vector3.Dot(normal, Light));
            float shine = MathF.Pow(MathF.Max(0f, Vector3.Dot(normal, HalfWay)), 28f) * 0.5f;
            float shade = 0.38f + 0.72f * diffuse;
            var lit = new Color(MathF.Min(1f, surface.R * shade + shine), MathF.Min(1f, surface.G * shade + shine), MathF.Min(1f, surface.B * shade + shine));
            return Over(below, lit, coverage);
        });
    }

    private static void Disc(Color[] pixels, Vector2 centre, float radius, Color colour) =>
        ForEachPixelNear(centre, radius, pixels, (x, y, below) =>
            Over(below, colour, Math.Clamp(radius - Vector2.Distance(new Vector2(x, y), centre) + 0.5f, 0f, 1f)));

    // Only the pixels of the square around a circle: the rest of the tile stays as it is.
    private static void ForEachPixelNear(Vector2 centre, float radius, Color[] pixels, Func<float, float, Color, Color> paint)
    {
        int x0 = Math.Max(0, (int)(centre.X - radius - 1f)), x1 = Math.Min(IconSize - 1, (int)(centre.X + radius + 1f));
        int y0 = Math.Max(0, (int)(centre.Y - radius - 1f)), y1 = Math.Min(IconSize - 1, (int)(centre.Y + radius + 1f));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int i = y * IconSize + x;
                pixels[i] = paint(x + 0.5f, y + 0.5f, pixels[i]);
            }
        }
    }

    /// <summary>How much of a pixel centred at (x, y) lies inside a rounded square inset by <paramref name="inset"/>.</summary>
    private static float RoundedSquareCoverage(float x, float y, float size, float inset, float radius)
    {
        float half = size / 2f - inset;
        float qx = MathF.Abs(x - size / 2f) - (half - radius), qy = MathF.Abs(y - size / 2f) - (half - radius);
        float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length() + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        return Math.Clamp(0.5f - outside, 0f, 1f);
    }

    // Paints an opaque colour over a pixel by its coverage; the tile's own alpha (its rounded corners) stays.
    private static Color Over(Color below, Color above, float coverage) =>
        coverage <= 0f ? below : Color.Lerp(below, above with { A = below.A }, coverage);
}
