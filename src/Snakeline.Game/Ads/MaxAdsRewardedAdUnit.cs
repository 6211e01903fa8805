/*
 * Drives a rewarded ad through the mediation SDK and gathers whether the player earned the reward.
 * Load requests an ad, and Show stores the caller's callback in the base class before the show
 * reaches _ShowAds. The displayed event clears the reward flag, the reward event sets it, and the
 * hidden event closes the ad, at which point the base class delivers the flag as the answer. A
 * failed display, or a watch that runs out, delivers false instead. Without a valid identifier the
 * request goes to a default unit, callback included, if the intervals allow it.
 */
using Snakeline.Sdk.Ads;

namespace Snakeline.Game.Ads;

/// <summary>The rewarded unit bound to the mediation SDK by its ad unit id.</summary>
public sealed class MaxAdsRewardedAdUnit : RewardedAdUnit
{
    private readonly DisplayWatch _watch = new();
    private IMediationSdk? _sdk;
    private string _loadingId = string.Empty;
    private Action? _loadAgain;
    private Action? _onDisplayTimeout;

    public override void Initialize(bool GDPRConsent, AdNetworksManager caller)
    {
        _unitName = "rewarded";
        _unitType = AdUnitType.rewarded_video;
        base.Initialize(GDPRConsent, caller);
        if (!isIdentifierValid)
        {
            Log("No identifier - skip");
            return;
        }
        AddListeners();
    }

    public override void Load()
    {
        if (!isCanLoad) return;
        _loadingId = identifier;
        // Requested at once through the caller's sdk, so it does not depend on the listeners being
        // attached. LoadAgain repeats the request for the same id when the helper runs it.
        _caller?.sdk?.LoadRewardedAd(_loadingId);
        base.Load();
        helper?.ActionDelayedMaxDepends(_loadAgain ??= LoadAgain);
    }

    private void LoadAgain() => _caller?.sdk?.LoadRewardedAd(_loadingId);

    /// <summary>
    /// With a valid identifier isForced has no effect, because the base class forces the show
    /// whatever is passed. The interval check below guards only the default unit's show.
    /// </summary>
    public override void Show(Action<bool>? onRewardVideoWatched, bool isForced)
    {
        if (isIdentifierValid)
        {
            base.Show(onRewardVideoWatched, isForced);
            return;
        }
        Log("(default_identifier) check only intervals...");
        if (!IsShowAllowed())
        {
            Log("(default_identifier) dismissed by intervals");
            return;
        }
        Log("(default_identifier) intervals is OK - show default ads");
        (GetDefaultUnitSameType() as RewardedAdUnit)?.Show(onRewardVideoWatched, isForced);
    }

    public override void Dispose()
    {
        base.Dispose();
        // Detaches through the _sdk kept by AddListeners, so it does not rely on what the caller
        // holds after the base class has been disposed.
        RemoveListeners();
    }

    protected override void _ShowAds()
    {
        _caller?.TriggerPauseForAds();
        // Runs before the request so that a prompt answer is not missed. The displayed, failed and
        // hidden handlers each settle it.
        _watch.Start(helper, _onDisplayTimeout ??= OnDisplayTimeout);
        if (_placement.Length == 0)
        {
            Log("Show rewarded");
            _sdk?.ShowRewardedAd(identifier);
            return;
        }
        Log("Show rewarded with placement ", _placement);
        _sdk?.ShowRewardedAd(identifier, _placement);
    }

    private void OnDisplayTimeout()
    {
        Log("No display notification - counted as failed");
        // Cleared first because InvokeAndClear delivers the flag as it stands: an ad that was not
        // seen to display must answer false.
        _isRewarded = false;
        InvokeAndClear();
        OnShowFailed();
    }

    protected override void _AdsNotShowedHandler()
    {
        Log("Not showed! OnReward(false)");
        _isRewarded = false;
        InvokeAndClear();
    }

