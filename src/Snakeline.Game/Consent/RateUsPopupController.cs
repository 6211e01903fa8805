using System.Collections;
using Snakeline.Engine;
using Snakeline.Game.Analytics;
using Snakeline.Game.Content;
using Snakeline.Game.Foundation;

namespace Snakeline.Game.Consent;

/// <summary>
/// The two-step rating prompt: "Do you like the game?", and on "Yes" the rating dialog that opens the store
/// page. Shown only to the remotely configured share of players, after enough counted events and the delay
/// since start or the last prompt, and never again once the player has declined or rated. Every dialog and
/// answer is an analytics event.
/// </summary>
public sealed class RateUsPopupController : SingletonMono<RateUsPopupController>
{
    public const string FB_USER_SHOW_PERCENTAGE = "rate_dialog_show_percentage";
    public const string FB_SHOW_AFTER_EVENTS_COUNTED = "rate_dialog_matches_required";
    public const string FB_SHOW_AFTER_TIME_SECONDS = "rate_dialog_delay";
    /// <summary>
    /// This key and the three below name stored preferences, while the FB_ ones above name remote
    /// values. Renaming a stored key would lose the percentile, answers or count already saved on a
    /// device.
    /// </summary>
    public const string USER_RATEUS_POPUP_PERCENT_KEY = "RATE_US_PERCENT";
    public const string USER_SAY_NO_KEY = "USER_SAY_NO";
    public const string ALREADY_RATED_KEY = "RateUs_alreadyRated";
    public const string EVENTS_COUNTER_KEY = "RateUsEventsCounter";

    /// <summary>Default of the events needed before the prompt.</summary>
    public int _showAfterEventCounted;

    /// <summary>Default of the seconds between prompts.</summary>
    public int _secondsToNextShowing = 90;

    /// <summary>Keep the event counter in the preferences instead of memory.</summary>
    public bool _isSaveEventCountingBetweenSessions;

    /// <summary>Count an event and check the prompt 3 s after start.</summary>
    public bool _isTriggerOnStart;

    /// <summary>While the player has no stored percentile, take 0 without storing it.</summary>
    public bool _isDebug = true;

    public bool _isLog = true;

    /// <summary>What the rating dialog asks; a setting that names the store.</summary>
    public string ratePrompt = StoreConfig.PhoneRatePrompt;

    /// <summary>The prompt is allowed only strictly after this moment (UTC).</summary>
    public DateTime nextTimeShow;

    private static readonly WorldStatic<StartTrigger> PerWorld = new(static () => new StartTrigger());

    private int _eventsCounter;
    private DateTime _timeStart;
    /// <summary>
    /// Null until Start, and afterwards too if no remote controller existed then; RemoteInt then
    /// uses the component's own fields.
    /// </summary>
    private FirebaseRemoteConfigController? _remote;

    /// <summary>The player's fixed percentile, 1–99, drawn once; 0 without storing while <see cref="_isDebug"/> and none is stored.</summary>
    public int _userRateUsPercent
    {
        // A stored value wins even while _isDebug is set. Storing the draw keeps the player on the
        // same side of the remote percentage from one launch to the next.
        get
        {
            if (World.Prefs.HasKey(USER_RATEUS_POPUP_PERCENT_KEY)) return World.Prefs.GetInt(USER_RATEUS_POPUP_PERCENT_KEY);
            if (_isDebug) return 0;
            int percent = World.Random.Range(1, 100);
            World.Prefs.SetInt(USER_RATEUS_POPUP_PERCENT_KEY, percent);
            Log("User RateUs percent is " + percent);
            return percent;
        }
        set
        {
            Log("User RateUs percent is changed");
            World.Prefs.SetInt(USER_RATEUS_POPUP_PERCENT_KEY, value);
        }
    }

