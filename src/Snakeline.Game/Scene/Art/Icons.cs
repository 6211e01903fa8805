using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Scene.Art;

/// <summary>Pictures drawn in code from simple shapes (the game ships no image files), made once per scene.</summary>
public sealed class Icons
{
    private const int Size = 64;

    public Sprite SoundOn { get; } = Make("SoundOn", (x, y) => Speaker(x, y) || Waves(x, y, 2));

    public Sprite SoundOff { get; } = Make("SoundOff", (x, y) => Speaker(x, y) || Cross(x, y));

    public Sprite VibrationOn { get; } = Make("VibrationOn", (x, y) => Phone(x, y) || SideLines(x, y));

    public Sprite VibrationOff { get; } = Make("VibrationOff", (x, y) => Phone(x, y) || Slash(x, y));

    public Sprite Circle { get; } = Make("Circle", (x, y) => Vector2.Distance(new(x, y), new(0.5f, 0.5f)) < 0.48f);

    /// <summary>A circle's outline; swept by a radial fill it reads as a countdown.</summary>
    public Sprite Ring { get; } = Make("Ring", (x, y) => Vector2.Distance(new(x, y), new(0.5f, 0.5f)) is > 0.39f and < 0.48f);

    /// <summary>The regular best-score mark.</summary>
    public Sprite Trophy { get; } = Make("Trophy", Cup);

    /// <summary>The new-best mark.</summary>
    public Sprite Crown { get; } = Make("Crown", CrownShape);

    /// <summary>Play, for the watch-video button.</summary>
    public Sprite Play { get; } = Make("Play", (x, y) => x is >= 0.34f and <= 0.76f && MathF.Abs(y - 0.5f) <= (0.76f - x) * 0.62f);

    /// <summary>The glyph of the new-skin marker, drawn over a coloured circle.</summary>
    public Sprite Exclamation { get; } = Make("Exclamation", (x, y) =>
        (MathF.Abs(x - 0.5f) < 0.075f && y is >= 0.16f and <= 0.6f) || Vector2.Distance(new(x, y), new(0.5f, 0.78f)) < 0.085f);

    /// <summary>A T-shirt, for the skins button.</summary>
    public Sprite Shirt { get; } = Make("Shirt", ShirtShape);

    /// <summary>A white mask sprite from a predicate over (0..1, 0..1), y down, with soft edges from supersampling.</summary>
    public static Sprite Make(string name, Func<float, float, bool> inside)
    {
        Texture texture = Texture.Generate(name, Size, Size, (px, py) =>
        {
            int hits = 0;
            for (int sy = 0; sy < 3; sy++)
            {
                for (int sx = 0; sx < 3; sx++)
                {
                    if (inside((px + (sx + 0.5f) / 3f) / Size, (py + (sy + 0.5f) / 3f) / Size)) hits++;
                }
            }
            return Color.White.WithAlpha(hits / 9f);
        });
        return new Sprite(name, texture, Size);
    }

    private static bool Cup(float x, float y)
    {
        float depth = (y - 0.18f) / 0.38f; // 0 at the rim, 1 at the bottom of the bowl
        bool bowl = depth is >= 0f and <= 1f && MathF.Abs(x - 0.5f) <= 0.27f * MathF.Sqrt(1f - depth * depth);
        bool stem = MathF.Abs(x - 0.5f) < 0.05f && y is >= 0.5f and <= 0.72f;
        bool foot = MathF.Abs(x - 0.5f) < 0.19f && y is >= 0.7f and <= 0.8f;
        float left = Vector2.Distance(new(x, y), new(0.25f, 0.32f)), right = Vector2.Distance(new(x, y), new(0.75f, 0.32f));
        bool handles = (x < 0.26f && left is > 0.07f and < 0.115f) || (x > 0.74f && right is > 0.07f and < 0.115f);
        return bowl || stem || foot || handles;
    }

    private static bool CrownShape(float x, float y)
    {
        if (x is < 0.16f or > 0.84f) return false;
        bool band = y is >= 0.66f and <= 0.78f;
        // Three points at the edges and the middle, valleys between them.
        float u = (x - 0.16f) / 0.68f * 4f; // 0..4 across the crown
        float fromPeak = MathF.Abs(u - 2f * MathF.Round(u / 2f)); // 0 at a point, 1 in a valley
        float top = 0.3f + 0.24f * fromPeak;
        bool body = y >= top && y <= 0.66f;
        bool jewels = Vector2.Distance(new(x, y), new(0.18f, 0.27f)) < 0.05f
                      || Vector2.Distance(new(x, y), new(0.5f, 0.27f)) < 0.05f
                      || Vector2.Distance(new(x, y), new(0.82f, 0.27f)) < 0.05f;
        return band || body || jewels;
    }

    private static bool ShirtShape(float x, float y)
    {
        bool neck = Vector2.Distance(new(x, y), new(0.5f, 0.2f)) < 0.1f;
        bool body = x is >= 0.31f and <= 0.69f && y is >= 0.22f and <= 0.84f;
        // Sleeves slope down and out from the shoulders.
        float side = MathF.Abs(x - 0.5f);
        bool sleeve = side is >= 0.19f and <= 0.38f && y >= 0.22f + (side - 0.19f) * 0.6f && y <= 0.4f + (side - 0.19f) * 0.6f;
        return (body || sleeve) && !neck;
    }

    private static bool Speaker(float x, float y)
    {
        bool box = x is >= 0.18f and <= 0.32f && y is >= 0.38f and <= 0.62f;
        float cone = (x - 0.32f) / 0.22f; // 0..1 across the cone
        bool horn = cone is >= 0f and <= 1f && MathF.Abs(y - 0.5f) <= 0.12f + 0.2f * cone;
        return box || horn;
    }

    private static bool Waves(float x, float y, int count)
    {
        float d = Vector2.Distance(new Vector2(x, y), new Vector2(0.5f, 0.5f));
        if (x < 0.6f || MathF.Abs(y - 0.5f) > (x - 0.45f) * 1.3f) return false;
        for (int i = 1; i <= count; i++)
        {
            if (MathF.Abs(d - (0.12f + 0.12f * i)) < 0.035f) return true;
        }
        return false;
    }

    private static bool Cross(float x, float y) =>
        x is >= 0.62f and <= 0.86f && y is >= 0.38f and <= 0.62f
        && (MathF.Abs((x - 0.74f) - (y - 0.5f)) < 0.04f || MathF.Abs((x - 0.74f) + (y - 0.5f)) < 0.04f);

    private static bool Phone(float x, float y)
    {
        bool outer = x is >= 0.36f and <= 0.64f && y is >= 0.2f and <= 0.8f;
        bool screen = x is > 0.41f and < 0.59f && y is > 0.27f and < 0.68f;
        return outer && !screen;
    }

    private static bool SideLines(float x, float y) =>
        y is >= 0.35f and <= 0.65f && (MathF.Abs(x - 0.25f) < 0.03f || MathF.Abs(x - 0.75f) < 0.03f
                                       || (y is >= 0.42f and <= 0.58f && (MathF.Abs(x - 0.15f) < 0.03f || MathF.Abs(x - 0.85f) < 0.03f)));

    private static bool Slash(float x, float y) => MathF.Abs(x - y) < 0.045f && x is >= 0.18f and <= 0.82f;
}
