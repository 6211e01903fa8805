using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineTexture = Snakeline.Engine.Texture;

namespace Snakeline.Desktop;

/// <summary>
/// GPU copies of the engine's procedural textures, uploaded the first time each is drawn and again only
/// when its <see cref="EngineTexture.Version"/> moves. Copies not drawn for a while are released, and
/// uploaded into the same slot when drawn again, so showing a screen again allocates nothing.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int ReleaseAfterFrames = 600;

    // Room from the start for every texture the game makes and for the largest of them (the 128-pixel skin
    // icons), so a picture first drawn mid-run allocates nothing.
    private readonly Dictionary<EngineTexture, Slot> _slots = new(64, ReferenceEqualityComparer.Instance);
    private byte[] _staging = new byte[128 * 128 * 4];
    private int _frame;

    /// <summary>raylib's 1 × 1 white texture, for untextured draws.</summary>
    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public Texture2D Get(EngineTexture? texture) => Get(texture, out _, out _);

    public Texture2D Get(EngineTexture? texture, out bool plainWhite) => Get(texture, out plainWhite, out _);

    /// <summary>
    /// The GPU copy; <paramref name="plainWhite"/> tells that every pixel is opaque white, so drawing with
    /// it is drawing the tint alone and needs no sampling, <paramref name="opaque"/> that every pixel is opaque.
    /// </summary>
    public Texture2D Get(EngineTexture? texture, out bool plainWhite, out bool opaque)
    {
        plainWhite = opaque = true;
        if (texture is null) return White;
        if (!_slots.TryGetValue(texture, out Slot? slot)) _slots[texture] = slot = new Slot();
        slot.LastUsed = _frame;
        if (!slot.Loaded || slot.Version != texture.Version)
        {
            if (slot.Loaded)
            {
                fixed (byte* pixels = Stage(texture)) UpdateTexture(slot.Gpu, pixels);
            }
            else
            {
                slot.Gpu = Upload(texture);
                slot.Loaded = true;
            }
            slot.Version = texture.Version;
            slot.PlainWhite = IsPlainWhite(texture);
            slot.Opaque = IsOpaque(texture);
        }
        plainWhite = slot.PlainWhite;
        opaque = slot.Opaque;
        return slot.Gpu;
    }

    /// <summary>Once per frame: releases textures nobody drew for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % ReleaseAfterFrames != 0) return;
        foreach (KeyValuePair<EngineTexture, Slot> pair in _slots)
        {
            if (!pair.Value.Loaded || _frame - pair.Value.LastUsed < ReleaseAfterFrames) continue;
            UnloadTexture(pair.Value.Gpu);
            pair.Value.Loaded = false;
        }
    }

    public void Dispose()
    {
        foreach (Slot slot in _slots.Values)
        {
            if (slot.Loaded) UnloadTexture(slot.Gpu);
        }
        _slots.Clear();
    }

    /// <summary>Uploads the texture's pixels as they stand, leaving them in the staging buffer.</summary>
    private Texture2D Upload(EngineTexture texture)
    {
        Texture2D gpu;
        fixed (byte* pixels = Stage(texture))
        {
            var image = new Image
            {
                Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = LoadTextureFromImage(image);
        }
        SetTextureFilter(gpu, TextureFilter.Bilinear);
        SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    // Judged on the bytes uploaded, so "white" is what the GPU samples.
    private bool IsPlainWhite(EngineTexture texture)
    {
        int count = texture.Width * texture.Height * 4;
        for (int i = 0; i < count; i++)
        {
            if (_staging[i] != 255) return false;
        }
        return true;
    }

    private bool IsOpaque(EngineTexture texture)
    {
        int count = texture.Width * texture.Height * 4;
        for (int i = 3; i < count; i += 4)
        {
            if (_staging[i] != 255) return false;
        }
        return true;
    }

    private byte[] Stage(EngineTexture texture)
    {
        int count = texture.Width * texture.Height;
        if (_staging.Length < count * 4) _staging = new byte[count * 4];
        Engine.Color[] source = texture.Pixels;
        for (int i = 0; i < count; i++)
        {
            Engine.Color c = source[i];
            _staging[i * 4] = ColorBytes.Channel(c.R);
            _staging[i * 4 + 1] = ColorBytes.Channel(c.G);
            _staging[i * 4 + 2] = ColorBytes.Channel(c.B);
            _staging[i * 4 + 3] = ColorBytes.Channel(c.A);
        }
        return _staging;
    }

    private sealed class Slot
    {
        public Texture2D Gpu;
        public bool Loaded;
        public int Version;
        public int LastUsed;
        public bool PlainWhite;
        public bool Opaque;
    }
}
