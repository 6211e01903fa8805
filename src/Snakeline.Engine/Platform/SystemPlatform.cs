using System.ComponentModel;
using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Snakeline.Engine;

/// <summary>
/// The platform of a desktop process: the XDG data folder, the system browser for URLs, the network state
/// of the machine. It has no window; a host that has one derives from it and overrides
/// <see cref="PlatformBase.ScreenWidth"/>, <see cref="PlatformBase.ScreenHeight"/>, <see cref="PlatformBase.Dpi"/>
/// and <see cref="CaptureScreenshot"/>.
/// </summary>
public class SystemPlatform : PlatformBase
{
    private const long ReachabilityRefreshMilliseconds = 5000;

    private NetworkReachability? _pinnedReachability;
    private NetworkReachability _detected;
    private long _detectedAt;
    private bool _hasDetected;

    /// <param name="dataFolder">A folder named by the user; the XDG data folder when null or empty.</param>
    public SystemPlatform(string? dataFolder = null) : base(DataFolderLocator.Resolve(dataFolder))
    {
    }

    /// <summary>"Linux", "Windows" or "OSX".</summary>
    public override string PlatformName =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux";

    /// <summary>Whether the machine has a network connection, checked at most every few seconds; setting it pins the value.</summary>
    public override NetworkReachability InternetReachability
    {
        get => _pinnedReachability ?? Detect();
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

    private NetworkReachability Detect()
    {
        long now = Environment.TickCount64;
        if (_hasDetected && now - _detectedAt < ReachabilityRefreshMilliseconds) return _detected;
        _detectedAt = now;
        _hasDetected = true;
        try
        {
            _detected = NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException)
        {
            _detected = NetworkReachability.NotReachable;
        }
        return _detected;
    }
}
