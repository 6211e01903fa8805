using System.Collections;
using System.Globalization;
using Snakeline.Engine;

namespace Snakeline.Game.Screens;

/// <summary>
/// Saves the screen as a PNG when <see cref="shoot"/> is raised: "ScreenShots/" + prefix + "_" + width + "x" +
/// height + ".png" in the data folder, taken once the frame has been drawn. The same prefix and size give the
/// same file, so a second capture replaces the first.
/// </summary>
public sealed class ScreenCapturer : Component
{
    public const string FolderName = "ScreenShots";

    public bool shoot;
    public string prefix = "shot";

    protected override void Update()
    {
        if (!shoot) return;
        shoot = false;
        StartRoutine(CaptureScreenshot());
    }

    /// <summary>The file a capture made now goes to.</summary>
    public string FilePath()
    {
        IPlatform platform = World.Platform;
        string name = string.Create(CultureInfo.InvariantCulture, $"{prefix}_{platform.ScreenWidth}x{platform.ScreenHeight}.png");
        return Path.Combine(platform.DataFolder, FolderName, name);
    }

    private IEnumerator CaptureScreenshot()
    {
        yield return WaitForEndOfFrame.Instance;
        string path = FilePath();
        World.Platform.CaptureScreenshot(path);
        World.Log.Info("ScreenCapturer: screenshot to " + path);
    }
}
