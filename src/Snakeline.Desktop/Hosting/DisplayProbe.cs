using System.Runtime.InteropServices;
using Snakeline.Engine;

namespace Snakeline.Desktop;

/// <summary>
/// Whether a window can be opened at all. raylib crashes inside InitWindow when GLFW finds no X display,
/// whether DISPLAY is unset or names a display that does not answer, so the host looks first.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Null when the window may be tried; otherwise why there is no display.</summary>
    /// <param name="display">The DISPLAY variable.</param>
    /// <param name="wayland">The WAYLAND_DISPLAY variable.</param>
    /// <param name="canOpen">Opens and closes a connection to the named X display.</param>
    public static string? Problem(string? display, string? wayland, Func<string, bool> canOpen)
    {
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(wayland) ? "there is no display (DISPLAY is not set)" : null;
        return canOpen(display) ? null : $"there is no display (DISPLAY \"{LogText.Escape(display)}\" cannot be opened)";
    }

    /// <summary>The check for this process on Linux; other systems always have a display to try.</summary>
    public static string? Problem() => OperatingSystem.IsLinux()
        ? Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), CanOpenX)
        : null;

    private static bool CanOpenX(string display)
    {
        try
        {
            IntPtr connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return false;
            XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libX11 GLFW cannot open an X window either.
            return false;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
