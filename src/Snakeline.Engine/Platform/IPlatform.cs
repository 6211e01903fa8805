namespace Snakeline.Engine;

/// <summary>What the operating system gives the game.</summary>
public interface IPlatform
{
    /// <summary>The app's package identifier, as the stores know it.</summary>
    string PackageIdentifier { get; }

    /// <summary>"Linux", "Windows", "OSX" or "Headless".</summary>
    string PlatformName { get; }

    NetworkReachability InternetReachability { get; }

    /// <summary>Folder for saved files; created on first use.</summary>
    string DataFolder { get; }

    int ScreenWidth { get; }

    int ScreenHeight { get; }

    float Dpi { get; }

    bool QuitRequested { get; }

    /// <summary>Asks for the advertising identifier; the callback (id, tracking enabled, error) runs later on the main thread.</summary>
    void RequestAdvertisingIdentifier(Action<string, bool, string> callback);

    /// <summary>Opens an http or https address in the browser without a shell; false for anything else or on failure.</summary>
    bool OpenUrl(string url);

    /// <summary>Asks the app to quit at the end of the frame.</summary>
    void Quit();

    /// <summary>A GET request; completes on a worker thread.</summary>
    Task<HttpResult> HttpGetAsync(string url, CancellationToken cancellationToken = default);

    /// <summary>Saves the next drawn frame as a PNG file at <paramref name="path"/>.</summary>
    void CaptureScreenshot(string path);
}
