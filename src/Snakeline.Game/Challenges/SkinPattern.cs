namespace Snakeline.Game.Challenges;

/// <summary>The look painted on a skin's material, generated in code from its name in skins.json.</summary>
public enum SkinPattern
{
    Solid,
    Stripes,
    Dots,
    Checker,
    Rings,
    Gradient,
    Scales,
    Stars,
    Zigzag,
}