    private void AddListeners()
    {
        // Makes a second call harmless: old handlers come off the previous instance before _sdk is
        // overwritten, so no event is handled twice.
        RemoveListeners();
        _sdk = _caller?.sdk;
        if (_sdk is null) return;
        _sdk.OnRewardedAdLoadedEvent += OnLoadedEvent;
        _sdk.OnRewardedAdLoadFailedEvent += OnLoadFailedEvent;
        _sdk.OnRewardedAdDisplayedEvent += OnDisplayedEvent;
        _sdk.OnRewardedAdReceivedRewardEvent += OnReceivedRewardEvent;
        _sdk.OnRewardedAdFailedToDisplayEvent += OnFailedToDisplayEvent;
        _sdk.OnRewardedAdHiddenEvent += OnHiddenEvent;
        _sdk.OnRewardedAdClickedEvent += OnClickedEvent;
    }

    private void RemoveListeners()
    {
        if (_sdk is null) return;
        _sdk.OnRewardedAdLoadedEvent -= OnLoadedEvent;
        _sdk.OnRewardedAdLoadFailedEvent -= OnLoadFailedEvent;
        _sdk.OnRewardedAdDisplayedEvent -= OnDisplayedEvent;
        _sdk.OnRewardedAdReceivedRewardEvent -= OnReceivedRewardEvent;
        _sdk.OnRewardedAdFailedToDisplayEvent -= OnFailedToDisplayEvent;
        _sdk.OnRewardedAdHiddenEvent -= OnHiddenEvent;
        _sdk.OnRewardedAdClickedEvent -= OnClickedEvent;
        _sdk = null;
    }

    /// <summary>
    /// Matches when the reported id contains this unit's identifier, so a longer id such as "abc_1"
    /// counts for "abc".
    /// </summary>
    private bool Mine(string adUnitId) => adUnitId.Contains(identifier, StringComparison.Ordinal);

    private void OnLoadedEvent(string adUnitId)
    {
        if (!Mine(adUnitId)) return;
        Log("OnRewardedAdLoadedEvent");
        OnLoaded();
    }

    private void OnLoadFailedEvent(string adUnitId, int errorCode)
    {
        if (!Mine(adUnitId)) return;
        Log("OnRewardedAdLoadFailedEvent");
        OnLoadingFailed();
    }

    private void OnDisplayedEvent(string adUnitId)
    {
        if (!Mine(adUnitId)) return;
        _watch.Answered();
        Log("OnRewardedAdDisplayedEvent");
        counterReward++;
        counterRewardTotal++;
        // Each display starts unrewarded. The reward event has to come after this one to count,
        // since an earlier reward would be wiped here.
        _isRewarded = false;
    }

    private void OnReceivedRewardEvent(string adUnitId, MediationReward reward)
    {
        bool matches = Mine(adUnitId);
        LogTo?.Info($"{LogPrefix}{_unitName} {_name}: Rewarded {adUnitId}  {identifier} {matches}");
        // Only records the reward; the callback waits for the hidden event, so the player's answer
        // arrives when the ad closes. The line above logs ids that do not match too, which helps
        // trace a missing reward.
        if (matches) _isRewarded = true;
    }

    private void OnFailedToDisplayEvent(string adUnitId, int errorCode)
    {
        if (!Mine(adUnitId)) return;
        _watch.Answered();
        Log("OnRewardedAdFailedToDisplayEvent");
        // The caller is told false before the base class handles the failure, so the stored
        // callback is already used up by then.
        _isRewarded = false;
        InvokeAndClear();
        OnShowFailed();
    }

    private void OnHiddenEvent(string adUnitId)
    {
        if (!Mine(adUnitId)) return;
        // Settled before _OnClosed, so that the timeout cannot answer false for an ad that has
        // closed.
        _watch.Answered();
        Log("OnRewardedAdHiddenEvent");
        _OnClosed();
    }

    // Every rewarded click counts, whichever id it names.
    private void OnClickedEvent(string adUnitId)
    {
        counterClick++;
        counterClickTotal++;
    }
}
