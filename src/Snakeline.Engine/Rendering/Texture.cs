namespace Snakeline.Engine;

/// <summary>
/// An RGBA image made in code (the game ships no binary assets). The host uploads it once, the first
/// time it is drawn, and again only when <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new Color[width * height];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row-major, row 0 at the top.</summary>
    public Color[] Pixels { get; }

    public int Version { get; private set; }

    /// <summary>Makes a texture from a function of (x, y) in pixels, y down.</summary>
    public static Texture Generate(string name, int width, int height, Func<int, int, Color> pixel)
    {
        var texture = new Texture(name, width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++) texture.Pixels[y * width + x] = pixel(x, y);
        }
        return texture;
    }

    /// <summary>Call after changing <see cref="Pixels"/> so the host uploads the image again.</summary>
    public void MarkChanged() => Version++;
}
