using Raylib_cs;
using Snakeline.Engine;
using Snakeline.Game.Content;
using static Raylib_cs.Raylib;

namespace Snakeline.Desktop;

/// <summary>
/// The windowed run: a resizable window showing the fixed portrait canvas letterboxed, input fed to the
/// world, the world paused while minimised, and the frame loop update → draw → end of frame → present.
/// </summary>
internal static class WindowRunner
{
    private const string Title = "Snakeline";
    private const int DefaultFrameRate = 60;

    public static int Run(HostOptions options, string dataFolder, GameContent content)
    {
        var canvasSize = new WorldOptions();
        int width = canvasSize.ScreenWidth, height = canvasSize.ScreenHeight;

        if (DisplayProbe.Problem() is { } noDisplay) return NoWindow(noDisplay);

        SetTraceLogLevel(TraceLogLevel.Error);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(width, height, Title);
        if (!IsWindowReady()) return NoWindow("the window could not be opened");
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(width / 4, height / 4);
        try
        {
            return Loop(options, dataFolder, content, width, height);
        }
        finally
        {
            CloseWindow();
        }
    }

    private static int Loop(HostOptions options, string dataFolder, GameContent content, int width, int height)
    {
        using var log = new HostLog(dataFolder);
        float dpi = GetWindowScaleDPI().X * 96f;
        IAudioBackend audio = RaylibAudioBackend.Create(out string audioDescription);
        var platform = new DesktopPlatform(dataFolder, width, height, dpi);
        if (options.Internet is bool online) platform.InternetReachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        var worldOptions = new WorldOptions
        {
            Seed = options.Seed, DataFolder = dataFolder, AudioBackend = audio, Platform = platform,
            RealClock = new StopwatchRealClock(), ScreenWidth = width, ScreenHeight = height, LogSinks = log.Sinks,
        };
        using HostedScene scene = HostedScene.Create(options, worldOptions, content);
        World world = scene.World;
        world.Log.Info($"Audio: {audioDescription}.");

        using var canvas = new CanvasTarget(width, height);
        using var renderer = new SceneRenderer(width, height) { ExtraUI = scene.ExtraUI };
        world.Log.Info($"Font: {renderer.FontDescription}.");
        if (!renderer.IsLit) world.Log.Warning("The lit shader was rejected; drawing unlit.");

        var limit = new RunLimit(options.Frames, options.Seconds);
        FrameStats? stats = options.Stats ? new FrameStats() : null;
        int frameRate = -2;
        long frames = 0;
        int exitCode = 0;
        while (!WindowShouldClose() && !world.QuitRequested && !limit.IsReached(frames))
        {
            frameRate = ApplyFrameRate(world, stats is not null, frameRate);
            if (IsWindowMinimized())
            {
                world.SetApplicationPaused(true);
                BeginDrawing();
                EndDrawing();
                continue;
            }
            world.SetApplicationPaused(false);

            var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), width, height);
            InputReader.Report(world.Input, box);
            world.BeginFrame(GetFrameTime());
            world.Audio.Backend.Update();
            canvas.Begin();
            renderer.Draw(world, options.ShowFps);
            canvas.End();
            if (platform.TakePendingScreenshot() is { } requested) Save(canvas, requested, world.Log);
            world.EndFrame();

            BeginDrawing();
            canvas.Present(box);
            EndDrawing();
            frames++;
            stats?.FrameEnded();
        }

        world.Shutdown();
        if (options.Screenshot is { } path && !Save(canvas, path, world.Log)) exitCode = 1;
        Console.Out.WriteLine(scene.Describe());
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

    private static bool Save(CanvasTarget canvas, string path, DebugLog log)
    {
        if (canvas.Save(path, out string error)) return true;
        log.Error($"Screenshot '{path}' could not be saved: {error}.");
        return false;
    }
}
