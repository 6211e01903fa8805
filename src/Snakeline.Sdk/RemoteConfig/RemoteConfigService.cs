using Snakeline.Engine;
using Snakeline.Sdk.Core;

namespace Snakeline.Sdk.RemoteConfig;

/// <summary>
/// The remote configuration SDK: registered defaults, a fetch from the configured source (an https address,
/// plain http only to this machine, or a JSON file) on a worker thread, activation of what was fetched, and
/// values by key. Every failure becomes a fetch status and a warning in the log, never an exception.
/// </summary>
public sealed class RemoteConfigService
{
    /// <summary>Larger files are refused rather than read into memory.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private const string Prefix = "Remote configuration: ";

    private readonly object _gate = new();
    private readonly SdkSettings _settings;
    private readonly IPlatform _platform;
    private readonly IUtcClock _clock;
    private readonly DebugLog _log;
    private Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;
    private ConfigInfo _info = ConfigInfo.NoFetchYet;

    internal RemoteConfigService(SdkSettings settings, IPlatform platform, IUtcClock clock, DebugLog log)
    {
        _settings = settings;
        _platform = platform;
        _clock = clock;
        _log = log;
    }

    public ConfigInfo Info
    {
        get
        {
            lock (_gate) return _info;
        }
    }

    /// <summary>Replaces the defaults with a copy of <paramref name="defaults"/>; values are kept as text.</summary>
    public void SetDefaults(IEnumerable<KeyValuePair<string, object>> defaults)
    {
        var copy = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach ((string key, object value) in defaults) copy[key] = RemoteConfigDocument.TextOf(value);
        lock (_gate) _defaults = copy;
    }

    /// <summary>The active remote value, else the default, else the empty static value.</summary>
    public ConfigValue GetValue(string key)
    {
        lock (_gate)
        {
            if (_active.TryGetValue(key, out string? remote)) return new ConfigValue(remote, ValueSource.RemoteValue);
        }
        return GetDefault(key);
    }

    /// <summary>The registered default of <paramref name="key"/>, else the empty static value.</summary>
    public ConfigValue GetDefault(string key)
    {
        lock (_gate)
        {
            if (_defaults.TryGetValue(key, out string? fallback)) return new ConfigValue(fallback, ValueSource.DefaultValue);
        }
        return new ConfigValue(string.Empty, ValueSource.StaticValue);
    }

    /// <summary>
    /// Fetches from the source unless values fetched less than <paramref name="cacheExpiration"/> ago are at
    /// hand. The task completes on a worker thread when the source has answered, or when the fetch timeout
    /// has passed with the status still pending.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        DateTime now = _clock.UtcNow;
        lock (_gate)
        {
            if (now < _info.ThrottledEndTime)
            {
                _info = _info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Throttled };
                return Task.Run(() => { });
            }
            if (_fetched is not null && now - _info.FetchTime < cacheExpiration)
            {
                _info = _info with { LastFetchStatus = LastFetchStatus.Success };
                return Task.Run(() => { });
            }
            _info = _info with { LastFetchStatus = LastFetchStatus.Pending };
        }
        Task fetch = Task.Run(FetchFromSource);
        return Task.WhenAny(fetch, Task.Delay(_settings.RemoteConfigFetchTimeout));
    }

    /// <summary>Makes the last fetched values the active ones; false when nothing new was fetched.</summary>
    public bool Activate()
    {
        lock (_gate)
        {
            if (_fetched is null) return false;
            _active = _fetched;
            _fetched = null;
            return true;
        }
    }

    private async Task FetchFromSource()
    {
        string source = _settings.RemoteConfigSource.Trim();
        try
        {
            if (source.Length == 0)
            {
                // Not a fault: a build without a configuration source plays on its defaults.
                _log.Info(Prefix + "no source is set; the defaults stay");
                lock (_gate) _info = _info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
            }
            else if (IsWebAddress(source)) await FetchFromUrl(source).ConfigureAwait(false);
            else if (Uri.TryCreate(source, UriKind.Absolute, out Uri? uri) && !uri.IsFile)
                Fail($"the source {WebUrl.ForLog(source)} is neither an https address nor a file");
            else ReadFile(source);
        }
        catch (Exception e)
        {
            Fail($"fetch from {WebUrl.ForLog(source)} failed: {e.Message}");
        }
    }

    private async Task FetchFromUrl(string url)
    {
        if (!SecureWebUrl.TryValidate(url, out string address, out string reason))
        {
            Fail($"the address {WebUrl.ForLog(url)} is refused: {reason}");
            return;
        }
        HttpResult answer = await _platform.HttpGetAsync(address).ConfigureAwait(false);
        if (answer.Error is not null)
        {
            Fail($"fetch from {WebUrl.ForLog(address)} failed: {answer.Error}");
            return;
        }
        if (answer.StatusCode == 429)
        {
            DateTime until = _clock.UtcNow + _settings.RemoteConfigThrottle;
            _log.Warning($"{Prefix}{WebUrl.ForLog(address)} answered 429 (too many requests); fetches wait until {until:O}");
            lock (_gate) _info = _info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Throttled, ThrottledEndTime = until };
            return;
        }
        if (!answer.IsSuccess)
        {
            Fail($"{WebUrl.ForLog(address)} answered HTTP {answer.StatusCode}");
            return;
        }
        Accept(answer.Body, WebUrl.ForLog(address));
    }

    private void ReadFile(string source)
    {
        string path = Path.IsPathFullyQualified(source) ? source : Path.Combine(_platform.DataFolder, source);
        // Only a regular file is opened: a named pipe would hold the fetch for good.
        FileKind kind = FileSystemFacts.Inspect(path, out long size);
        if (kind != FileKind.Regular)
        {
            Fail(kind switch
            {
                FileKind.Missing => $"the file '{path}' does not exist",
                FileKind.Directory => $"'{path}' is a folder, not a file",
                _ => $"'{path}' is not a regular file",
            });
            return;
        }
        if (size > MaxFileBytes)
        {
            Fail($"the file '{path}' is larger than {MaxFileBytes} bytes");
            return;
        }
        Accept(File.ReadAllText(path), $"'{path}'");
    }

    private void Accept(string json, string origin)
    {
        if (!RemoteConfigDocument.TryParse(json, out Dictionary<string, string> values, out string error, out List<string> problems))
        {
            Fail($"{origin}: {error}");
            return;
        }
        foreach (string problem in problems) _log.Warning($"{Prefix}{origin}: {problem}");
        DateTime now = _clock.UtcNow;
        lock (_gate)
        {
            _fetched = values;
            _info = _info with { LastFetchStatus = LastFetchStatus.Success, LastFetchFailureReason = FetchFailureReason.Invalid, FetchTime = now };
        }
    }

    private void Fail(string reason)
    {
        _log.Warning(Prefix + reason);
        lock (_gate) _info = _info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
    }

    private static bool IsWebAddress(string source) =>
        source.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || source.StartsWith("https://", StringComparison.OrdinalIgnoreCase);
}
