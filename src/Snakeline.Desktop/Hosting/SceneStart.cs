using Snakeline.Engine;
using Snakeline.Game.Content;

namespace Snakeline.Desktop;

/// <summary>
/// The window's scene built on a worker while the window opens: the log, the sound mixer and the game need
/// no window. Only the window's DPI does; the platform waits for it if the game asks before then. The sound
/// device itself is opened on the window's thread once the window is open: raylib is called from that
/// thread alone.
/// </summary>
internal sealed class SceneStart : IDisposable
{
    private readonly TaskCompletionSource<float> _dpi = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task<(HostLog Log, HostedScene Scene, DesktopPlatform Platform, IAudioBackend Audio)> _built;

    private SceneStart(HostOptions options, string dataFolder, GameContent content, Tape tape, int width, int height)
    {
        _built = Task.Run(() => Build(options, dataFolder, content, tape, width, height, _dpi.Task));
    }

    public static SceneStart Begin(HostOptions options, string dataFolder, GameContent content, Tape tape, int width, int height) =>
        new(options, dataFolder, content, tape, width, height);

    /// <summary>The window is open: the DPI it reports (a replay keeps the recorded one).</summary>
    public void WindowOpened(float windowDpi, Tape tape)
    {
        float dpi = tape.Replay?.Recording.Dpi ?? windowDpi;
        if (tape.Recorder is { } recorder) recorder.Dpi = dpi;
        _dpi.TrySetResult(dpi);
    }

    /// <summary>
    /// The built scene, current on the calling thread (the window's), with its sound device opened there; waits
    /// for the worker. Rethrows what the build threw.
    /// </summary>
    public HostedScene Scene(out DesktopPlatform platform, out string audioDescription)
    {
        (_, HostedScene scene, platform, IAudioBackend audio) = _built.GetAwaiter().GetResult();
        audioDescription = DeviceAudioBackend.OpenDevice(audio);
        scene.World.MakeCurrent();
        return scene;
    }

    /// <summary>Waits for the build and releases the scene and the log, also when the window never opened.</summary>
    public void Dispose()
    {
        _dpi.TrySetResult(0f);
        try
        {
            (HostLog log, HostedScene scene, _, _) = _built.GetAwaiter().GetResult();
            scene.Dispose();
            log.Dispose();
        }
        catch (Exception) when (_built.IsFaulted)
        {
            // The failure was reported where the scene was asked for.
        }
    }

    private static (HostLog, HostedScene, DesktopPlatform, IAudioBackend) Build(HostOptions options, string dataFolder, GameContent content, Tape tape, int width, int height, Task<float> dpi)
    {
        var log = new HostLog(dataFolder);
        try
        {
            IAudioBackend audio = DeviceAudioBackend.Create();
            var platform = new DesktopPlatform(dataFolder, width, height, dpi);
            if (options.Get(LaunchOptions.Internet) is bool online) platform.InternetReachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
            var worldOptions = new WorldOptions
            {
                Seed = options.Get(LaunchOptions.Seed), DataFolder = dataFolder, AudioBackend = audio, Platform = platform,
                RealClock = tape.RealClock ?? new StopwatchRealClock(), UtcClock = tape.UtcClock, ScreenWidth = width, ScreenHeight = height, LogSinks = log.Sinks,
                InputDevice = new InputReader(width, height),
            };
            return (log, HostedScene.Create(options, worldOptions, content), platform, audio);
        }
        catch
        {
            log.Dispose();
            throw;
        }
    }
}
