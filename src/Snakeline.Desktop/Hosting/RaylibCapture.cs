using static Raylib_cs.Raylib;

namespace Snakeline.Desktop;

/// <summary>
/// Turns off raylib's own F12 screenshots and Ctrl+F12 GIF recordings, which would land in whatever folder
/// the game was launched from, numbered from 000 again at every launch (the game takes its own on F12).
/// </summary>
internal static class RaylibCapture
{
    /// <summary>Call once the window is open and the game built on the worker is ready.</summary>
    /// <remarks>
    /// raylib saves those files into the folder held in the buffer its <c>GetWorkingDirectory</c> fills, as
    /// it was filled when the window opened, and uses that folder for nothing else. Filling it once more
    /// inside a private folder that is then removed leaves raylib a folder that no longer exists, so its
    /// saves fail with its own warning. The working directory is changed only for that one call, and only
    /// once the game has been built, so the worker building it never sees the private folder. Nothing may call
    /// <c>GetWorkingDirectory</c> afterwards (raylib's <c>ChangeDirectory</c> and OBJ model loader do).
    /// </remarks>
    public static void Disarm()
    {
        string launchedFrom;
        DirectoryInfo empty;
        try
        {
            launchedFrom = Environment.CurrentDirectory;
            empty = Directory.CreateTempSubdirectory("snakeline-");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        try
        {
            Environment.CurrentDirectory = empty.FullName;
            unsafe
            {
                GetWorkingDirectory();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder could not be entered: raylib keeps the launch folder, as without this.
        }
        finally
        {
            Restore(launchedFrom, empty);
        }
    }

    // Neither failure stops the game: the launch folder went away meanwhile, or something landed in the private one.
    private static void Restore(string launchedFrom, DirectoryInfo empty)
    {
        try
        {
            Environment.CurrentDirectory = launchedFrom;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        try
        {
            empty.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