    /// <summary>
    /// Set to 1 by "No" in either dialog. The first read also writes a 0 when the key is missing.
    /// </summary>
    public bool _isUserSayNo
    {
        get
        {
            if (!World.Prefs.HasKey(USER_SAY_NO_KEY)) World.Prefs.SetInt(USER_SAY_NO_KEY, 0);
            return World.Prefs.GetInt(USER_SAY_NO_KEY) == 1;
        }
    }

    public bool isAlreadyRated => World.Prefs.GetInt(ALREADY_RATED_KEY, 0) == 1;

    public int eventsCounter
    {
        get => _isSaveEventCountingBetweenSessions ? World.Prefs.GetInt(EVENTS_COUNTER_KEY, 0) : _eventsCounter;
        set
        {
            if (_isSaveEventCountingBetweenSessions) World.Prefs.SetInt(EVENTS_COUNTER_KEY, value);
            else _eventsCounter = value;
        }
    }

    public int showAfterEventsCounted => RemoteInt(FB_SHOW_AFTER_EVENTS_COUNTED, _showAfterEventCounted);

    public int showAfterSeconds => RemoteInt(FB_SHOW_AFTER_TIME_SECONDS, _secondsToNextShowing);

    public bool _isAllowedShowByTime => Now > nextTimeShow;

    /// <summary>
    /// A remote percentage of 30 admits stored percentiles 1 to 30 and refuses 31. The default of 0
    /// refuses every drawn percentile, since draws start at 1, but admits the unstored debug value
    /// 0.
    /// </summary>
    public bool _isEnabledByExperiment
    {
        get
        {
            int percent = RemoteInt(FB_USER_SHOW_PERCENTAGE, 0);
            Log("firebase percent is " + percent);
            return percent >= _userRateUsPercent;
        }
    }

    /// <summary>
    /// The counter may equal the requirement: 3 of 3 passes, and a requirement of 0 passes with no
    /// events. The time test must hold as well.
    /// </summary>
    public bool _isDialogReady
    {
        get
        {
            int counter = eventsCounter, required = showAfterEventsCounted;
            bool byTime = _isAllowedShowByTime;
            if (byTime && counter >= required)
            {
                Log("Dialog ready! (" + counter + "/" + required);
                return true;
            }
            Log("Dialog not ready. Time: " + byTime + " (now: " + Now + " next show: " + nextTimeShow + "delay " + showAfterSeconds
                + "  events: " + counter + "/" + required);
            return false;
        }
    }

    private DateTime Now => World.Time.Utc.UtcNow;

    /// <summary>Counts an event if asked, then shows the first dialog when every condition holds.</summary>
    public void OpinionDialogShow(bool isAddEvent, float delay)
    {
        // Counting comes before the checks, so this event can itself meet the requirement: with 3
        // needed and 2 counted, this call makes it 3.
        if (isAddEvent) AddEventCounter();
        bool enabled = _isEnabledByExperiment;
        bool ready = _isDialogReady;
        Log(enabled + " " + ready);
        if (!enabled || !ready || _isUserSayNo || isAlreadyRated) return;
        if (delay <= 0.0001f) _OpinionShow();
        else StartRoutine(ShowAfter(delay));
    }

    public void AddEventCounter()
    {
        eventsCounter = Saturating.Increment(eventsCounter);
        Log("you got " + eventsCounter + " wins");
    }

    public void RateUsDialogShow()
    {
        Log("RateUsDialog showing");
        Event("rate_dialog_show");
        eventsCounter = 0;
        MobileNativePopupsController.instance?.ShowRate("Rate Us!", ratePrompt, "Yes", "No", "Later",
            onRate: () =>
            {
                Event("rate_dialog_yes_press");
                World.Prefs.SetInt(ALREADY_RATED_KEY, 1);
            },
            onCancelled: () =>
            {
                Event("rate_dialog_no_press");
                World.Prefs.SetInt(USER_SAY_NO_KEY, 1);
            },
            onLater: () =>
            {
                Log("LATER_CHOISE");
                Event("rate_dialog_later_press");
                ResetShowTime();
            });
    }

