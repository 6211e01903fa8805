using System.Globalization;
using Snakeline.Engine;
using Snakeline.Game.Foundation;
using Snakeline.Sdk.Core;
using Snakeline.Sdk.RemoteConfig;

namespace Snakeline.Game.Analytics;

/// <summary>
/// The game's reader of remotely configured values: registers defaults, fetches once after the SDK core
/// has started, activates what arrived, fires the scene's reactions and raises <see cref="onUpdated"/>.
/// The core's start and the fetch's answer are handed to the main thread, so everything here runs there.
/// </summary>
public sealed class FirebaseRemoteConfigController : SingletonMono<FirebaseRemoteConfigController>
{
    private delegate bool NumberReader<TNumber>(in ConfigValue value, out TNumber number);

    public const string KEY_REWARDED_COUNT = "rewarded_count_1";
    public const string KEY_SESSION_LEGTH_TO_INVOKE_BONUS = "sessionLenghtToInvokeBonusMessage";
    public const string KEY_IS_PART_OF_BONUS_EXPERIMENT = "isPartOfBonusExperiment";

    /// <summary>Extra defaults authored with the scene; registered before the built-in ones, so they win.</summary>
    public FirebaseRemoteDefaultData[] defaultData = Array.Empty<FirebaseRemoteDefaultData>();

    /// <summary>Reactions to particular fetched values, authored with the scene.</summary>
    public OnInitAction[] onUpdatedAct = Array.Empty<OnInitAction>();

    /// <summary>The defaults handed to the SDK; the first registration of a key wins.</summary>
    public readonly Dictionary<string, object> defaults = new(StringComparer.Ordinal);

    public bool _isLog;

    private bool _isUpdated;
    private bool _isFetchStarted;
    private FirebaseInitializer? _initializer;
    private Action? _initializeOnMainThread;
    private readonly HashSet<string> _unusableKeys = new(StringComparer.Ordinal);

    /// <summary>Remote values have been fetched and activated in this launch.</summary>
    public bool isUpdated => _isUpdated;

    /// <summary>Raised once, on the main thread, when fetched values are active.</summary>
    public event Action? onUpdated;

    private RemoteConfigService? _remoteConfig;

    private RemoteConfigService RemoteConfig => _remoteConfig ??= SdkHost.Of(World).RemoteConfig;

    public void AddDefault(string key, string value) => Register(key, value);

    /// <summary>
    /// The current value of <paramref name="key"/> read as <typeparamref name="T"/>. A number read from text
    /// that is no such number (or one out of its range) is 0 for a default; a remote value of that kind keeps
    /// the default instead, with a warning once per key.
    /// </summary>
    public T GetValue<T>(string key)
    {
        Log("### getvalue " + key);
        ConfigValue value = RemoteConfig.GetValue(key);
        Type type = typeof(T);
        object result =
            type == typeof(string) ? value.StringValue
            : type == typeof(long) ? Number(key, value, static (in ConfigValue v, out long n) => v.TryReadLong(out n))
            : type == typeof(double) ? Number(key, value, static (in ConfigValue v, out double n) => v.TryReadDouble(out n))
            : type == typeof(bool) ? value.BooleanValue
            : type == typeof(int) ? Number(key, value, static (in ConfigValue v, out int n) => v.TryReadInt(out n))
            : value.Source;
        return result is T typed ? typed : default!;
    }

    protected override void Start()
    {
        _initializer = FirebaseInitializer.instance;
        if (_initializer is not null) _initializer.onFirebaseInitialized += OnFirebaseInitialized;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_initializer is not null) _initializer.onFirebaseInitialized -= OnFirebaseInitialized;
    }

    // Worker thread: hand the start-up to the main thread.
    private void OnFirebaseInitialized() => World.MainThread.Enqueue(_initializeOnMainThread ??= InitializeFirebase);

    private void InitializeFirebase()
    {
        Log("InitializeFirebase");
        foreach (FirebaseRemoteDefaultData entry in defaultData)
        {
            Log("Add Def " + entry.key + " " + entry.value);
            AddDefault(entry.key, entry.value);
        }
        Register(KEY_REWARDED_COUNT, "2", hand: false);
        Register(KEY_SESSION_LEGTH_TO_INVOKE_BONUS, "10", hand: false);
        Register(KEY_IS_PART_OF_BONUS_EXPERIMENT, false, hand: false);
        RemoteConfig.SetDefaults(defaults);
        Log("RemoteConfig configured and ready!");
        FetchDataAsync();
    }

    private void FetchDataAsync()
    {
        Log("Fetching data...");
        if (_isFetchStarted) return;
        _isFetchStarted = true;
        MainThreadQueue mainThread = World.MainThread;
        RemoteConfig.FetchAsync(TimeSpan.Zero).ContinueWith(fetch => mainThread.Enqueue(() => FetchComplete(fetch)),
            TaskContinuationOptions.ExecuteSynchronously);
    }

    private void FetchComplete(Task fetch)
    {
        Log(fetch.IsCanceled ? "Fetch canceled." : fetch.IsFaulted ? "Fetch encountered an error." : "Fetch completed successfully!");
        ConfigInfo info = RemoteConfig.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Pending:
                World.Log.Info("Latest Fetch call still pending.");
                return;
            case LastFetchStatus.Failure:
                World.Log.Info(info.LastFetchFailureReason == FetchFailureReason.Throttled
                    ? "Fetch throttled until " + info.ThrottledEndTime
                    : "Fetch failed for unknown reason");
                return;
        }
        RemoteConfig.Activate();
        World.Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
        OnDataLoaded();
    }

    private void OnDataLoaded()
    {
        Log("Data loaded!");
        _isUpdated = true;
        CallOnFetched();
        onUpdated?.Invoke();
    }

    private void CallOnFetched()
    {
        Log("CallOnFetched");
        foreach (OnInitAction entry in onUpdatedAct)
        {
            if (string.Equals(RemoteConfig.GetValue(entry.key).StringValue, entry.valueCheck, StringComparison.Ordinal))
            {
                Log("event " + entry.key + " is triggered! Value OK!");
                entry.action?.Invoke();
            }
            else Log("event " + entry.key + " is NOT triggered! Value mismatch");
        }
    }

    private TNumber Number<TNumber>(string key, ConfigValue value, NumberReader<TNumber> read) where TNumber : struct
    {
        if (read(value, out TNumber number) || value.Source != ValueSource.RemoteValue) return number;
        ConfigValue fallback = RemoteConfig.GetDefault(key);
        read(fallback, out number);
        // A typo or an out-of-range value in the remote file must not turn a delay or a share into 0.
        if (_unusableKeys.Add(key))
            World.Log.Warning("### [FirebaseRemote]: the remote value of '" + key + "' (" + LogText.Escape(Shorten(value.StringValue)) + ") is not a "
                              + NumberKind<TNumber>() + "; its default (" + LogText.Escape(fallback.StringValue) + ") stays");
        return number;
    }

    private static string NumberKind<TNumber>() =>
        typeof(TNumber) == typeof(double) ? "finite number" : typeof(TNumber) == typeof(int) ? "whole number of 32 bits" : "whole number of 64 bits";

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..37] + "...";

    private void Register(string key, object value, bool hand = true)
    {
        if (!defaults.TryAdd(key, value)) return;
        if (hand) RemoteConfig.SetDefaults(defaults);
    }

    private void Log(string message)
    {
        if (_isLog) World.Log.Info("### [FirebaseRemote]: " + message);
    }
}
