using System.Runtime.InteropServices;

namespace Snakeline.Desktop;

/// <summary>
/// The standard streams made usable before anything writes to them. On Linux and macOS, those the launcher
/// closed are opened on /dev/null before anything else opens a file: otherwise the next file opened takes
/// the free number, and the console would write into it (or, in the native build, fail to start). On
/// Windows the game is a windowed program, which opens no console of its own: started from a terminal, it
/// writes to that terminal, except where its output was redirected to a file or a pipe.
/// </summary>
internal static class StandardStreams
{
    private const int FGetFd = 1, ORdwr = 2;
    private const int StdOutput = -11, StdError = -12;
    private const uint AttachParentProcess = 0xFFFFFFFF;
    // Read access too: the console's mode is read through it, so that text is written as Unicode.
    private const uint ReadWrite = 0xC0000000, ShareReadWrite = 0x3, OpenExisting = 3;

    public static void Ensure()
    {
        if (OperatingSystem.IsWindows())
        {
            AttachToTerminal();
            return;
        }
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        // open() takes the lowest free number, so the closed ones are refilled in order.
        for (int fd = 0; fd <= 2; fd++)
        {
            // Without /dev/null the console's writes fail, and FailSafeWriter drops them.
            if (fcntl(fd, FGetFd) == -1 && open("/dev/null", ORdwr) == -1) return;
        }
    }

    private static void AttachToTerminal()
    {
        // A redirected stream arrives as a handle of its own even in a windowed program, and is kept.
        bool outMissing = !IsOpen(GetStdHandle(StdOutput)), errorMissing = !IsOpen(GetStdHandle(StdError));
        if (!outMissing && !errorMissing) return;
        // Fails when started from Explorer or a shortcut: there is no terminal, and nothing shows.
        if (!AttachConsole(AttachParentProcess)) return;
        if (outMissing) SetStdHandle(StdOutput, OpenTerminal());
        if (errorMissing) SetStdHandle(StdError, OpenTerminal());
    }

    private static IntPtr OpenTerminal() => CreateFileW("CONOUT$", ReadWrite, ShareReadWrite, IntPtr.Zero, OpenExisting, 0, IntPtr.Zero);

    private static bool IsOpen(IntPtr handle) => handle != IntPtr.Zero && handle != new IntPtr(-1) && GetFileType(handle) != 0;

    [DllImport("libc", SetLastError = true)]
    private static extern int fcntl(int fd, int cmd);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("kernel32.dll", SetLastError = true)]
    private static extern IntPtr GetStdHandle(int which);

    [DllImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool SetStdHandle(int which, IntPtr handle);

    [DllImport("kernel32.dll", SetLastError = true)]
    private static extern uint GetFileType(IntPtr handle);

    [DllImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool AttachConsole(uint processId);

    [DllImport("kernel32.dll", SetLastError = true, CharSet = CharSet.Unicode)]
    private static extern IntPtr CreateFileW(string name, uint access, uint share, IntPtr security, uint creation, uint flags, IntPtr template);
}
