using System.Globalization;
using Snakeline.Game.Foundation;
using Snakeline.Sdk.Analytics;
using Snakeline.Sdk.Core;

namespace Snakeline.Game.Analytics;

/// <summary>
/// The analytics SDK's channel. Ready once the SDK core has started (unless <see cref="isDependencyResolve"/>
/// is off); its events carry the item-id parameter and the game's identifier before their own entries.
/// </summary>
public sealed class FirebaseLogger : GdprDependAnalyticsService<FirebaseLogger, AnalyticsParameter[]>
{
    /// <summary>Wait for the SDK core before sending.</summary>
    public bool isDependencyResolve = true;

    private volatile bool _isFirebaseReady;
    private FirebaseInitializer? _initializer;
    private AnalyticsSdk? _analytics;

    public bool isDependencyReady => !isDependencyResolve || _isFirebaseReady;

    /// <summary>The app's package identifier.</summary>
    public string GameId() => World.Platform.PackageIdentifier;

    /// <summary>Sends <paramref name="stats"/>, in their order, as the event <paramref name="_parameterName"/>.</summary>
    public void SubmitCustomStats(IReadOnlyCollection<KeyValuePair<string, string>> stats, string _parameterName)
    {
        World.Log.Info("FirebaseLogger: Submit firebase stats");
        var parameters = new AnalyticsParameter[stats.Count + 2];
        parameters[0] = new AnalyticsParameter(AnalyticsParameter.ParameterItemId, 0L);
        parameters[1] = new AnalyticsParameter("game_id", GameId());
        int i = 2;
        foreach ((string key, string value) in stats) parameters[i++] = new AnalyticsParameter(key, value);
        LogEvent(_parameterName, parameters);
    }

    public void LogLevelComplete(int level, float time, string gamemode, string difficulty) => SubmitCustomStats(new KeyValuePair<string, string>[]
    {
        new(AnalyticsParameter.ParameterItemName, "level_complete"),
        new("level", level.ToString(CultureInfo.InvariantCulture)),
        new("completition_time", time.ToString(CultureInfo.InvariantCulture)),
        new("game_mode", gamemode),
        new("difficulty", difficulty),
    }, "level_complete");

    public void SubmitScore(int score, bool isNewRecord) =>
        SubmitCustomStats(new KeyValuePair<string, string>[] { new("score", Text(score)) }, "level_complete");

    public void SubmitAmount(int amount, bool isNewRecord) =>
        SubmitCustomStats(new KeyValuePair<string, string>[] { new("amount", Text(amount)) }, "level_complete");

    public void SubmitScoreAmount(int score, int amount, bool isNewRecord) =>
        SubmitCustomStats(new KeyValuePair<string, string>[] { new("score", Text(score)), new("amount", Text(amount)) }, "level_complete");

    protected override void Awake()
    {
        _name = "FirebaseLogger";
        base.Awake();
    }

    protected override void Start()
    {
        base.Start();
        _initializer = FirebaseInitializer.instance;
        if (_initializer is not null) _initializer.onFirebaseInitialized += OnFirebaseInitialized;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_initializer is not null) _initializer.onFirebaseInitialized -= OnFirebaseInitialized;
    }

    protected override void OnInitialization() { }

    protected override bool CheckConditions() => isDependencyReady;

    protected override void SendEvent(string name, AnalyticsParameter[] parameters) => (_analytics ??= SdkHost.Of(World).Analytics).LogEvent(name, parameters);

    // Worker thread: a flag only; the sending routine polls it on the main thread.
    private void OnFirebaseInitialized() => _isFirebaseReady = true;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
