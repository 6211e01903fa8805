using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Snakeline.Desktop;

/// <summary>The fixed portrait screen the scene is drawn into, letterboxed into the window and saved as screenshots.</summary>
internal sealed class CanvasTarget : IDisposable
{
    private readonly RenderTexture2D _target;

    public CanvasTarget(int width, int height)
    {
        Width = width;
        Height = height;
        _target = LoadRenderTexture(width, height);
        SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    public int Width { get; }

    public int Height { get; }

    public bool IsValid => IsRenderTextureValid(_target);

    public void Begin() => BeginTextureMode(_target);

    [SuppressMessage("Performance", "CA1822", Justification = "Closes what Begin opened on this target; the pair belongs to the object.")]
    public void End() => EndTextureMode();

    /// <summary>Draws the canvas into the window's back buffer within <paramref name="box"/>.</summary>
    public void Present(in Letterbox box)
    {
        ClearBackground(Raylib_cs.Color.Black);
        // The canvas's colours are final; its alpha is only what blending left behind, so it is not blended again.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom-up: a negative source height flips them upright.
        DrawTexturePro(_target.Texture, new Rectangle(0f, 0f, Width, -Height), new Rectangle(box.X, box.Y, box.Width, box.Height),
            Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Writes the last drawn canvas to <paramref name="path"/>; the format follows the extension.</summary>
    public bool Save(string path, out string error)
    {
        error = string.Empty;
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
        Image image = LoadImageFromTexture(_target.Texture);
        ImageFlipVertical(ref image);
        // Opaque, as the window shows it: the canvas's alpha is a by-product of blending.
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool ok = ExportImage(image, path);
        UnloadImage(image);
        if (!ok) error = "the image could not be written";
        return ok;
    }

    public void Dispose() => UnloadRenderTexture(_target);
}
