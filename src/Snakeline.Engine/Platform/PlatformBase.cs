namespace Snakeline.Engine;

/// <summary>
/// What every platform shares: the settable package identifier, screen and network values, the advertising
/// identifier answered on the main thread, the URL rule, the quit flag, HTTP GET through a replaceable
/// handler, and the data folder created on first use. A world hands it its main-thread queue and log.
/// </summary>
public abstract class PlatformBase : IPlatform
{
    /// <summary>The package identifier when the settings name none.</summary>
    public const string DefaultPackageIdentifier = "com.snakeline.game";

    /// <summary>Redirects followed for one GET before it fails.</summary>
    public const int MaxRedirects = 5;

    private readonly object _gate = new();
    private readonly string _dataFolder;
    private readonly List<Action> _waitingForQueue = new();
    private MainThreadQueue? _mainThread;
    private bool _dataFolderReady;
    private Func<string, CancellationToken, Task<HttpResult>>? _httpHandler;

    /// <summary>A platform whose saved files live in <paramref name="dataFolder"/>.</summary>
    protected PlatformBase(string dataFolder) => _dataFolder = Path.GetFullPath(dataFolder);

    /// <inheritdoc/>
    public string PackageIdentifier { get; set; } = DefaultPackageIdentifier;

    /// <inheritdoc/>
    public abstract string PlatformName { get; }

    /// <summary>Reachable over the local network unless set otherwise.</summary>
    public virtual NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>The folder for saved files; created the first time it is asked for.</summary>
    public string DataFolder
    {
        get
        {
            if (!_dataFolderReady) CreateDataFolder();
            return _dataFolder;
        }
    }

    /// <summary>Pixels across; a windowed host overrides the getter with the window's size.</summary>
    public virtual int ScreenWidth { get; set; } = 540;

    /// <summary>Pixels down; a windowed host overrides the getter with the window's size.</summary>
    public virtual int ScreenHeight { get; set; } = 960;

    /// <summary>Dots per inch of the screen; 96 unless set or overridden.</summary>
    public virtual float Dpi { get; set; } = 96f;

    /// <inheritdoc/>
    public bool QuitRequested { get; private set; }

    /// <summary>The identifier the next advertising request answers with.</summary>
    public string AdvertisingIdentifier { get; set; } = string.Empty;

    /// <summary>The tracking flag the next advertising request answers with.</summary>
    public bool AdvertisingTrackingEnabled { get; set; }

    /// <summary>The error text the next advertising request answers with; empty for none.</summary>
    public string AdvertisingError { get; set; } = string.Empty;

    /// <summary>How many advertising requests were made.</summary>
    public int AdvertisingRequestCount { get; private set; }

    /// <summary>How long the default HTTP handler waits for an answer; read when it is first used.</summary>
    public TimeSpan HttpTimeout { get; set; } = HttpGetClient.DefaultTimeout;

