using System.Numerics;
using Raylib_cs;
using Snakeline.Engine;
using Snakeline.Game.Scene.Art;
using static Raylib_cs.Raylib;

namespace Snakeline.Desktop;

/// <summary>
/// What a launch does when another running game holds its data folder: it says so, on stderr and, with a
/// display, in a small window of its own that the player closes, and quits without touching the folder.
/// </summary>
internal static class SecondLaunchNotice
{
    /// <summary>The exit code of a launch that found its data folder in use.</summary>
    public const int ExitCode = 4;

    private const int Width = 560, Height = 250, Margin = 28;
    private const float TitleSize = 30f, TextSize = 21f, PathSize = 17f;

    private static readonly Rectangle OkButton = new(Width - Margin - 120, Height - Margin - 48, 120, 48);

    public static int Show(HostOptions options, string dataFolder)
    {
        Console.Error.WriteLine($"snakeline: Snakeline is already running with the data folder '{LogText.Escape(dataFolder)}', so this launch quits. "
                                + "Go on in the open game, or start this one with --data-dir and a folder of its own.");
        if (!options.Get(LaunchOptions.Headless) && DisplayProbe.Problem() is null) ShowWindow(options, dataFolder);
        return ExitCode;
    }

    // Closed by its button, Enter, Space, Escape or the window's close box; a scripted run's --frames or
    // --seconds close it too, so a script never waits on it.
    private static void ShowWindow(HostOptions options, string dataFolder)
    {
        SetTraceLogLevel(TraceLogLevel.Error);
        Task<FontBake?> bake = FontBake.Start();
        InitWindow(Width, Height, "Snakeline");
        if (!IsWindowReady()) return;
        try
        {
            SetExitKey(KeyboardKey.Null);
            SetTargetFPS(60);
            Font loaded = FontLoader.Load(bake, out bool isDefault, out _);
            // The built-in font needs raylib's own spacing between glyphs; a TTF's advances carry it.
            var font = new Face(loaded, isDefault ? 0.1f : 0f);
            var limit = new RunLimit(options.Get(LaunchOptions.Frames), options.Get(LaunchOptions.Seconds));
            string folder = Shorten(font, LogText.Escape(dataFolder), PathSize, Width - 2 * Margin);
            for (long frames = 0; !WindowShouldClose() && !IsDismissed() && !limit.IsReached(frames); frames++)
            {
                BeginDrawing();
                ClearBackground(ColorBytes.From(Palette.Background));
                Text(font, "Snakeline is already running", new Vector2(Margin, Margin), TitleSize, Palette.Head);
                Text(font, "Another Snakeline is playing with your saved", new Vector2(Margin, 80), TextSize, Palette.Text);
                Text(font, "progress. Go on in that one, or close it first.", new Vector2(Margin, 108), TextSize, Palette.Text);
                Text(font, folder, new Vector2(Margin, 146), PathSize, Palette.TextMuted);
                bool hover = CheckCollisionPointRec(GetMousePosition(), OkButton);
                DrawRectangleRounded(OkButton, 0.5f, 8, ColorBytes.From(hover ? Palette.ButtonOn : Palette.Button));
                Vector2 label = font.Measure("OK", TextSize);
                Text(font, "OK", new Vector2(OkButton.X + (OkButton.Width - label.X) / 2f, OkButton.Y + (OkButton.Height - label.Y) / 2f), TextSize, Palette.Text);
                EndDrawing();
            }
            if (!isDefault) UnloadFont(loaded);
        }
        finally
        {
            CloseWindow();
        }
    }

    // Keys from raylib's queue: a key pressed and let go between two frames is in it, though no longer down.
    private static bool IsDismissed()
    {
        bool dismissed = IsMouseButtonPressed(MouseButton.Left) && CheckCollisionPointRec(GetMousePosition(), OkButton);
        for (var key = (KeyboardKey)GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)GetKeyPressed())
            dismissed |= key is KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space or KeyboardKey.Escape;
        return dismissed;
    }

    private static void Text(Face font, string text, Vector2 at, float size, Engine.Color color) =>
        DrawTextEx(font.Font, text, at, size, size * font.SpacingPerSize, ColorBytes.From(color));

    // A long folder keeps its end, where the folder's own name is.
    private static string Shorten(Face font, string text, float size, float width)
    {
        if (font.Measure(text, size).X <= width) return text;
        for (int cut = 1; cut < text.Length; cut++)
        {
            string shorter = "…" + text[cut..];
            if (font.Measure(shorter, size).X <= width) return shorter;
        }
        return text;
    }

    private readonly record struct Face(Font Font, float SpacingPerSize)
    {
        public Vector2 Measure(string text, float size) => MeasureTextEx(Font, text, size, size * SpacingPerSize);
    }
}
