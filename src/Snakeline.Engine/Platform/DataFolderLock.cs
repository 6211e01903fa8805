namespace Snakeline.Engine;

/// <summary>
/// Claims a data folder for one running game: "snakeline.lock" in it, held open without sharing. That is a
/// sharing lock on Windows and an advisory <c>flock</c> on Linux and macOS, held by the open handle, so the
/// system lets go of it when the process ends, however it ends: a lock file left by a killed game blocks
/// nothing. Nothing is written to the file; it stays in the folder.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "snakeline.lock";

    private FileStream? _file;

    private DataFolderLock(FileStream? file, bool isHeldElsewhere, string? problem)
    {
        _file = file;
        IsHeldElsewhere = isHeldElsewhere;
        Problem = problem;
    }

    /// <summary>This process holds the folder.</summary>
    public bool IsHeld => _file is not null;

    /// <summary>Another running game holds the folder.</summary>
    public bool IsHeldElsewhere { get; }

    /// <summary>Why the folder could be claimed by nobody (it cannot be written, say); the game then runs without the lock.</summary>
    public string? Problem { get; }

    /// <summary>Claims <paramref name="folder"/>, creating it if need be; never throws.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), false, null);
        }
        catch (IOException e) when (IsSharingRefused(e))
        {
            return new DataFolderLock(null, true, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new DataFolderLock(null, false, $"the data folder could not be claimed ('{path}': {e.Message})");
        }
    }

    /// <summary>Lets go of the folder.</summary>
    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }

    // Only a refusal because another handle holds the file counts; a full disk or a read-only folder is no
    // reason to send the player away.
    private static bool IsSharingRefused(IOException e)
    {
        const int SharingViolation = 32, LockViolation = 33; // Windows error codes, in the low word of the HRESULT
        const int WouldBlockLinux = 11, WouldBlockBsd = 35; // EWOULDBLOCK from flock
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is SharingViolation or LockViolation;
        return e.HResult == (OperatingSystem.IsLinux() ? WouldBlockLinux : WouldBlockBsd);
    }
}
