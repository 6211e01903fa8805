/*
 * Runs a launch to its end without a window: Run prints the summary that Play returns and passes
 * on its exit code. Play builds the log, platform and scene, then advances the world by replaying
 * the tape, in one bulk step, or frame by frame when stats or a recorder must see each frame. The
 * world shuts down before the tape is finished, and the tape's result decides the exit code.
 */
using Snakeline.Engine;
using Snakeline.Game.Content;

namespace Snakeline.Desktop;

/// <summary>Runs the scene without a window at a fixed 1/60 s per frame; nothing is drawn.</summary>
internal static class HeadlessRunner
{
    public static int Run(HostOptions options, string dataFolder, GameContent content, Tape tape)
    {
        (int exitCode, string summary) = Play(options, dataFolder, content, tape);
        Console.Out.WriteLine(summary);
        return exitCode;
    }

    /// <summary>Runs the scene and returns the exit code and the run's one-line summary.</summary>
    internal static (int ExitCode, string Summary) Play(HostOptions options, string dataFolder, GameContent content, Tape tape)
    {
        using var log = new HostLog(dataFolder);
        var platform = new HeadlessPlatform(dataFolder);
        // Set before the scene is created, so the world is built on a platform that already has
        // the recording's DPI.
        if (tape.Replay is { } recorded) platform.Dpi = recorded.Recording.Dpi;
        if (tape.Recorder is { } recorder) recorder.Dpi = platform.Dpi;
        if (options.Get(LaunchOptions.Internet) is bool online) platform.InternetReachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        var worldOptions = new WorldOptions
        {
            Seed = options.Get(LaunchOptions.Seed), DataFolder = dataFolder, LogSinks = log.Sinks, Platform = platform, RealClock = tape.RealClock, UtcClock = tape.UtcClock,
        };
        using HostedScene scene = HostedScene.Create(options, worldOptions, content);
        World world = scene.World;
        var host = new HeadlessHost(world);
        var stats = options.Get(LaunchOptions.Stats) ? new FrameStats() : null;
        // Without Frames, Seconds must be set, even for a replay, which ignores this count. The
        // 1e-4 absorbs rounding error: 1 s at 1/60 s stays 60 frames, not 61, while 1.01 s (60.6)
        // becomes 61.
        int frames = options.Get(LaunchOptions.Frames) ?? (int)Math.Ceiling(options.Get(LaunchOptions.Seconds)!.Value / host.FrameTime - 1e-4);
        if (tape.Replay is { } replay)
        {
            while (!replay.IsFinished && !world.QuitRequested)
            {
                replay.Step(world);
                stats?.FrameEnded();
            }
        }
        else if (stats is null && tape.Recorder is null) host.Step(frames);
        else
        {
            for (int i = 0; i < frames && !world.QuitRequested; i++)
            {
                host.Step();
                tape.Stepped(world, host.FrameTime);
                stats?.FrameEnded();
            }
        }
        world.Shutdown();
        int exitCode = tape.Finish(world.Log) ? 0 : 1;
        // Goes to stderr, apart from the summary Run prints to stdout.
        if (stats is not null) Console.Error.WriteLine(stats.Report());
        return (exitCode, scene.Describe());
    }
}
