using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Snakeline.Desktop;

/// <summary>
/// A TTF of one of the preferred faces, from the Fonts folder beside the game (the release builds bring
/// their own, so the text looks the same on every system) or the system's fonts, else raylib's built-in font.
/// </summary>
internal static class FontLoader
{
    private static readonly string[] Preferred =
    [
        "DejaVuSans-Bold.ttf", "DejaVuSans.ttf", "LiberationSans-Bold.ttf", "LiberationSans-Regular.ttf",
        "arialbd.ttf", "Arial Bold.ttf", "segoeuib.ttf", "arial.ttf", "Arial.ttf",
    ];

    private static string[] Roots()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "Fonts");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows()) return [beside, Environment.GetFolderPath(Environment.SpecialFolder.Fonts)];
        if (OperatingSystem.IsMacOS()) return [beside, "/System/Library/Fonts", "/Library/Fonts", Path.Combine(home, "Library", "Fonts")];
        return [beside, "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local", "share", "fonts")];
    }

    /// <summary>
    /// Uploads a baked font (see <see cref="FontBake"/>), waiting for the bake if it is still running;
    /// the built-in font when there is no bake or it failed. <paramref name="isDefault"/> tells the caller
    /// to space glyphs the built-in way.
    /// </summary>
    public static unsafe Font Load(Task<FontBake?> bake, out bool isDefault, out string description)
    {
        if (bake.Result is { } baked)
        {
            var font = new Font
            {
                BaseSize = FontBake.BaseSize, GlyphCount = baked.Count, GlyphPadding = FontBake.Padding,
                Texture = AlphaTexture.Load(baked.Atlas), Recs = baked.Recs, Glyphs = baked.Glyphs,
            };
            UnloadImage(baked.Atlas);
            if (IsFontValid(font) && font.Texture.Id != 0)
            {
                // Bilinear within the nearest mipmap level: text drawn smaller than the atlas stays smooth, and
                // a software rasteriser samples one level per pixel instead of blending two.
                SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                isDefault = false;
                description = baked.Path;
                return font;
            }
            UnloadFont(font);
        }
        isDefault = true;
        description = "built-in font";
        return GetFontDefault();
    }

    internal static string? Find()
    {
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive };
        var found = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string root in Roots())
        {
            if (root.Length == 0 || !Directory.Exists(root)) continue;
            try
            {
                foreach (string file in Directory.EnumerateFiles(root, "*.ttf", options)) found.TryAdd(Path.GetFileName(file), file);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        foreach (string name in Preferred)
        {
            if (found.TryGetValue(name, out string? path)) return path;
        }
        return null;
    }

    // ASCII, Latin-1 and Latin Extended-A, general punctuation, and the few symbols a game label uses.
    internal static int[] Codepoints()
    {
        var list = new List<int>(512);
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        for (int c = 0x2010; c <= 0x2027; c++) list.Add(c);
        list.AddRange([0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x2713, 0x2715, 0x25B6, 0x25CF]);
        return list.ToArray();
    }
}
