using System.Runtime.InteropServices;

namespace Snakeline.Desktop;

/// <summary>
/// Standard input, output and error that the launcher closed are opened on /dev/null before anything else
/// opens a file: otherwise the next file opened takes the free number, and the console would write into it
/// (or, in the native build, fail to start).
/// </summary>
internal static class StandardStreams
{
    private const int FGetFd = 1, ORdwr = 2;

    public static void Ensure()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        // open() takes the lowest free number, so the closed ones are refilled in order.
        for (int fd = 0; fd <= 2; fd++)
        {
            // Without /dev/null the console's writes fail, and FailSafeWriter drops them.
            if (fcntl(fd, FGetFd) == -1 && open("/dev/null", ORdwr) == -1) return;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int fcntl(int fd, int cmd);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
