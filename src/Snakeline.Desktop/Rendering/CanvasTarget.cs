using System.Diagnostics.CodeAnalysis;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Snakeline.Desktop;

/// <summary>
/// The fixed portrait screen drawn straight into the window's back buffer: a viewport and a scissor
/// place it in the letterbox, and a projection in canvas pixels lets every pass draw as if the canvas
/// were the window. No render texture, so no full-screen clear and copy per frame; screenshots read the
/// back buffer before it is presented.
/// </summary>
internal sealed class CanvasTarget(int width, int height)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Call after BeginDrawing: the bars are cleared black and drawing is held to <paramref name="box"/>.</summary>
    public void Begin(in Letterbox box)
    {
        Viewport area = Area(box);
        int windowWidth = GetRenderWidth(), windowHeight = GetRenderHeight();
        bool bars = area.X > 0 || area.Y > 0 || area.Width < windowWidth || area.Height < windowHeight;
        if (bars)
        {
            ClearBackground(Raylib_cs.Color.Black);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(area.X, windowHeight - area.Y - area.Height, area.Width, area.Height);
        }
        Rlgl.Viewport(area.X, windowHeight - area.Y - area.Height, area.Width, area.Height);
        Project(Width, Height);
    }

    /// <summary>Flushes what was drawn and gives the whole window back to raylib's own projection.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "Closes what Begin opened on this target; the pair belongs to the object.")]
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        int windowWidth = GetRenderWidth(), windowHeight = GetRenderHeight();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        Project(windowWidth, windowHeight);
    }

    /// <summary>
    /// Writes the canvas as drawn so far this frame (before it is presented) to <paramref name="path"/>,
    /// at the canvas's own size; the format follows the extension.
    /// </summary>
    public bool Save(in Letterbox box, string path, out string error)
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
        Rlgl.DrawRenderBatchActive();
        Viewport area = Area(box);
        Image image = LoadImageFromScreen();
        ImageCrop(ref image, new Rectangle(area.X, area.Y, area.Width, area.Height));
        if (image.Width != Width || image.Height != Height) ImageResize(ref image, Width, Height);
        // Opaque, as the window shows it: the back buffer's alpha is a by-product of blending.
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool ok = ExportImage(image, path);
        UnloadImage(image);
        if (!ok) error = "the image could not be written";
        return ok;
    }

    private static Viewport Area(in Letterbox box) => new(
        (int)MathF.Round(box.X), (int)MathF.Round(box.Y), Math.Max(1, (int)MathF.Round(box.Width)), Math.Max(1, (int)MathF.Round(box.Height)));

    // Pixels of the target, y down, as raylib's 2D drawing expects.
    private static void Project(int width, int height)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private readonly record struct Viewport(int X, int Y, int Width, int Height);
}
