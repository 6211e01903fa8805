namespace Snakeline.Engine;

/// <summary>
/// The desktop's advertising identifier: a random identifier kept in a file of the data folder, made on
/// first use. The player resets it by deleting the file (the host's --reset-advertising-id), after which
/// a new one is made.
/// </summary>
public static class AdvertisingIdFile
{
    public const string FileName = "advertising-id";

    /// <summary>The stored identifier, or a new one stored now; a fresh unstored one when the folder cannot be written.</summary>
    public static string ReadOrCreate(string dataFolder, DebugLog log)
    {
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            if (File.Exists(path) && Guid.TryParseExact(File.ReadAllText(path).Trim(), "D", out Guid stored)) return stored.ToString("D");
            if (File.Exists(path)) log.Warning($"The advertising identifier in '{path}' is damaged; a new one replaces it.");
            string id = Guid.NewGuid().ToString("D");
            Directory.CreateDirectory(dataFolder);
            string temporary = path + ".tmp";
            File.WriteAllText(temporary, id + "\n");
            File.Move(temporary, path, overwrite: true);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not keep the advertising identifier in '{path}': {e.Message}; this run uses one of its own.");
            return Guid.NewGuid().ToString("D");
        }
    }

    /// <summary>Forgets the identifier; true when there was one.</summary>
    public static bool Reset(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return false;
        File.Delete(path);
        return true;
    }
}
