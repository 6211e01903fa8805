using System.Globalization;
using System.Text;
using Snakeline.Engine;

namespace Snakeline.Game.Analytics;

/// <summary>
/// Reports progress to the game's statistics server, one HTTP GET per report whose query is the whole
/// content. Ready once the advertising identifier is known. A report is fixed when it is submitted, as plain
/// values (<see cref="StatsReport"/>); its address is written out, checked and asked for off the main thread
/// (<see cref="StatsRequests"/>), and what became of it is logged back on the main thread; a failed report is
/// logged and dropped. Nothing of it allocates on the main thread.
/// </summary>
public sealed class NetworkStatsSender : GdprDependAnalyticsService<NetworkStatsSender, StatsReport>, StatsRequests.IOutcome
{
    /// <summary>The base address used when the settings give none: on this machine, where the development server listens with --port 5080.</summary>
    public const string DefaultBaseUrl = "http://127.0.0.1:5080/games/";

    /// <summary>Base address of the statistics server (a setting): https, or plain http to this machine; ends in "/games/".</summary>
    public string statisticsBaseUrl = DefaultBaseUrl;

    /// <summary>Game-clock seconds a cool-down submission holds back later ones.</summary>
    public float _cooldown = 10f;

    /// <summary>Drop, instead of keeping, a score submitted during the cool-down.</summary>
    public bool _isIgnoreOnCooldown;

    private readonly Dictionary<ServerType, string> _serverList = new();
    private ServerType _server = ServerType.newServer;
    private string? _gaid;
    private bool _isGaidSet;
    private int _scoreMultiplier = 1;
    private DateTime _multiplierStartsTime;
    private int _multiplierDuration;
    private bool _isMultiplierSet;
    private bool _isCustomIdentifier;
    private string _identifierCustom = string.Empty;
    private StatsRequests? _requests;
    // The request line written into the log; grown only for a longer address.
    private char[] _line = new char[512];
    private float _timeLastSend;
    private int _scoreDelayed;

