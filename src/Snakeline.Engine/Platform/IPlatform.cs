namespace Snakeline.Engine;

/// <summary>What the operating system gives the game.</summary>
public interface IPlatform
{
    /// <summary>The app's package identifier, as the stores know it.</summary>
    string PackageIdentifier { get; }

    /// <summary>"Linux", "Windows", "OSX" or "Headless".</summary>
    string PlatformName { get; }

    /// <summary>How the device reaches the internet now.</summary>
    NetworkReachability InternetReachability { get; }

    /// <summary>Folder for saved files; created on first use.</summary>
    string DataFolder { get; }

    /// <summary>Width of the screen in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>Height of the screen in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>Dots per inch of the screen.</summary>
    float Dpi { get; }

    /// <summary>Set once <see cref="Quit"/> has been called.</summary>
    bool QuitRequested { get; }

    /// <summary>Asks for the advertising identifier; the callback (id, tracking enabled, error) runs later on the main thread.</summary>
    void RequestAdvertisingIdentifier(Action<string, bool, string> callback);

    /// <summary>Opens an http or https address in the browser without a shell; false for anything else or on failure.</summary>
    bool OpenUrl(string url);

    /// <summary>Asks the app to quit at the end of the frame.</summary>
    void Quit();

    /// <summary>A GET request to an address <see cref="SecureWebUrl"/> allows, following redirects only where it allows them; completes on a worker thread.</summary>
    Task<HttpResult> HttpGetAsync(string url, CancellationToken cancellationToken = default);

    /// <summary>Saves the next drawn frame as a PNG file at <paramref name="path"/>.</summary>
    void CaptureScreenshot(string path);
}
