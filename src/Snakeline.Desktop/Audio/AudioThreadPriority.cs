using System.Runtime.InteropServices;

namespace Snakeline.Desktop;

/// <summary>
/// Raises the priority of the thread that feeds the sound device, where the system allows it. On Linux that
/// thread would run at ordinary priority, and on a busy machine it was measured waiting up to 60 ms for a core;
/// as a real-time thread (what the sound servers give their own threads) it waits far less. It never blocks
/// for long, so it cannot starve the machine. Without the right to real-time scheduling it tries a raised
/// nice level, and without that it stays as it is. Elsewhere the audio library already asks for a high priority.
/// </summary>
internal static partial class AudioThreadPriority
{
    private const int SchedRoundRobin = 2;
    private const int RealTimePriority = 4;
    private const int PrioProcess = 0;
    private const int RaisedNice = -11;

    /// <summary>Raises the calling thread's priority as far as allowed; false when it stays ordinary.</summary>
    public static bool RaiseCurrentThread()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            int priority = RealTimePriority;
            return SetScheduler(0, SchedRoundRobin, ref priority) == 0 || SetPriority(PrioProcess, GetThreadId(), RaisedNice) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // For a thread id of 0, Linux changes the calling thread only.
    [LibraryImport("libc", EntryPoint = "sched_setscheduler")]
    private static partial int SetScheduler(int pid, int policy, ref int priority);

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int SetPriority(int which, int who, int priority);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetThreadId();
}
