using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Snakeline.Desktop;

/// <summary>
/// A one-channel image (with its mipmaps) uploaded to be sampled as white with the channel as alpha: half
/// the memory of the same picture in grey and alpha. The texture's swizzle is set through the GL functions
/// raylib has loaded; where those cannot be reached, a grey-and-alpha copy is uploaded instead.
/// </summary>
internal static unsafe class AlphaTexture
{
    private const uint Texture2DTarget = 0x0DE1;
    private const uint SwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    public static Texture2D Load(Image coverage)
    {
        Texture2D texture = LoadTextureFromImage(coverage);
        if (texture.Id == 0 || TrySwizzle(texture.Id)) return texture;
        UnloadTexture(texture);
        Image greyAlpha = GreyAlpha(coverage);
        texture = LoadTextureFromImage(greyAlpha);
        UnloadImage(greyAlpha);
        return texture;
    }

    private static bool TrySwizzle(uint id)
    {
        var bindTexture = (delegate* unmanaged[Stdcall]<uint, uint, void>)GlEntry.Find("glad_glBindTexture");
        var texParameteriv = (delegate* unmanaged[Stdcall]<uint, uint, int*, void>)GlEntry.Find("glad_glTexParameteriv");
        if (bindTexture is null || texParameteriv is null) return false;
        int* swizzle = stackalloc int[] { One, One, One, Red };
        bindTexture(Texture2DTarget, id);
        texParameteriv(Texture2DTarget, SwizzleRgba, swizzle);
        bindTexture(Texture2DTarget, 0);
        return true;
    }

    // Every level of the chain as white with the coverage as alpha, the layout raylib makes for fonts.
    private static Image GreyAlpha(Image coverage)
    {
        int total = 0;
        for (int level = 0, w = coverage.Width, h = coverage.Height; level < coverage.Mipmaps; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h;
        byte* source = (byte*)coverage.Data;
        byte* data = (byte*)MemAlloc((uint)(total * 2));
        for (int i = 0; i < total; i++)
        {
            data[i * 2] = 255;
            data[i * 2 + 1] = source[i];
        }
        return coverage with { Data = data, Format = PixelFormat.UncompressedGrayAlpha };
    }
}
