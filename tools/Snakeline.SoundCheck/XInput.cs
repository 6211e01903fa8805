using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Snakeline.SoundCheck;

/// <summary>
/// Clicks into a window of the X display through the XTest extension, and tells when each click reached the
/// X server on the monotonic clock <see cref="Stopwatch"/> reads: the moment a real mouse press would have.
/// </summary>
internal sealed partial class XInput : IDisposable
{
    private readonly nint _display;

    public XInput()
    {
        _display = OpenDisplay(null);
        if (_display == 0) throw new InvalidOperationException("no X display (DISPLAY is not set or not reachable)");
    }

    /// <summary>The window's position and size on the screen, found by its title; null when it has not appeared.</summary>
    public static (int X, int Y, int Width, int Height)? FindWindow(string title)
    {
        var info = new ProcessStartInfo("xdotool", ["search", "--onlyvisible", "--name", $"^{title}$", "getwindowgeometry", "--shell"])
        { RedirectStandardOutput = true, RedirectStandardError = true };
        using Process xdotool = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
        string output = xdotool.StandardOutput.ReadToEnd();
        xdotool.WaitForExit();
        var values = output.Split('\n').Select(l => l.Split('=', 2)).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1]);
        int Get(string name) => int.Parse(values[name], CultureInfo.InvariantCulture);
        return xdotool.ExitCode == 0 && values.ContainsKey("WIDTH") ? (Get("X"), Get("Y"), Get("WIDTH"), Get("HEIGHT")) : null;
    }

    public void MoveTo(int x, int y)
    {
        _ = FakeMotion(_display, -1, x, y, 0);
        _ = Sync(_display, 0);
    }

    /// <summary>
    /// Presses the left button where the pointer is and releases it <paramref name="holdMilliseconds"/> later, as
    /// a hand does; the moment the release left for the X server, which is when a button or toggle acts.
    /// </summary>
    public long Click(int holdMilliseconds)
    {
        _ = FakeButton(_display, 1, 1, 0);
        _ = Sync(_display, 0);
        Thread.Sleep(holdMilliseconds);
        // Taken before the request leaves: it is at the server a round trip (well under a millisecond) later at most.
        long released = Stopwatch.GetTimestamp();
        _ = FakeButton(_display, 1, 0, 0);
        _ = Sync(_display, 0);
        return released;
    }

    public void Dispose() => _ = CloseDisplay(_display);

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenDisplay(string? name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);

    [LibraryImport("libX11.so.6", EntryPoint = "XSync")]
    private static partial int Sync(nint display, int discard);

    [LibraryImport("libXtst.so.6", EntryPoint = "XTestFakeMotionEvent")]
    private static partial int FakeMotion(nint display, int screen, int x, int y, nuint delay);

    [LibraryImport("libXtst.so.6", EntryPoint = "XTestFakeButtonEvent")]
    private static partial int FakeButton(nint display, uint button, int isPress, nuint delay);
}
