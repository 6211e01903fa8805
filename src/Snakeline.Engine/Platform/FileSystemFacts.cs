using System.Runtime.InteropServices;

namespace Snakeline.Engine;

/// <summary>
/// File facts that .NET does not give: the type of a path (so a FIFO or a device is never opened for
/// reading, which could block or never end) and the durable rename (the folder synced after a rename).
/// </summary>
public static class FileSystemFacts
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1, StatxSize = 0x200;
    private const int ORdonly = 0, ODirectory = 0x10000, OCloexec = 0x80000;

    /// <summary>The kind and size of what <paramref name="path"/> names, symbolic links followed.</summary>
    public static FileKind Inspect(string path, out long size)
    {
        size = 0;
        if (OperatingSystem.IsLinux() && TryStatx(path, out FileKind kind, out size)) return kind;
        // Elsewhere only what .NET reports: files that are not regular show a length of 0.
        var info = new FileInfo(path);
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!info.Exists) return FileKind.Missing;
        FileSystemInfo? target = info.LinkTarget is null ? info : info.ResolveLinkTarget(returnFinalTarget: true);
        if (target is not FileInfo { Exists: true } file) return FileKind.Missing;
        size = file.Length;
        return FileKind.Regular;
    }

    /// <summary>
    /// Makes the entries of <paramref name="folder"/> durable, so a rename into it survives a power loss.
    /// Best effort: false where the system offers no such call or it failed.
    /// </summary>
    public static bool SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return false;
        try
        {
            int flags = OperatingSystem.IsLinux() ? ORdonly | ODirectory | OCloexec : ORdonly;
            int fd = open(folder, flags);
            if (fd < 0) return false;
            bool synced = fsync(fd) == 0;
            _ = close(fd);
            return synced;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static bool TryStatx(string path, out FileKind kind, out long size)
    {
        kind = FileKind.Missing;
        size = 0;
        var buffer = new byte[256];
        try
        {
            if (statx(AtFdCwd, path, 0, StatxType | StatxSize, buffer) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                const int NoEntry = 2, NotDirectory = 20;
                return errno is NoEntry or NotDirectory; // other errors: let the caller's open report them
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        // struct statx: stx_mode is a u16 at offset 28, stx_size a u64 at offset 40.
        int mode = BitConverter.ToUInt16(buffer, 28) & 0xF000;
        size = (long)Math.Min(BitConverter.ToUInt64(buffer, 40), long.MaxValue);
        kind = mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.Fifo,
            0x2000 => FileKind.CharacterDevice,
            0x6000 => FileKind.BlockDevice,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
        return true;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);
}
