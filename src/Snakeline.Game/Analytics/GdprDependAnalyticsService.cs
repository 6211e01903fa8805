using System.Collections;
using Snakeline.Game.Consent;
using Snakeline.Game.Foundation;

namespace Snakeline.Game.Analytics;

/// <summary>
/// Base of the analytics channels: an event goes out at once when the player's analytics answer allows it
/// and the channel is ready; otherwise it waits in a first-in first-out queue that a routine sends one
/// event per frame once both hold. Events wait while the answer is unknown; a refusal drops what waits
/// and whatever comes after it, until an answer allows analytics again.
/// </summary>
/// <typeparam name="T">The service itself.</typeparam>
/// <typeparam name="T_params">What the channel sends with an event.</typeparam>
#pragma warning disable IDE1006 // the design names the type parameter T_params
public abstract class GdprDependAnalyticsService<T, T_params> : SingletonMono<T> where T : GdprDependAnalyticsService<T, T_params>, new()
#pragma warning restore IDE1006
{
    /// <summary>One event: its name and payload.</summary>
    public readonly record struct EventType(string name, T_params parameters);

    /// <summary>Write the service's own log lines.</summary>
    public bool _isLog = true;

    /// <summary>False: every channel waits for the player's analytics answer.</summary>
    public bool isIgnoreConsent => false;

    public bool isQuit;

    public readonly Queue<EventType> queue = new();

    protected string _name = string.Empty;

    private bool _isConsentSet;
    private bool _isConsentAnalytics;
    private bool _isQueueChecking;
    private bool _isSubscribed;

    protected bool _isConsentAllowed => isIgnoreConsent || (_isConsentSet && _isConsentAnalytics);

    private bool IsRefused => !isIgnoreConsent && _isConsentSet && !_isConsentAnalytics;

    public void LogEvent(T_params parameters) => LogEvent(string.Empty, parameters);

    public void LogEvent(string name, T_params parameters)
    {
        Log("LogEvent: ", name);
        _LogEvent(new EventType(name, parameters));
    }

    public void Log(string msg) => Log(msg, string.Empty);

    /// <summary>A line of <paramref name="msg"/> then <paramref name="value"/>, put together without a string of its own.</summary>
    protected void Log(string msg, string value)
    {
        if (_isLog) World.Log.Info($"Analytics [{_name}]: {msg}{value}");
    }

    /// <summary>Records the player's analytics answer; the first answer also starts the channel.</summary>
    public virtual void onConsentAnalytics(bool isAnalytics)
    {
        Log("onConsentAnalytics " + (isAnalytics ? "True" : "False"));
        bool isFirstAnswer = !_isConsentSet;
        _isConsentSet = true;
        _isConsentAnalytics = isAnalytics;
        if (!isAnalytics && queue.Count > 0)
        {
            Log("No analytics consent: " + queue.Count + " waiting events dropped.");
            queue.Clear();
        }
        if (!isFirstAnswer) return;
        Log("Initialization...");
        OnInitialization();
    }

    /// <summary>The channel's own start-up.</summary>
    protected abstract void OnInitialization();

    /// <summary>Whether the channel can send now.</summary>
    protected abstract bool CheckConditions();

    /// <summary>Hands one event to the channel.</summary>
    protected abstract void SendEvent(string name, T_params parameters);

    protected override void Start()
    {
        if (isIgnoreConsent)
        {
            Log("Initialization...");
            OnInitialization();
            return;
        }
        GDPRConsent.OnAnalyticsConsent += onConsentAnalytics;
        _isSubscribed = true;
        // An answer given before this service started is not raised again.
        if (GDPRConsent.instance is { isConsentAnalyticsSet: true } consent) onConsentAnalytics(consent.isConsentAnalytics);
    }

    protected override void OnApplicationQuit() => isQuit = true;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!isQuit && _isSubscribed) GDPRConsent.OnAnalyticsConsent -= onConsentAnalytics;
    }

    private void _LogEvent(EventType ev)
    {
        if (IsRefused)
        {
            Log("No analytics consent: event dropped.");
            return;
        }
        if (_isConsentAllowed && CheckConditions())
        {
            Log("Send event: ", ev.name);
            SendEvent(ev.name, ev.parameters);
            return;
        }
        Log("No consent or conditions not met! Add to queue.");
        queue.Enqueue(ev);
        if (_isQueueChecking) return;
        Log("Waiting to send queue not started. Start waiting...");
        StartRoutine(SendQueue());
    }

    private IEnumerator SendQueue()
    {
        Log("Start waiting for send queue!");
        _isQueueChecking = true;
        Log("Wait consent..");
        if (!isIgnoreConsent)
        {
            Log("Start waiting consent...");
            while (!_isConsentAllowed)
            {
                if (IsRefused)
                {
                    _isQueueChecking = false;
                    yield break;
                }
                yield return null;
            }
            Log("Waiting consent set - OK!");
        }
        Log("Wait conditions...");
        while (!CheckConditions()) yield return null;
        Log("Waiting consent and conditions OK!");
        Log("Sending events...");
        while (queue.Count > 0)
        {
            EventType ev = queue.Dequeue();
            SendEvent(ev.name, ev.parameters);
            yield return null;
        }
        _isQueueChecking = false;
        Log("Events queue sended OK!");
    }
}
