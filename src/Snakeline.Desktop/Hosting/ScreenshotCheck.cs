using Raylib_cs;
using static Raylib_cs.Raylib;
using FileKind = Snakeline.Engine.FileKind;
using FileSystemFacts = Snakeline.Engine.FileSystemFacts;
using LogText = Snakeline.Engine.LogText;

namespace Snakeline.Desktop;

/// <summary>Tells a real picture from a blank one: a screenshot is blank when (nearly) every pixel has the same colour.</summary>
internal static unsafe class ScreenshotCheck
{
    /// <summary>Share of pixels that must differ from the average colour for the picture to count.</summary>
    private const double MinimumDifferentShare = 0.01;

    public static int Run(string path)
    {
        SetTraceLogLevel(TraceLogLevel.None);
        // Only a regular file is handed to raylib: a named pipe would block it.
        FileKind kind = FileSystemFacts.Inspect(path, out _);
        if (kind != FileKind.Regular)
        {
            Console.Error.WriteLine(kind == FileKind.Missing
                ? $"snakeline: no screenshot at '{LogText.Escape(path)}'."
                : $"snakeline: '{LogText.Escape(path)}' is not a regular file.");
            return 1;
        }
        Image image = LoadImage(path);
        if (image.Data is null || image.Width <= 0 || image.Height <= 0)
        {
            Console.Error.WriteLine($"snakeline: '{LogText.Escape(path)}' is not a readable image.");
            return 1;
        }
        Color* pixels = LoadImageColors(image);
        int count = image.Width * image.Height;
        double share = DifferentShare(new ReadOnlySpan<Color>(pixels, count));
        UnloadImageColors(pixels);
        UnloadImage(image);
        bool blank = share < MinimumDifferentShare;
        Console.Error.WriteLine($"snakeline: '{LogText.Escape(path)}' {image.Width}x{image.Height}, {share:P1} of pixels differ from the average colour: {(blank ? "blank" : "ok")}.");
        return blank ? 1 : 0;
    }

    /// <summary>Share of pixels whose colour differs from the average colour by more than a little.</summary>
    public static double DifferentShare(ReadOnlySpan<Color> pixels)
    {
        if (pixels.Length == 0) return 0;
        long r = 0, g = 0, b = 0;
        foreach (Color p in pixels)
        {
            r += p.R;
            g += p.G;
            b += p.B;
        }
        double mr = r / (double)pixels.Length, mg = g / (double)pixels.Length, mb = b / (double)pixels.Length;
        int different = 0;
        foreach (Color p in pixels)
        {
            if (Math.Abs(p.R - mr) + Math.Abs(p.G - mg) + Math.Abs(p.B - mb) > 24) different++;
        }
        return different / (double)pixels.Length;
    }
}