    /// <summary>The identifier reported as game_id: a custom one when set, else the app's package identifier.</summary>
    public string AppIdentifier
    {
        get => _isCustomIdentifier ? _identifierCustom : World.Platform.PackageIdentifier;
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                _isCustomIdentifier = false;
                Log("Set default identifier: " + World.Platform.PackageIdentifier);
                return;
            }
            _identifierCustom = value;
            _isCustomIdentifier = true;
            Log("Set custom identifier: " + value);
        }
    }

    /// <summary>Whether the advertising identifier has arrived; reports wait in the queue until it has.</summary>
    public bool IsGaidSet => _isGaidSet;

    public void SubmitScore(int score, bool isNewRecord) => SubmitEvent(Report(isNewRecord) with { Score = GetScoreMultiplied(score) });

    public void SubmitAmount(int amount, bool isNewRecord) => SubmitEvent(Report(isNewRecord) with { Amount = amount });

    public void SubmitScoreAmount(int score, int amount, bool isNewRecord) =>
        SubmitEvent(Report(isNewRecord) with { Score = GetScoreMultiplied(score), Amount = amount });

    /// <summary>Each entry as a query parameter, in order, then the flag.</summary>
    public void SubmitCustomStats(IReadOnlyCollection<KeyValuePair<string, string>> stats, bool isNewRecord)
    {
        var parameters = new StringBuilder();
        foreach ((string key, string value) in stats) parameters.Append('&').Append(Uri.EscapeDataString(key)).Append('=').Append(Uri.EscapeDataString(value));
        SubmitEvent(Report(isNewRecord) with { CustomQuery = parameters.ToString() });
    }

    public void SubmitScoreCooldown(int score, bool isNewRecord)
    {
        _scoreDelayed += score;
        float elapsed = World.Time.Time - _timeLastSend;
        if (elapsed > _cooldown)
        {
            Log("SubmitScoreCooldown " + _scoreDelayed);
            _timeLastSend = World.Time.Time;
            SubmitScore(_scoreDelayed, isNewRecord);
            _scoreDelayed = 0;
            return;
        }
        string seconds = elapsed.ToString(CultureInfo.InvariantCulture);
        if (!_isIgnoreOnCooldown)
        {
            Log("Not submit - cooldown: " + seconds + " delayed: " + _scoreDelayed);
            return;
        }
        Log("Not submit - cooldown: " + seconds);
        _scoreDelayed = 0;
    }

    public void SubmitScoreCooldownForced(bool isNewRecord)
    {
        Log("Force SubmitScoreCooldown " + _scoreDelayed);
        _timeLastSend = World.Time.Time;
        if (_scoreDelayed <= 0) return;
        SubmitScore(_scoreDelayed, isNewRecord);
        _scoreDelayed = 0;
    }

    public void SubmitScoreAmountCooldownForced(int amount, bool isNewRecord)
    {
        Log("Force SubmitScoreCooldown " + _scoreDelayed);
        _timeLastSend = World.Time.Time;
        if (_scoreDelayed <= 0) return;
        SubmitScoreAmount(_scoreDelayed, amount, isNewRecord);
        _scoreDelayed = 0;
    }

    /// <summary>A multiplier for scores reported within the next <paramref name="seconds"/> (UTC wall clock).</summary>
    public void SetScoreMultiplier(int multiplier, int seconds)
    {
        _scoreMultiplier = multiplier;
        _multiplierDuration = seconds;
        _multiplierStartsTime = World.Time.Utc.UtcNow;
        _isMultiplierSet = true;
    }

    /// <summary>A multiplier until changed.</summary>
    public void SetScoreMultiplier(int multiplier)
    {
        _scoreMultiplier = multiplier;
        _isMultiplierSet = false;
    }

    public int GetScoreMultiplied(int score)
    {
        if (_isLog) World.Log.Info($"Analytics [{_name}]: SCORE {score} MULT {_scoreMultiplier}");
        if (_isMultiplierSet && World.Time.Utc.UtcNow > _multiplierStartsTime.AddSeconds(_multiplierDuration))
        {
            _scoreMultiplier = 1;
            _isMultiplierSet = false;
        }
        return score * _scoreMultiplier;
    }

    protected override void Awake()
    {
        _name = "appspot-stats-sender";
        base.Awake();
        _timeLastSend = -_cooldown;
        _requests = new StatsRequests(World.Platform, World.MainThread, this);
    }

    protected override void OnInitialization() => World.Platform.RequestAdvertisingIdentifier(OnAdvertisingIdentifier);

    protected override bool CheckConditions() => _isGaidSet;

    protected override void SendEvent(string name, StatsReport report) => Send(report);

    // Main thread: the platform answers there.
    private void OnAdvertisingIdentifier(string id, bool trackingEnabled, string error)
    {
        _gaid = id ?? string.Empty;
        _isGaidSet = true;
    }

    // The address is fixed when the report is made, with the identifiers known then.
    private StatsReport Report(bool isNewRecord)
    {
        _serverList[ServerType.newServer] = statisticsBaseUrl;
        return new StatsReport
        {
            BaseUrl = _serverList[_server], AppIdentifier = AppIdentifier, Gaid = _gaid ?? string.Empty, CustomQuery = string.Empty, IsNewRecord = isNewRecord,
        };
    }

    private void SubmitEvent(StatsReport report) => LogEvent(report);

    private void Send(StatsReport report)
    {
        int written;
        while (!report.TryFormat(_line, out written)) _line = new char[_line.Length * 2];
        World.Log.Info($"RequestString = {_line.AsSpan(0, written)}");
        Log("Send Request ");
        _requests!.Send(report);
    }

    void StatsRequests.IOutcome.OnRefused(string quotedUrl, string reason) =>
        World.Log.Warning($"Analytics [{_name}]: statistics report not sent, the address {quotedUrl} is refused: {reason}");

    void StatsRequests.IOutcome.OnSent() => Log("Send Request SENDED");

    void StatsRequests.IOutcome.OnAnswered(bool isSuccess, string text)
    {
        if (isSuccess) Log("= Request responce: ", text);
        else World.Log.Info($"= Request Error: {text}");
    }

}
