/*
 * Drives an interstitial ad through the mediation SDK. Initialize subscribes when the identifier
 * is valid, the SDK's initialised event calls Load, and Show goes through the base class to
 * _ShowAds, which triggers the pause and asks the SDK to display. The SDK's answers come back
 * through the event handlers, which drop ids that do not match and pass the outcome to the base
 * class. A display watch turns a show that gets no answer into a failed one. Without a valid
 * identifier, a default unit of the same type is shown instead if the intervals allow it.
 */
using Snakeline.Sdk.Ads;

namespace Snakeline.Game.Ads;

/// <summary>The interstitial unit bound to the mediation SDK by its ad unit id.</summary>
public sealed class MaxAdsInterstitialAdUnit : InterstitialAdUnit
{
    private readonly DisplayWatch _watch = new();
    /// <summary>
    /// The instance the handlers are attached to, kept so that they are removed from that same
    /// object even if the caller's sdk has changed. Null while unsubscribed, which turns the load
    /// and show requests into no-ops.
    /// </summary>
    private IMediationSdk? _sdk;
    /// <summary>
    /// Carries the identifier from Load to the delayed LoadAgain, whose cached delegate takes no
    /// arguments. Another Load before that call replaces it.
    /// </summary>
    private string _loadingId = string.Empty;
    private Action? _loadAgain;
    private Action? _onDisplayTimeout;

    public override void Initialize(bool GDPRConsent, AdNetworksManager caller)
    {
        _unitType = AdUnitType.interstitial;
        _unitName = "interstitial";
        base.Initialize(GDPRConsent, caller);
        if (isIdentifierValid) SubscribeEvents();
    }

    public override void Load()
    {
        if (!isCanLoad) return;
        base.Load();
        Log("LOAD Inter max");
        _loadingId = identifier;
        // No SDK request is made in this method itself; LoadAgain sends it when the helper runs
        // it, and without a helper it is not sent.
        helper?.ActionDelayedMaxDepends(_loadAgain ??= LoadAgain);
    }

    private void LoadAgain() => _sdk?.LoadInterstitial(_loadingId);

    public override void Show()
    {
        // Drops a callback left by an earlier Show(onClosed, ...), so that this show cannot call
        // it.
        _onClosedCurrent = null;
        Show(false);
    }

    public override void Show(bool isForced)
    {
        if (isIdentifierValid)
        {
            base.Show(isForced);
            return;
        }
        if (!AllowedAsStandIn()) return;
        GetDefaultUnitSameType()?.Show(isForced);
    }

    public override void Show(Action? onClosed, bool isForced)
    {
        if (isIdentifierValid)
        {
            base.Show(onClosed, isForced);
            return;
        }
        if (!AllowedAsStandIn()) return;
        GetDefaultUnitSameType()?.Show(isForced);
    }

    public override void Dispose()
    {
        UnsubscribeEvents();
        base.Dispose();
    }

    protected override void _ShowAds()
    {
        _caller?.TriggerPauseForAds();
        // Started before the SDK is asked, so that an answer arriving during the request already
        // finds the watch running.
        _watch.Start(helper, _onDisplayTimeout ??= OnDisplayTimeout);
        if (_placement.Length == 0)
        {
            Log("Show interstitial");
            _sdk?.ShowInterstitial(identifier);
            return;
        }
        Log("Show interstitial with placement ", _placement);
        _sdk?.ShowInterstitial(identifier, _placement);
    }

    private void OnDisplayTimeout()
    {
        Log("No display notification - counted as failed");
        OnShowFailed();
    }

    protected override void _AdsNotShowedHandler() => Log("not showed!");

    private bool AllowedAsStandIn()
    {
        Log("(default_identifier) check only intervals...");
        if (!IsShowAllowed())
        {
            Log("(default_identifier) dismissed by intervals");
            return false;
        }
        Log("(default_identifier) intervals is OK - show default ads");
        return true;
    }

    private void SubscribeEvents()
    {
        // Must run before _sdk is replaced: it detaches from the old instance, so a repeated
        // Initialize does not leave handlers attached twice.
        UnsubscribeEvents();
        _sdk = _caller?.sdk;
        if (_sdk is null) return;
        _sdk.OnSdkInitializedEvent += OnMaxSdkInitialized;
        _sdk.OnInterstitialLoadedEvent += OnLoadedEvent;
        _sdk.OnInterstitialLoadFailedEvent += OnLoadFailedEvent;
        _sdk.OnInterstitialAdFailedToDisplayEvent += OnFailedToDisplayEvent;
        _sdk.OnInterstitialDisplayedEvent += OnDisplayedEvent;
        _sdk.OnInterstitialClickedEvent += OnClickedEvent;
        _sdk.OnInterstitialHiddenEvent += OnHiddenEvent;
    }

    private void UnsubscribeEvents()
    {
        if (_sdk is null) return;
        _sdk.OnSdkInitializedEvent -= OnMaxSdkInitialized;
        _sdk.OnInterstitialLoadedEvent -= OnLoadedEvent;
        _sdk.OnInterstitialLoadFailedEvent -= OnLoadFailedEvent;
        _sdk.OnInterstitialAdFailedToDisplayEvent -= OnFailedToDisplayEvent;
        _sdk.OnInterstitialDisplayedEvent -= OnDisplayedEvent;
        _sdk.OnInterstitialClickedEvent -= OnClickedEvent;
        _sdk.OnInterstitialHiddenEvent -= OnHiddenEvent;
        _sdk = null;
    }

    /// <summary>
    /// A containment test, not equality: with identifier "abc", an event for "abc_1" matches and
    /// one for "ab" does not. Case matters.
    /// </summary>
    private bool Mine(string adUnitId) => adUnitId.Contains(identifier, StringComparison.Ordinal);

    private void OnMaxSdkInitialized(SdkConfiguration configuration) => Load();

    private void OnLoadedEvent(string adUnitId)
    {
        if (Mine(adUnitId)) OnLoaded();
    }

    private void OnLoadFailedEvent(string adUnitId, int errorCode)
    {
        if (Mine(adUnitId)) OnLoadingFailed();
    }

    private void OnFailedToDisplayEvent(string adUnitId, int errorCode)
    {
        if (!Mine(adUnitId)) return;
        // Answered first, so that the timeout does not report the same failure again.
        _watch.Answered();
        OnShowFailed();
    }

    private void OnDisplayedEvent(string adUnitId)
    {
        if (Mine(adUnitId)) _watch.Answered();
    }

    private void OnClickedEvent(string adUnitId)
    {
        if (!Mine(adUnitId)) return;
        counterClick++;
        counterClickTotal++;
    }

    // Comes from the SDK's worker thread: only the dispatcher's queue is touched here.
    private void OnHiddenEvent(string adUnitId)
    {
        if (!Mine(adUnitId)) return;
        // A closed ad was evidently displayed, so this settles the watch even if no displayed
        // event came before it.
        _watch.Answered();
        _OnClosed();
    }
}
