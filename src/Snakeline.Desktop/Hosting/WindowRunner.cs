using Raylib_cs;
using Snakeline.Engine;
using Snakeline.Game;
using Snakeline.Game.Content;
using static Raylib_cs.Raylib;

namespace Snakeline.Desktop;

/// <summary>
/// The windowed run: a resizable window showing the fixed portrait canvas letterboxed, the mouse and keys
/// as the world's input device, the world paused while minimised or after losing focus, and the world's
/// own frame with the drawing in it, then present.
/// </summary>
internal static class WindowRunner
{
    private const string Title = "Snakeline";
    private const int DefaultFrameRate = 60;

    public static int Run(HostOptions options, string dataFolder, GameContent content, Tape tape)
    {
        var canvasSize = new WorldOptions();
        int width = canvasSize.ScreenWidth, height = canvasSize.ScreenHeight;

        if (DisplayProbe.Problem() is { } noDisplay) return NoWindow(noDisplay);

        // The glyphs are baked and the game is built on workers while the window opens: neither needs the
        // window, only the font's upload and the drawing do.
        SetTraceLogLevel(TraceLogLevel.Error);
        Task<FontBake?> font = FontBake.Start();
        Task<byte[]> icon = WindowIcon.Draw();
        using var start = SceneStart.Begin(options, dataFolder, content, tape, width, height);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(width, height, Title);
        if (!IsWindowReady()) return NoWindow("the window could not be opened");
        SetExitKey(KeyboardKey.Null);
        WindowIcon.Apply(icon);
        SetWindowMinSize(width / 4, height / 4);
        try
        {
            start.WindowOpened(GetWindowScaleDPI().X * 96f, tape);
            HostedScene scene = start.Scene(out DesktopPlatform platform, out string audio);
            RaylibCapture.Disarm();
            return Loop(options, scene, platform, audio, width, height, tape, font);
        }
        finally
        {
            CloseWindow();
        }
    }

    private static int Loop(HostOptions options, HostedScene scene, DesktopPlatform platform, string audioDescription, int width, int height, Tape tape, Task<FontBake?> font)
    {
        World world = scene.World;
        world.Log.Info($"Audio: {audioDescription}.");
        var windowControls = new WindowControls(width / 4, height / 4);
        windowControls.Restore(world.Prefs, world.Log);

        var canvas = new CanvasTarget(width, height);
        using var renderer = new SceneRenderer(width, height, font) { ExtraUI = scene.ExtraUI };
        world.Log.Info($"Font: {renderer.FontDescription}.");
        if (!renderer.IsLit) world.Log.Warning("The lit shader was rejected; drawing unlit.");

        bool fixedStep = options.Get(LaunchOptions.FixedStep), showFps = options.Get(LaunchOptions.ShowFps);
        double? seconds = options.Get(LaunchOptions.Seconds);
        var limit = new RunLimit(options.Get(LaunchOptions.Frames), fixedStep ? null : seconds, fixedStep ? seconds : null);
        FrameStats? stats = options.Get(LaunchOptions.Stats) ? new FrameStats() : null;
        var focus = new FocusPause(options.Get(LaunchOptions.Autoplay));
        int frameRate = -2;
        long frames = 0;
        int exitCode = 0;
        Letterbox box = default;
        void DrawPicture()
        {
            canvas.Begin(box);
            renderer.Draw(world, canvas, showFps);
            if (platform.TakePendingScreenshot() is { } requested) Save(canvas, box, requested, world.Log);
            canvas.End();
        }
        Action draw = DrawPicture;
        while (!WindowShouldClose() && !world.QuitRequested && !limit.IsReached(frames))
        {
            frameRate = ApplyFrameRate(world, stats is not null, frameRate);
            box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), width, height);
            // Minimised, or unfocused after having had focus: the app is in the background, as on a phone.
            // A replay goes to the background only where the recorded run did.
            bool background = tape.Replay is null && (IsWindowMinimized() | focus.IsPaused(IsWindowFocused()));
            world.SetApplicationPaused(background);
            if (background) tape.Recorder?.Paused();
            // A paused world is drawn as it stands; a running one draws inside its frame, so the game's
            // own screenshots read the back buffer before it is presented.
            BeginDrawing();
            bool stepped = !background;
            if (background) DrawPicture();
            else if (tape.Replay is { } replay)
            {
                stepped = !replay.IsFinished;
                if (stepped) replay.Step(world, draw);
            }
            else
            {
                // A stall of over a second (a debugger, a suspended machine) advances the game by one second.
                float frameTime = fixedStep ? HeadlessHost.DefaultFrameTime : Math.Min(GetFrameTime(), 1f);
                world.Step(frameTime, draw);
                tape.Stepped(world, frameTime);
            }
            EndDrawing();
            // The window's own action, read live also in a replay (a recording leaves it out).
            windowControls.Update(world.Log, stepped && world.Input.WentDown(GameActions.Fullscreen));
            if (background) continue;
            frames++;
            stats?.FrameEnded();
        }

        windowControls.Remember(world.Prefs);
        world.Shutdown();
        if (!tape.Finish(world.Log)) exitCode = 1;
        if (options.Get(LaunchOptions.Screenshot) is { } path)
        {
            // The last frame is drawn once more, unchanged, and read before it is presented.
            BeginDrawing();
            canvas.Begin(box);
            renderer.Draw(world, canvas, showFps);
            if (!Save(canvas, box, path, world.Log)) exitCode = 1;
            canvas.End();
            EndDrawing();
        }
        // The summary is for scripted runs (a limit or a replay); a player's launch closes without a word.
        if (options.HasLength || options.Get(LaunchOptions.ReplayFile) is not null) Console.Out.WriteLine(scene.Describe());
        if (stats is not null) Console.Error.WriteLine(stats.Report());
        return exitCode;
    }

    private static int NoWindow(string reason)
    {
        Console.Error.WriteLine($"snakeline: {reason}. Run under a display, or use --headless.");
        return 1;
    }

    private static int ApplyFrameRate(World world, bool uncapped, int current)
    {
        int wanted = uncapped ? 0 : world.Time.TargetFrameRate > 0 ? world.Time.TargetFrameRate : DefaultFrameRate;
        if (wanted != current) SetTargetFPS(wanted);
        return wanted;
    }

    private static bool Save(CanvasTarget canvas, in Letterbox box, string path, DebugLog log)
    {
        if (canvas.Save(box, path, out string error)) return true;
        log.Error($"Screenshot '{path}' could not be saved: {error}.");
        return false;
    }
}
