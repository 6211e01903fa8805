using Raylib_cs;
using Snakeline.Game.Scene.Art;
using static Raylib_cs.Raylib;

namespace Snakeline.Desktop;

/// <summary>
/// The game's icon on the window (title bar, task bar, window switcher), in a few sizes for the system to
/// choose from, drawn on a worker while the window opens. macOS shows the bundle's icon instead.
/// </summary>
internal static class WindowIcon
{
    private static readonly int[] Sizes = [16, 32, 48, 64, 128];

    /// <summary>Every size's RGBA bytes, one after the other.</summary>
    public static Task<byte[]> Draw() => OperatingSystem.IsMacOS() ? Task.FromResult(Array.Empty<byte>()) : Task.Run(() =>
    {
        var bytes = new byte[Sizes.Sum(s => s * s * 4)];
        int at = 0;
        foreach (int size in Sizes)
        {
            foreach (Engine.Color c in AppIcon.Draw(size).Pixels)
            {
                bytes[at++] = ColorBytes.Channel(c.R);
                bytes[at++] = ColorBytes.Channel(c.G);
                bytes[at++] = ColorBytes.Channel(c.B);
                bytes[at++] = ColorBytes.Channel(c.A);
            }
        }
        return bytes;
    });

    public static unsafe void Apply(Task<byte[]> drawn)
    {
        byte[] pixels = drawn.GetAwaiter().GetResult();
        if (pixels.Length == 0) return;
        var images = new Image[Sizes.Length];
        fixed (byte* start = pixels)
        fixed (Image* first = images)
        {
            int at = 0;
            for (int i = 0; i < Sizes.Length; i++)
            {
                images[i] = new Image
                {
                    Data = start + at, Width = Sizes[i], Height = Sizes[i], Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
                };
                at += Sizes[i] * Sizes[i] * 4;
            }
            // GLFW copies the pixels before it returns.
            SetWindowIcons(first, images.Length);
        }
    }
}
