using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Snakeline.Engine;

/// <summary>How each desktop system opens a web address in the user's browser, without a shell in between.</summary>
public static class BrowserLauncher
{
    /// <summary>
    /// The process to start for an already validated http or https <paramref name="url"/> on
    /// <paramref name="os"/>: <c>xdg-open</c> on Linux and FreeBSD and <c>open</c> on macOS, with the URL as a
    /// single argument and no shell; on Windows the URL itself through the shell's file association.
    /// Null on other systems.
    /// </summary>
    public static ProcessStartInfo? CreateStartInfo(string url, OSPlatform os)
    {
        if (os == OSPlatform.Windows) return new ProcessStartInfo(url) { UseShellExecute = true };
        string? opener = os == OSPlatform.OSX ? "open" : os == OSPlatform.Linux || os == OSPlatform.FreeBSD ? "xdg-open" : null;
        if (opener is null) return null;
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }

    /// <summary>The system this process runs on.</summary>
    public static OSPlatform CurrentOS =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OperatingSystem.IsFreeBSD() ? OSPlatform.FreeBSD
        : OSPlatform.Linux;
}