    /// <summary>Does one GET each (no redirect followed); an <see cref="HttpClient"/> with <see cref="HttpTimeout"/> unless replaced (tests do).</summary>
    public Func<string, CancellationToken, Task<HttpResult>> HttpHandler
    {
        get => _httpHandler ??= HttpGetClient.Create(HttpTimeout);
        set => _httpHandler = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The world's log once attached; a log without sinks before.</summary>
    protected DebugLog Log { get; private set; } = new();

    /// <summary>Answers with <see cref="AdvertisingIdentifier"/>, <see cref="AdvertisingTrackingEnabled"/> and
    /// <see cref="AdvertisingError"/> as they are now, on the main thread in a later frame.</summary>
    public void RequestAdvertisingIdentifier(Action<string, bool, string> callback)
    {
        if (callback is null) return;
        lock (_gate) AdvertisingRequestCount++;
        AnswerAdvertisingRequest(callback);
    }

    /// <summary>Hands an address that passes <see cref="WebUrl"/> to <see cref="LaunchUrl"/>; refuses and logs anything else.</summary>
    public bool OpenUrl(string url)
    {
        if (!WebUrl.TryValidate(url, out string address, out string reason))
        {
            Log.Warning($"Refused to open the URL {WebUrl.ForLog(url)}: {reason}.");
            return false;
        }
        return LaunchUrl(address);
    }

    /// <inheritdoc/>
    public virtual void Quit() => QuitRequested = true;

    /// <summary>
    /// Completes on a worker thread with the answer, or with an error result (never an exception). Only
    /// addresses that pass <see cref="SecureWebUrl"/> are asked; a redirect is followed, at most
    /// <see cref="MaxRedirects"/> times, only where <see cref="SecureWebUrl.TryFollowRedirect"/> allows it.
    /// </summary>
    public Task<HttpResult> HttpGetAsync(string url, CancellationToken cancellationToken = default)
    {
        if (!SecureWebUrl.TryValidate(url, out string address, out string reason))
            return Task.FromResult(new HttpResult(0, string.Empty, $"refused URL {WebUrl.ForLog(url)}: {reason}"));
        Func<string, CancellationToken, Task<HttpResult>> handler = HttpHandler;
        return Task.Run(() => GetFollowingRedirects(handler, address, cancellationToken), CancellationToken.None);
    }

    /// <inheritdoc/>
    public abstract void CaptureScreenshot(string path);

    /// <summary>Runs <paramref name="work"/> on the main thread during a later frame.</summary>
    protected void PostToMainThread(Action work)
    {
        lock (_gate)
        {
            if (_mainThread is null) _waitingForQueue.Add(work);
            else _mainThread.Enqueue(work);
        }
    }

    /// <summary>Answers an advertising request with the settable values; a platform with a real identifier overrides this.</summary>
    protected virtual void AnswerAdvertisingRequest(Action<string, bool, string> callback)
    {
        string id = AdvertisingIdentifier, error = AdvertisingError;
        bool tracking = AdvertisingTrackingEnabled;
        PostToMainThread(() => callback(id, tracking, error));
    }

    /// <summary>Opens an address that has passed <see cref="WebUrl"/>; true if it was handed on.</summary>
    protected abstract bool LaunchUrl(string absoluteUrl);

    /// <summary>Called by the world that uses this platform; work posted before it is passed on then.</summary>
    internal void Attach(MainThreadQueue mainThread, DebugLog log)
    {
        Log = log;
        lock (_gate)
        {
            _mainThread = mainThread;
            foreach (Action work in _waitingForQueue) mainThread.Enqueue(work);
            _waitingForQueue.Clear();
        }
    }

    // Every hop is checked before it is asked for: a redirect is the server's say, not the game's.
    private static async Task<HttpResult> GetFollowingRedirects(Func<string, CancellationToken, Task<HttpResult>> handler, string address, CancellationToken cancellationToken)
    {
        for (int redirects = 0; ; redirects++)
        {
            HttpResult answer = await InvokeHandler(handler, address, cancellationToken).ConfigureAwait(false);
            if (!answer.IsRedirect) return answer;
            string target = WebUrl.ForLog(answer.Location);
            if (redirects == MaxRedirects)
                return answer with { Error = $"redirected to {target} after {MaxRedirects} redirects already; not followed further" };
            if (!SecureWebUrl.TryFollowRedirect(address, answer.Location, out string next, out string reason))
                return answer with { Error = $"redirected to {target}, which is refused: {reason}" };
            address = next;
        }
    }

    private static async Task<HttpResult> InvokeHandler(Func<string, CancellationToken, Task<HttpResult>> handler, string url, CancellationToken cancellationToken)
    {
        try
        {
            return await handler(url, cancellationToken).ConfigureAwait(false)
                   ?? new HttpResult(0, string.Empty, "the HTTP handler gave no result");
        }
        catch (OperationCanceledException)
        {
            return new HttpResult(0, string.Empty, "cancelled");
        }
        catch (Exception e)
        {
            return new HttpResult(0, string.Empty, e.Message);
        }
    }

    private void CreateDataFolder()
    {
        try
        {
            Directory.CreateDirectory(_dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not create the data folder '{_dataFolder}': {e.Message}");
        }
        _dataFolderReady = true;
    }
}