    protected override void Start()
    {
        _timeStart = Now;
        _remote = FirebaseRemoteConfigController.instance;
        Log(" Set Fbase Dafaults...");
        _remote?.AddDefault(FB_USER_SHOW_PERCENTAGE, "0");
        _remote?.AddDefault(FB_SHOW_AFTER_EVENTS_COUNTED, _showAfterEventCounted.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _remote?.AddDefault(FB_SHOW_AFTER_TIME_SECONDS, _secondsToNextShowing.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ResetShowTime();
        if (_remote is not null) _remote.onUpdated += OnFbaseUpdated;
        _timeStart = Now;
        StartTrigger trigger = PerWorld.In(World);
        if (!_isTriggerOnStart || trigger._isTriggeredOnStart) return;
        trigger._isTriggeredOnStart = true;
        StartRoutine(TriggerOnStart());
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_remote is not null) _remote.onUpdated -= OnFbaseUpdated;
    }

    /// <summary>
    /// Handles only the first update, as it unsubscribes at once. The delay is measured from start,
    /// not from the update: started at 12:00:00 with a remote delay of 30, the prompt is allowed
    /// after 12:00:30 even if the values arrive at 12:00:20.
    /// </summary>
    private void OnFbaseUpdated()
    {
        Log("OnFbaseUpdated");
        if (_remote is not null) _remote.onUpdated -= OnFbaseUpdated;
        int delay = showAfterSeconds;
        nextTimeShow = _timeStart.AddSeconds(delay);
        Log("Set NextTimeShow " + nextTimeShow + " |  delay " + delay);
    }

    private void _OpinionShow()
    {
        Log("Opinion Dialog showing");
        // Time and counter are reset before the dialog appears, so a dismissal without an answer
        // also costs a full delay and a fresh count.
        ResetShowTime();
        eventsCounter = 0;
        Event("ask_opinion_dialog_show");
        MobileNativePopupsController.instance?.ShowDialog(string.Empty, "Do you like the game?", "No", "Yes",
            onActionFirst: () =>
            {
                Event("ask_opinion_dialog_No_press");
                World.Prefs.SetInt(USER_SAY_NO_KEY, 1);
            },
            onActionSecond: () =>
            {
                Event("ask_opinion_dialog_yes_press");
                RateUsDialogShow();
            },
            onDismiss: () => Log("DISMISS"));
    }

    private void ResetShowTime()
    {
        nextTimeShow = Now.AddSeconds(showAfterSeconds);
        Log("Next show allowed at: " + nextTimeShow);
    }

    private IEnumerator ShowAfter(float delay)
    {
        // Runs on game time, so it stands still while the time scale is 0; TriggerOnStart waits in
        // real time instead.
        yield return new WaitForSeconds(delay);
        _OpinionShow();
    }

    private IEnumerator TriggerOnStart()
    {
        Log("Trigger OnStart after 3s...");
        yield return new WaitForSecondsRealtime(3f);
        Log("Trigger OnStart now.");
        OpinionDialogShow(true, 0f);
    }

    /// <summary>
    /// The fallback serves only when there is no remote controller. Otherwise a key without a
    /// fetched value relies on the default given in Start.
    /// </summary>
    private int RemoteInt(string key, int fallback) => _remote is null ? fallback : _remote.GetValue<int>(key);

    private static void Event(string name) =>
        FirebaseLogger.instance?.SubmitCustomStats(Array.Empty<KeyValuePair<string, string>>(), name);

    private void Log(string message)
    {
        if (_isLog) World.Log.Info("### [RateUsPopup]: " + message);
    }

    // The start trigger runs once per app run, whichever controller instance starts first.
    private sealed class StartTrigger
    {
        public bool _isTriggeredOnStart;
    }
}
