namespace Snakeline.Desktop;

/// <summary>Where saved files go when --data-dir does not say: the XDG data folder.</summary>
public static class DataFolderLocator
{
    public const string AppFolderName = "snakeline";

    /// <summary>
    /// <paramref name="explicitFolder"/> when given, else <c>$XDG_DATA_HOME/snakeline</c>, else
    /// <c>~/.local/share/snakeline</c>. A relative XDG_DATA_HOME is ignored, as the XDG rules ask.
    /// </summary>
    public static string Resolve(string? explicitFolder, string? xdgDataHome, string home)
    {
        if (!string.IsNullOrEmpty(explicitFolder)) return Path.GetFullPath(explicitFolder);
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, AppFolderName);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>Resolves against this process's environment.</summary>
    public static string Resolve(string? explicitFolder) =>
        Resolve(explicitFolder, Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
}
