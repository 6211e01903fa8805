using System.Collections;
using System.Globalization;
using System.Text;
using Snakeline.Engine;

namespace Snakeline.Game.Analytics;

/// <summary>
/// Reports progress to the game's statistics server, one HTTP GET per report whose query is the whole
/// content. Ready once the advertising identifier is known; the request runs off the main thread and
/// its outcome is read back on it; a failed report is logged and dropped.
/// </summary>
public sealed class NetworkStatsSender : GdprDependAnalyticsService<NetworkStatsSender, string>
{
    /// <summary>The base address used when the settings give none: on this machine, where the development server listens with --port 5080.</summary>
    public const string DefaultBaseUrl = "http://127.0.0.1:5080/games/";

    private const int MaxLoggedBody = 200;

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
    private readonly StringBuilder _parameters = new(64);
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

    public void SubmitScore(int score, bool isNewRecord) =>
        SubmitEvent(Parameters().Append(CultureInfo.InvariantCulture, $"&score={GetScoreMultiplied(score)}").Append(Flag(isNewRecord)));

    public void SubmitAmount(int amount, bool isNewRecord) =>
        SubmitEvent(new StringBuilder().Append("&amount=").Append(Value(amount)).Append(Flag(isNewRecord)));

    public void SubmitScoreAmount(int score, int amount, bool isNewRecord) => SubmitEvent(new StringBuilder()
        .Append("&score=").Append(Value(GetScoreMultiplied(score))).Append("&amount=").Append(Value(amount)).Append(Flag(isNewRecord)));

    /// <summary>Each entry as a query parameter, in order, then the flag.</summary>
    public void SubmitCustomStats(IReadOnlyCollection<KeyValuePair<string, string>> stats, bool isNewRecord)
    {
        var parameters = new StringBuilder();
        foreach ((string key, string value) in stats) parameters.Append('&').Append(Escape(key)).Append('=').Append(Escape(value));
        SubmitEvent(parameters.Append(Flag(isNewRecord)));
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
    }

    protected override void OnInitialization() => World.Platform.RequestAdvertisingIdentifier(OnAdvertisingIdentifier);

    protected override bool CheckConditions() => _isGaidSet;

    protected override void SendEvent(string name, string url) => Send(url);

    // Main thread: the platform answers there.
    private void OnAdvertisingIdentifier(string id, bool trackingEnabled, string error)
    {
        _gaid = id ?? string.Empty;
        _isGaidSet = true;
    }

    // One builder for the query of every report, which is made into its URL at once.
    private StringBuilder Parameters() => _parameters.Clear();

    // The URL is fixed when the report is made, with the identifiers known then.
    private void SubmitEvent(StringBuilder parameters)
    {
        _serverList[ServerType.newServer] = statisticsBaseUrl;
        string url = string.Create(CultureInfo.InvariantCulture,
            $"{_serverList[_server]}progress?game_id={Escape(AppIdentifier)}&gaid={Escape(_gaid ?? string.Empty)}{parameters}");
        LogEvent(url);
    }

    private void Send(string url)
    {
        World.Log.Info($"RequestString = {url}");
        StartRoutine(SendRequest(url));
    }

    private IEnumerator SendRequest(string url)
    {
        Log("Send Request ");
        if (!SecureWebUrl.TryValidate(url, out string address, out string reason))
        {
            World.Log.Warning("Analytics [" + _name + "]: statistics report not sent, the address " + WebUrl.ForLog(url) + " is refused: " + reason);
            yield break;
        }
        Log("Send Request SENDED");
        Task<HttpResult> request = World.Platform.HttpGetAsync(address);
        while (!request.IsCompleted) yield return null;
        HttpResult answer = request.Result;
        if (answer.IsSuccess) Log("= Request responce: " + ForLog(answer.Body));
        else World.Log.Info("= Request Error: " + (answer.Error ?? "HTTP " + answer.StatusCode.ToString(CultureInfo.InvariantCulture)));
    }

    // Plain identifiers, numbers and flags pass unchanged; anything else cannot change the query's shape.
    private static string Escape(string value) => Uri.EscapeDataString(value);

    private static string Value(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Flag(bool isNewRecord) => isNewRecord ? "&is_new_record=True" : "&is_new_record=False";

    // A server answering garbage must not put control characters or pages of text into the log.
    private static string ForLog(string body)
    {
        var text = new StringBuilder(Math.Min(body.Length, MaxLoggedBody) + 1);
        for (int i = 0; i < body.Length && i < MaxLoggedBody; i++) text.Append(char.IsControl(body[i]) ? ' ' : body[i]);
        if (body.Length > MaxLoggedBody) text.Append('…');
        return text.ToString();
    }
}
