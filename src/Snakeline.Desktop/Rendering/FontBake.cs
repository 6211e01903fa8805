using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Snakeline.Desktop;

/// <summary>
/// The system font's glyphs rasterised and packed into an atlas image with its mipmaps, work that needs
/// no window, so it runs on a worker thread while the window opens; the atlas is uploaded later on the
/// window's thread. (Generating the mipmaps on the GPU side costs a tenth of a second under software GL.)
/// The atlas keeps the glyphs' coverage alone, one byte a pixel: raylib's grey is white throughout, so
/// <see cref="AlphaTexture"/> samples it as white with the coverage as alpha, the same picture.
/// </summary>
internal sealed unsafe class FontBake
{
    public const int BaseSize = 64;
    public const int Padding = 4;

    private FontBake(string path, GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        Path = path;
        Glyphs = glyphs;
        Recs = recs;
        Count = count;
        Atlas = atlas;
    }

    public string Path { get; }

    public GlyphInfo* Glyphs { get; }

    public Rectangle* Recs { get; }

    public int Count { get; }

    public Image Atlas { get; }

    /// <summary>Finds and bakes the font off the calling thread; the task's result is null when there is none.</summary>
    public static Task<FontBake?> Start() => Task.Run(Bake);

    private static FontBake? Bake()
    {
        string? path = FontLoader.Find();
        if (path is null) return null;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        int[] codepoints = FontLoader.Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            glyphs = LoadFontData(bytes, data.Length, BaseSize, points, codepoints.Length, FontType.Default);
        }
        if (glyphs is null) return null;
        Rectangle* recs = null;
        Image atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, Padding, 0);
        if (atlas.Data is null || atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            UnloadFontData(glyphs, codepoints.Length);
            if (atlas.Data is not null) UnloadImage(atlas);
            return null;
        }
        // Each glyph's own image only serves drawing text into images, which the game never does.
        for (int i = 0; i < codepoints.Length; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new FontBake(path, glyphs, recs, codepoints.Length, WithMipmaps(atlas));
    }

    // The coverage (the grey-and-alpha atlas's alpha), then every level a 2 × 2 average of the one above,
    // rounded to nearest, as the GPU's own generation does; the levels follow each other in one block,
    // the layout raylib uploads.
    private static Image WithMipmaps(Image atlas)
    {
        const int Channels = 1;
        int levels = 1, total = 0;
        for (int w = atlas.Width, h = atlas.Height; ; levels++)
        {
            total += w * h * Channels;
            if (w == 1 && h == 1) break;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        byte* data = (byte*)MemAlloc((uint)total);
        byte* greyAlpha = (byte*)atlas.Data;
        for (int i = 0, count = atlas.Width * atlas.Height; i < count; i++) data[i] = greyAlpha[i * 2 + 1];
        UnloadImage(atlas);
        byte* source = data;
        int sw = atlas.Width, sh = atlas.Height;
        for (int level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            byte* target = source + sw * sh * Channels;
            for (int y = 0; y < dh; y++)
            {
                int y0 = Math.Min(y * 2, sh - 1), y1 = Math.Min(y * 2 + 1, sh - 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(x * 2, sw - 1), x1 = Math.Min(x * 2 + 1, sw - 1);
                    for (int c = 0; c < Channels; c++)
                    {
                        int sum = source[(y0 * sw + x0) * Channels + c] + source[(y0 * sw + x1) * Channels + c]
                                + source[(y1 * sw + x0) * Channels + c] + source[(y1 * sw + x1) * Channels + c];
                        target[(y * dw + x) * Channels + c] = (byte)((sum + 2) / 4);
                    }
                }
            }
            source = target;
            sw = dw;
            sh = dh;
        }
        return atlas with { Data = data, Mipmaps = levels, Format = PixelFormat.UncompressedGrayscale };
    }
}
