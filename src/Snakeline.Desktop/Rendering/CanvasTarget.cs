using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Snakeline.Desktop;

/// <summary>
/// The fixed portrait screen drawn straight into the window's back buffer: a viewport and a scissor
/// place it in the letterbox, and a projection in canvas pixels lets every pass draw as if the canvas
/// were the window. No render texture, so no full-screen clear and copy per frame; screenshots read the
/// back buffer before it is presented. Needs the window open.
/// </summary>
internal sealed class CanvasTarget(int width, int height)
{
    private readonly FrameClear _clear = new();
    private Viewport _area;
    private int _windowHeight;
    private bool _bars;
    private bool _rowsHeld;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Call after BeginDrawing: drawing is held to <paramref name="box"/> until <see cref="End"/>.</summary>
    public void Begin(in Letterbox box)
    {
        Viewport area = _area = Area(box);
        int windowWidth = GetRenderWidth(), windowHeight = _windowHeight = GetRenderHeight();
        _bars = area.X > 0 || area.Y > 0 || area.Width < windowWidth || area.Height < windowHeight;
        if (_bars)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(area.X, windowHeight - area.Y - area.Height, area.Width, area.Height);
        }
        Rlgl.Viewport(area.X, windowHeight - area.Y - area.Height, area.Width, area.Height);
        Project(Width, Height);
    }

    /// <summary>
    /// Clears the whole window, the bars beside the canvas too, to <paramref name="color"/>: one clear of
    /// every buffer. Under a scissor a software driver clears by drawing a quad, and clearing the bars and
    /// the canvas apart would pay for the canvas twice.
    /// </summary>
    public void Clear(Raylib_cs.Color color)
    {
        Rlgl.DrawRenderBatchActive();
        if (_bars) Rlgl.DisableScissorTest();
        _clear.Clear(color);
        if (_bars) Rlgl.EnableScissorTest();
    }

    /// <summary>
    /// Holds what is drawn next to the canvas rows from <paramref name="top"/> to <paramref name="bottom"/> (canvas
    /// pixels, rows partly inside included); the whole height gives the whole canvas back.
    /// </summary>
    public void HoldRows(float top, float bottom)
    {
        bool whole = top <= 0f && bottom >= Height;
        if (whole == !_rowsHeld) return;
        Rlgl.DrawRenderBatchActive();
        _rowsHeld = !whole;
        if (whole && !_bars)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        float scale = _area.Height / (float)Height;
        int first = whole ? 0 : Math.Clamp((int)MathF.Floor(top * scale), 0, _area.Height);
        int last = whole ? _area.Height : Math.Clamp((int)MathF.Ceiling(bottom * scale), first, _area.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(_area.X, _windowHeight - _area.Y - last, _area.Width, last - first);
    }

    /// <summary>Flushes what was drawn and gives the whole window back to raylib's own projection.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        _bars = _rowsHeld = false;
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
