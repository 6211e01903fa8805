using System.Globalization;
using System.Net;
using System.Net.Sockets;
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

    // The X server is asked through its socket rather than through Xlib: an Xlib connection opened and
    // closed before GLFW starts leaves Xlib's state racing with GL's threads (crashes under load).
    private static bool CanOpenX(string display)
    {
        if (!TryParseDisplay(display, out string host, out int number)) return false;
        try
        {
            if (host.Length == 0 || host == "unix")
                return CanConnect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{number}"), AddressFamily.Unix, ProtocolType.Unspecified);
            if (number > ushort.MaxValue - 6000) return false;
            foreach (IPAddress address in Dns.GetHostAddresses(host))
                if (CanConnect(new IPEndPoint(address, 6000 + number), address.AddressFamily, ProtocolType.Tcp)) return true;
            return false;
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Splits "[host]:number[.screen]"; false for anything else.</summary>
    internal static bool TryParseDisplay(string display, out string host, out int number)
    {
        host = string.Empty;
        number = -1;
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        host = display[..colon];
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        return int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }

    private static bool CanConnect(EndPoint endPoint, AddressFamily family, ProtocolType protocol)
    {
        using var socket = new Socket(family, SocketType.Stream, protocol);
        try
        {
            return socket.ConnectAsync(endPoint).Wait(ConnectTimeout);
        }
        catch (AggregateException)
        {
            return false;
        }
    }

    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(2);
}
