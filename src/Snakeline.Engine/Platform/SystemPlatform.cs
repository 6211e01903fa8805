using System.ComponentModel;
using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Snakeline.Engine;

/// <summary>
/// The platform of a desktop process: the system's data folder (<see cref="DataFolderLocator"/>), the system browser for URLs, the network state
/// of the machine. It has no window; a host that has one derives from it and overrides
/// <see cref="PlatformBase.ScreenWidth"/>, <see cref="PlatformBase.ScreenHeight"/>, <see cref="PlatformBase.Dpi"/>
/// and <see cref="CaptureScreenshot"/>.
/// </summary>
public class SystemPlatform : PlatformBase
{
    private const long ReachabilityRefreshMilliseconds = 5000;

    private NetworkReachability? _pinnedReachability;
    private volatile int _detected = (int)NetworkReachability.NotReachable;
    private long _detectedAt = long.MinValue / 2;
    private int _detecting;

    /// <param name="dataFolder">A folder named by the user; the system's data folder when null or empty.</param>
    public SystemPlatform(string? dataFolder = null) : base(DataFolderLocator.Resolve(dataFolder))
    {
        // The first answer is had before any frame runs; later ones come from a worker thread.
        Detect();
    }

    /// <summary>"Linux", "Windows" or "OSX".</summary>
    public override string PlatformName =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux";

    /// <summary>
    /// Whether the machine has a network connection: the last answer of a check that runs on a worker
    /// thread at most every few seconds, so reading it never blocks a frame. Setting it pins the value.
    /// </summary>
    public override NetworkReachability InternetReachability
    {
        get
        {
            if (_pinnedReachability is { } pinned) return pinned;
            if (Environment.TickCount64 - Interlocked.Read(ref _detectedAt) >= ReachabilityRefreshMilliseconds) StartDetection();
            return (NetworkReachability)_detected;
        }
        set => _pinnedReachability = value;
    }

    /// <summary>The identifier kept in the data folder (<see cref="AdvertisingIdFile"/>), read off the main thread.</summary>
    protected override void AnswerAdvertisingRequest(Action<string, bool, string> callback)
    {
        string folder = DataFolder;
        DebugLog log = Log;
        Task.Run(() =>
        {
            string id = AdvertisingIdFile.ReadOrCreate(folder, log);
            PostToMainThread(() => callback(id, true, string.Empty));
        });
    }

    /// <summary>Without a window there is nothing to capture; a windowed host overrides this.</summary>
    public override void CaptureScreenshot(string path) =>
        Log.Warning($"No screenshot saved to '{path}': this platform has no window.");

    /// <inheritdoc/>
    protected override bool LaunchUrl(string absoluteUrl)
    {
        ProcessStartInfo? info = BrowserLauncher.CreateStartInfo(absoluteUrl, BrowserLauncher.CurrentOS);
        if (info is null)
        {
            Log.Warning($"Cannot open {WebUrl.ForLog(absoluteUrl)}: no browser launcher for this system.");
            return false;
        }
        try
        {
            return StartProcess(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open {WebUrl.ForLog(absoluteUrl)} with '{info.FileName}': {e.Message}");
            return false;
        }
    }

    /// <summary>Starts the launcher without waiting for it; tests override this to see what would run.</summary>
    protected virtual bool StartProcess(ProcessStartInfo startInfo)
    {
        using Process? process = Process.Start(startInfo);
        return process is not null;
    }

    private void StartDetection()
    {
        if (Interlocked.Exchange(ref _detecting, 1) == 1) return;
        Interlocked.Exchange(ref _detectedAt, Environment.TickCount64);
        ThreadPool.UnsafeQueueUserWorkItem(static platform => platform.Detect(), this, preferLocal: false);
    }

    private void Detect()
    {
        try
        {
            _detected = (int)(NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);
        }
        catch (NetworkInformationException)
        {
            _detected = (int)NetworkReachability.NotReachable;
        }
        finally
        {
            Interlocked.Exchange(ref _detectedAt, Environment.TickCount64);
            Volatile.Write(ref _detecting, 0);
        }
    }
}
