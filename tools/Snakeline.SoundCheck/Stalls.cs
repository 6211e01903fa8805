using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Snakeline.SoundCheck;

/// <summary>
/// Holds a running game still (SIGSTOP, then SIGCONT) for a set time, again and again at irregular moments, as
/// a busy machine or a collector's pause holds the thread that feeds the sound device: every thread of it stops,
/// so what plays meanwhile is only what the sound server already holds. A recording then shows any dropout.
/// </summary>
internal static partial class Stalls
{
    private const int SigStop = 19, SigCont = 18;

    public static int Run(int pid, int count, double milliseconds)
    {
        // Never 0 or 1 (the caller's group, init) or a negative group: one process, named.
        if (pid <= 1) throw new FormatException($"--pid: not a process of its own: {pid}");
        var random = new Random(11);
        var held = new List<double>(count);
        for (int i = 0; i < count; i++)
        {
            // Irregular gaps, so the stalls fall at every point of the device's period.
            Thread.Sleep(400 + random.Next(400));
            long from = Stopwatch.GetTimestamp();
            if (Kill(pid, SigStop) != 0) throw new InvalidOperationException($"process {pid} cannot be stopped");
            long until = from + (long)(milliseconds * Stopwatch.Frequency / 1000);
            if (milliseconds > 3) Thread.Sleep((int)milliseconds - 2);
            while (Stopwatch.GetTimestamp() < until) Thread.SpinWait(50);
            _ = Kill(pid, SigCont);
            held.Add((Stopwatch.GetTimestamp() - from) * 1000.0 / Stopwatch.Frequency);
        }
        held.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {count} stalls of the game, {held[0]:0.0} to {held[^1]:0.0} ms (median {held[held.Count / 2]:0.0} ms)"));
        return 0;
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
