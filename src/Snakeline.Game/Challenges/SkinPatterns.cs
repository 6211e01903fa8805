namespace Snakeline.Game.Challenges;

/// <summary>The names the patterns go by in skins.json.</summary>
public static class SkinPatterns
{
    private static readonly string[] Names = { "solid", "stripes", "dots", "checker", "rings", "gradient", "scales", "stars", "zigzag" };

    /// <summary>Every name, in declaration order, for messages.</summary>
    public static IReadOnlyList<string> All => Names;

    public static string NameOf(SkinPattern pattern) => Names[(int)pattern];

    /// <summary>The pattern named <paramref name="name"/> (case-sensitive), if any.</summary>
    public static bool TryParse(string? name, out SkinPattern pattern)
    {
        int index = name is null ? -1 : Array.IndexOf(Names, name);
        pattern = index < 0 ? default : (SkinPattern)index;
        return index >= 0;
    }
}
