using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Scene.Art;

/// <summary>
/// The look of what the generators place on the track: collectibles, power-ups, obstacle warnings and
/// the power-up icons, made once per scene. Obstacles get materials of their own per instance, since
/// each fades alone.
/// </summary>
public sealed class TrackContentArt
{
    private static readonly Vector2[] Bolt =
    {
        new(0.60f, 0.06f), new(0.24f, 0.55f), new(0.46f, 0.55f), new(0.36f, 0.94f),
        new(0.78f, 0.40f), new(0.55f, 0.40f), new(0.70f, 0.06f),
    };

    public TrackContentArt(GameArt art)
    {
        CollectibleBall = new Material("CollectibleBall", Palette.Body, art.Head.MainTexture) { Emission = 0.25f };
        CollectibleBase = new Material("CollectibleBase", Palette.CollectibleBase) { Emission = 0.45f };
        ArmorRing = new Material("ArmorRing", Palette.Armor) { Emission = 0.5f };
        AutoBreakerRing = new Material("AutoBreakerRing", Palette.AutoBreaker) { Emission = 0.5f };
        ArmorBubble = new Material("ArmorBubble", Palette.Armor.WithAlpha(0.35f)) { Emission = 0.4f };
        AutoBreakerBubble = new Material("AutoBreakerBubble", Palette.AutoBreaker.WithAlpha(0.35f)) { Emission = 0.4f };
    }

    /// <summary>The collectible's ball until a skin gives it the snake's material.</summary>
    public Material CollectibleBall { get; }

    /// <summary>Shared by every collectible base, so a skin recolours them all at once.</summary>
    public Material CollectibleBase { get; }

    public Material ArmorRing { get; }

    public Material AutoBreakerRing { get; }

    /// <summary>The tinted glass around the armour's icon.</summary>
    public Material ArmorBubble { get; }

    public Material AutoBreakerBubble { get; }

    public Sprite Shield { get; } = Icons.Make("Shield", ShieldShape);

    public Sprite Lightning { get; } = Icons.Make("Lightning", (x, y) => InPolygon(new Vector2(x, y), Bolt));

    /// <summary>The lane warning: a triangle with an exclamation mark cut out.</summary>
    public Sprite WarningTriangle { get; } = Icons.Make("WarningTriangle", (x, y) => Triangle(x, y) && !Exclamation(x, y, 0.36f));

    /// <summary>An obstacle ahead: a badge with an exclamation mark and a tip pointing up the track.</summary>
    public Sprite ObstacleMarker { get; } = Icons.Make("ObstacleMarker", MarkerShape);

    private static bool ShieldShape(float x, float y)
    {
        bool outer = ShieldArea(x, y, 1f);
        bool gap = ShieldArea(x, y, 0.78f) && !ShieldArea(x, y, 0.62f);
        return outer && !gap;
    }

    // A heater shield around the middle of the picture, flat-topped with a pointed foot.
    private static bool ShieldArea(float x, float y, float scale)
    {
        float u = (x - 0.5f) / scale, v = (y - 0.5f) / scale;
        if (v < -0.37f) return false;
        if (v <= 0f) return MathF.Abs(u) <= 0.32f;
        float t = v / 0.42f;
        return t <= 1f && MathF.Abs(u) <= 0.32f * (1f - t * t);
    }

    private static bool Triangle(float x, float y)
    {
        const float Top = 0.1f, Bottom = 0.86f;
        if (y < Top || y > Bottom) return false;
        float halfWidth = (y - Top) / (Bottom - Top) * 0.44f;
        return MathF.Abs(x - 0.5f) <= halfWidth;
    }

    private static bool Exclamation(float x, float y, float top) =>
        (MathF.Abs(x - 0.5f) < 0.055f && y >= top && y <= top + 0.28f)
        || Vector2.Distance(new Vector2(x, y), new Vector2(0.5f, top + 0.39f)) < 0.06f;

    private static bool MarkerShape(float x, float y)
    {
        bool badge = Vector2.Distance(new Vector2(x, y), new Vector2(0.5f, 0.58f)) < 0.34f;
        bool tip = y is >= 0.04f and <= 0.3f && MathF.Abs(x - 0.5f) <= (y - 0.04f) * 0.75f;
        return (badge || tip) && !Exclamation(x, y, 0.37f);
    }

    private static bool InPolygon(Vector2 p, Vector2[] polygon)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            Vector2 a = polygon[i], b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
