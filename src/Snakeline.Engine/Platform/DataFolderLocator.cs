namespace Snakeline.Engine;

/// <summary>The desktop systems the game knows where to keep files on.</summary>
public enum DesktopSystem
{
    /// <summary>Linux and other systems that follow the XDG base directory rules.</summary>
    Linux,

    /// <summary>Windows.</summary>
    Windows,

    /// <summary>macOS.</summary>
    MacOS,
}

/// <summary>
/// Where the game keeps its files, where each system keeps an application's own: an explicit folder if
/// one is given; else on Linux <c>$XDG_DATA_HOME/snakeline</c> when that is an absolute path, or
/// <c>~/.local/share/snakeline</c>; on Windows <c>%LOCALAPPDATA%\Snakeline</c>; on macOS
/// <c>~/Library/Application Support/Snakeline</c>.
/// </summary>
public static class DataFolderLocator
{
    /// <summary>The folder's name on Linux, lower case as the other programs' there.</summary>
    public const string LinuxFolderName = "snakeline";

    /// <summary>The folder's name on Windows and macOS.</summary>
    public const string FolderName = "Snakeline";

    /// <summary>The system this process runs on.</summary>
    public static DesktopSystem CurrentSystem =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux;

    /// <summary>The data folder of this process's user on this system.</summary>
    /// <param name="explicitFolder">A folder named by the user (for example <c>--data-dir</c>); wins when not empty.</param>
    public static string Resolve(string? explicitFolder) =>
        Resolve(explicitFolder, CurrentSystem, Environment.GetEnvironmentVariable, folder => Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify));

    /// <param name="explicitFolder">A folder named by the user (for example <c>--data-dir</c>); wins when not empty.</param>
    /// <param name="system">The system whose rules apply.</param>
    /// <param name="getEnvironment">Reads an environment variable.</param>
    /// <param name="getFolder">The system's answer for one of its special folders, empty when it has none.</param>
    public static string Resolve(string? explicitFolder, DesktopSystem system, Func<string, string?> getEnvironment, Func<Environment.SpecialFolder, string> getFolder)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        string home = getFolder(Environment.SpecialFolder.UserProfile);
        switch (system)
        {
            case DesktopSystem.Windows:
                // The known folder wins over the variable, which a user or a launcher may have changed.
                string local = getFolder(Environment.SpecialFolder.LocalApplicationData);
                if (string.IsNullOrEmpty(local)) local = getEnvironment("LOCALAPPDATA") ?? string.Empty;
                if (string.IsNullOrEmpty(local)) local = Join('\\', home, "AppData", "Local");
                return Join('\\', local, FolderName);
            case DesktopSystem.MacOS:
                return Join('/', home, "Library", "Application Support", FolderName);
            default:
                // The XDG rules say a relative value is invalid and must be ignored.
                string? xdg = getEnvironment("XDG_DATA_HOME");
                if (!string.IsNullOrEmpty(xdg) && xdg.StartsWith('/')) return Join('/', xdg, LinuxFolderName);
                return Join('/', home, ".local", "share", LinuxFolderName);
        }
    }

    // Joined with the given system's separator, whatever system the caller runs on.
    private static string Join(char separator, params string[] parts)
    {
        string joined = parts[0].TrimEnd(separator);
        for (int i = 1; i < parts.Length; i++) joined += separator + parts[i];
        return joined;
    }
}
