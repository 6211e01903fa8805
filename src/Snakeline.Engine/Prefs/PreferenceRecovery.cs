using System.Globalization;

namespace Snakeline.Engine;

/// <summary>
/// Loading the preference file so that nothing on disk can stop the game: an unfinished write is dropped,
/// a bad file is kept aside for diagnosis and the backup stands in for it.
/// </summary>
internal static class PreferenceRecovery
{
    public const string CorruptSuffix = ".corrupt-";

    /// <param name="rewrite">Set when what was loaded should be written back soon, to leave a sound file.</param>
    public static void Load(string path, Dictionary<string, PreferenceValue> values, DebugLog log, IUtcClock clock, out bool rewrite)
    {
        rewrite = false;
        string backup = path + PreferenceFile.BackupSuffix;
        RemoveUnfinishedWrite(path + PreferenceFile.TempSuffix, log, clock);
        var issues = new List<string>();

        if (Present(path))
        {
            if (PreferenceFile.TryRead(path, values, issues, out string problem))
            {
                rewrite = ReportIssues(path, issues, log);
                // A folder where the backup goes would make every later save fail.
                if (Directory.Exists(backup) && KeepAside(backup, log, clock) is { } folder)
                    log.Warning($"Preferences backup '{backup}' is a folder, not a file; kept it as '{folder}'.");
                return;
            }
            string? aside = KeepAside(path, log, clock);
            string kept = aside is null ? "could not move it aside" : $"kept it as '{aside}'";
            if (TryBackup(backup, values, issues, log, clock, out string outcome))
            {
                log.Warning($"Preferences file '{path}' is unreadable: {problem}; {kept} and loaded the backup '{backup}'.");
                rewrite = true;
                ReportIssues(backup, issues, log);
            }
            else
            {
                log.Error($"Preferences file '{path}' is unreadable: {problem}; {kept} and started with empty preferences ({outcome}).");
            }
            return;
        }

        if (!Present(backup)) return; // first launch
        if (TryBackup(backup, values, issues, log, clock, out string result))
        {
            log.Warning($"Preferences file '{path}' is missing; loaded the backup '{backup}'.");
            rewrite = true;
            ReportIssues(backup, issues, log);
        }
        else
        {
            log.Error($"Preferences file '{path}' is missing and {result}; started with empty preferences.");
        }
    }

    private static bool TryBackup(string backup, Dictionary<string, PreferenceValue> values, List<string> issues, DebugLog log, IUtcClock clock, out string outcome)
    {
        issues.Clear();
        if (!Present(backup))
        {
            outcome = $"no backup '{backup}'";
            return false;
        }
        if (PreferenceFile.TryRead(backup, values, issues, out string problem))
        {
            outcome = string.Empty;
            return true;
        }
        string? aside = KeepAside(backup, log, clock);
        outcome = $"the backup '{backup}' is unreadable too: {problem}" + (aside is null ? string.Empty : $"; kept it as '{aside}'");
        return false;
    }

    private static bool ReportIssues(string file, List<string> issues, DebugLog log)
    {
        foreach (string issue in issues) log.Warning($"Preferences file '{file}': {issue}.");
        return issues.Count > 0;
    }

    private static void RemoveUnfinishedWrite(string temp, DebugLog log, IUtcClock clock)
    {
        if (Directory.Exists(temp))
        {
            // Not left by a write, so not deleted; but the next write needs the name.
            if (KeepAside(temp, log, clock) is { } folder) log.Warning($"'{temp}' is a folder, not an unfinished preferences write; kept it as '{folder}'.");
            return;
        }
        if (!File.Exists(temp)) return;
        try
        {
            File.Delete(temp);
            log.Info($"Removed '{temp}', left by a preferences write that did not finish; the last saved preferences stand.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not remove the unfinished preferences write '{temp}': {e.Message}");
        }
    }

    /// <summary>Renames a bad file out of the way; null if it could not be moved.</summary>
    private static string? KeepAside(string file, DebugLog log, IUtcClock clock)
    {
        string stamp = clock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = file + CorruptSuffix + stamp;
        for (int n = 2; Present(target); n++) target = $"{file}{CorruptSuffix}{stamp}-{n}";
        try
        {
            if (Directory.Exists(file)) Directory.Move(file, target);
            else File.Move(file, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not move the bad preferences file '{file}' aside: {e.Message}");
            return null;
        }
    }

    // A folder in place of a file is damage too: set aside like a bad file, not taken for a missing one.
    private static bool Present(string path) => File.Exists(path) || Directory.Exists(path);
}
