using System.Runtime.InteropServices;

namespace Snakeline.Desktop;

/// <summary>
/// How much sound the device holds ahead of what is heard. raylib asks for about 19 ms, and on a busy
/// machine the thread that refills it can wait longer than that (up to 60 ms measured, up to 34 ms when it
/// runs real-time, see <see cref="AudioThreadPriority"/>), and the sound drops out. Through PulseAudio, and PipeWire's PulseAudio server, the
/// buffer is sized from PULSE_LATENCY_MSEC when the device opens: the game sets it, unless the player has,
/// so that about 45 ms are held, more than a 40 ms wait uses up. Other systems keep their own sizing.
/// </summary>
internal static partial class DeviceBuffer
{
    /// <summary>The latency asked of PulseAudio, in milliseconds; it holds about 45 ms in the client's buffer.</summary>
    public const int PulseLatencyMilliseconds = 60;

    private const string PulseLatency = "PULSE_LATENCY_MSEC";

    /// <summary>Asks for the buffer before raylib opens the device; a setting of the player's own is kept.</summary>
    public static void Request()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(PulseLatency))) return;
        try
        {
            // The sound library reads the process's own environment, which Environment.SetEnvironmentVariable leaves alone.
            _ = SetEnvironment(PulseLatency, PulseLatencyMilliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture), overwrite: 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: the device keeps its default buffer.
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
