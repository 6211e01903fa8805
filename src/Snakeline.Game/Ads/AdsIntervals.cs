using System.Globalization;
using Snakeline.Engine;

namespace Snakeline.Game.Ads;

/// <summary>
/// The clock of the interval rules: when the next full-screen ad may come, when the last one closed and
/// when the app was first launched, kept as UTC date texts in the preference store. An unreadable stored
/// date reads as the earliest date, so a next-show date that cannot be read counts as passed.
/// </summary>
public sealed class AdsIntervals
{
    public const string FirstLaunchKey = "FIRST_LAUNCH_DATE";
    public const string NextShowKey = "NEXT_SHOW_ADS_DATE";
    public const string LastShowKey = "LAST_SHOW_ADS_DATE";

    // Date and time to the second, no zone marker: always UTC.
    internal const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    private static readonly WorldStatic<Registration> PerWorld = new(static () => new Registration());

    private DateTime _initTime;
    private readonly StoredDate _firstLaunch = new(), _nextShow = new(), _lastShow = new();

    public AdsIntervals(World world) => World = world;

    /// <summary>The clock last initialised in the current world.</summary>
    public static AdsIntervals? instance => PerWorld.Current?.Instance;

    public World World { get; }

    public DateTime _initializationTime => _initTime;

    private DateTime Now => World.Time.Utc.UtcNow;

    public void Initialize()
    {
        _initTime = Now;
        PerWorld.In(World).Instance = this;
        if (!World.Prefs.HasKey(FirstLaunchKey)) Write(FirstLaunchKey, _initTime);
        Write(NextShowKey, _initTime);
    }

    public void Dispose()
    {
        Registration registration = PerWorld.In(World);
        if (registration.Instance == this) registration.Instance = null;
    }

    public DateTime firstLauncDate
    {
        get => World.Prefs.HasKey(FirstLaunchKey) ? Read(FirstLaunchKey) : Now;
        set => Write(FirstLaunchKey, value);
    }

    public DateTime lastTimeShow
    {
        get
        {
            if (!World.Prefs.HasKey(LastShowKey)) Write(LastShowKey, firstLauncDate);
            return Read(LastShowKey);
        }
        set => Write(LastShowKey, value);
    }

    public DateTime nextTimeShow
    {
        get
        {
            if (!World.Prefs.HasKey(NextShowKey)) Write(NextShowKey, Now);
            return Read(NextShowKey);
        }
        set => Write(NextShowKey, value);
    }

    public bool isCanShowAds => Now >= nextTimeShow;

    public double secondsAfterInit => (Now - _initTime).TotalSeconds;

    public double secondsAfterFirstLaunch => (Now - firstLauncDate).TotalSeconds;

    public double secondsAfterLastAds => (Now - lastTimeShow).TotalSeconds;

    public void OnAdsWatch(float secondsCooldown)
    {
        World.Log.Info($"#ADS: Add cooldown {secondsCooldown}");
        DateTime now = Now;
        nextTimeShow = now.AddSeconds(secondsCooldown);
        lastTimeShow = now;
    }

    /// <summary>A stored date, or year 1 when its text cannot be read.</summary>
    public static DateTime Parse(string text) =>
        DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out DateTime date)
            ? DateTime.SpecifyKind(date, DateTimeKind.Utc)
            : DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);

    public static string Format(DateTime date) => date.ToUniversalTime().ToString(DateFormat, CultureInfo.InvariantCulture);

    // A date this clock stored is read as it was kept; one loaded from the file is parsed from its text.
    private DateTime Read(string key) =>
        World.Prefs.TextOf(key) is StoredDate stored ? stored.Value : Parse(World.Prefs.GetString(key, string.Empty));

    private void Write(string key, DateTime value)
    {
        StoredDate stored = key switch
        {
            FirstLaunchKey => _firstLaunch,
            NextShowKey => _nextShow,
            _ => _lastShow,
        };
        DateTime before = stored.Value;
        stored.Set(value);
        // Storing the date the key already holds is no change, as for any other value.
        if (stored.Value == before && World.Prefs.TextOf(key) == stored) return;
        World.Prefs.SetText(key, stored);
    }

    private sealed class Registration
    {
        public AdsIntervals? Instance;
    }
}
