using Snakeline.Engine;
using Snakeline.Game.Content;

namespace Snakeline.Desktop;

/// <summary>Runs the scene without a window at a fixed 1/60 s per frame; nothing is drawn.</summary>
internal static class HeadlessRunner
{
    public static int Run(HostOptions options, string dataFolder, GameContent content)
    {
        using var log = new HostLog(dataFolder);
        var platform = new HeadlessPlatform(dataFolder);
        if (options.Internet is bool online) platform.InternetReachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        var worldOptions = new WorldOptions { Seed = options.Seed, DataFolder = dataFolder, LogSinks = log.Sinks, Platform = platform };
        using HostedScene scene = HostedScene.Create(options, worldOptions, content);
        World world = scene.World;
        var host = new HeadlessHost(world);
        var stats = options.Stats ? new FrameStats() : null;
        int frames = options.Frames ?? (int)Math.Ceiling(options.Seconds!.Value / host.FrameTime - 1e-4);
        if (stats is null) host.Step(frames);
        else
        {
            for (int i = 0; i < frames && !world.QuitRequested; i++)
            {
                host.Step();
                stats.FrameEnded();
            }
        }
        world.Shutdown();
        Console.Out.WriteLine(scene.Describe());
        if (stats is not null) Console.Error.WriteLine(stats.Report());
        return 0;
    }
}
