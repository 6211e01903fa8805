namespace Snakeline.Engine;

/// <summary>
/// Where the game keeps its files on a desktop, following the XDG base directory rules:
/// an explicit folder if one is given, else <c>$XDG_DATA_HOME/snakeline</c> when that is an absolute path,
/// else <c>~/.local/share/snakeline</c>.
/// </summary>
public static class DataFolderLocator
{
    /// <summary>The folder under the XDG data home.</summary>
    public const string AppFolderName = "snakeline";

    /// <param name="explicitFolder">A folder named by the user (for example <c>--data-dir</c>); wins when not empty.</param>
    /// <param name="getEnvironment">Reads an environment variable; the process environment when null.</param>
    /// <param name="homeFolder">The user's home folder; the system's when null.</param>
    public static string Resolve(string? explicitFolder, Func<string, string?>? getEnvironment = null, string? homeFolder = null)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        getEnvironment ??= Environment.GetEnvironmentVariable;
        // The XDG rules say a relative value is invalid and must be ignored.
        string? xdg = getEnvironment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, AppFolderName);
        string home = string.IsNullOrEmpty(homeFolder) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : homeFolder;
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
