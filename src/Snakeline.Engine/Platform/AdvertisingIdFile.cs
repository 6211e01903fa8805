namespace Snakeline.Engine;

/// <summary>
/// The desktop's advertising identifier: a random identifier kept in a file of the data folder, made on
/// first use. The player resets it by deleting the file (the host's --reset-advertising-id), after which
/// a new one is made.
/// </summary>
public static class AdvertisingIdFile
{
    /// <summary>The file in the data folder that holds the advertising identifier.</summary>
    public const string FileName = "advertising-id";

    private const long MaxFileBytes = 1024;

    /// <summary>The stored identifier, or a new one stored now; a fresh unstored one when the folder cannot be written.</summary>
    public static string ReadOrCreate(string dataFolder, DebugLog log)
    {
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            // Only a small regular file is read: a named pipe would never answer.
            FileKind kind = FileSystemFacts.Inspect(path, out long size);
            if (kind == FileKind.Regular && size <= MaxFileBytes && Guid.TryParseExact(File.ReadAllText(path).Trim(), "D", out Guid stored)) return stored.ToString("D");
            if (kind == FileKind.Regular) log.Warning($"The advertising identifier in '{path}' is damaged; a new one replaces it.");
            else if (kind != FileKind.Missing) log.Warning($"'{path}' is not a regular file; a new advertising identifier replaces it.");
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
