/*
 * Puts two gates before a full-screen ad: the interval rules, which a forced request skips, and
 * the loading overlay, which calls back either to show the ad or to give up. Without an overlay
 * the request goes to the base class and its forced wait. When the ad closes, a cooldown starts
 * that holds back the next unforced show.
 */
using Snakeline.Game.Screens;

namespace Snakeline.Game.Ads;

/// <summary>A full-screen unit: held back by its interval rules unless forced, and shown through the pre-ad overlay.</summary>
public abstract class AdUnitDelayed : AdUnit
{
    public IntervalsSettings intervals = new();
    public bool _isShowAdsBreakPopup;

    public bool isShowAdBreakPopup => _isShowAdsBreakPopup;

    private Action? _onShowAfterSpinner;
    private Action? _onFailAfterSpinner;

    public override void Initialize(bool GDPRConsent, AdNetworksManager caller)
    {
        base.Initialize(GDPRConsent, caller);
        intervals.Init(caller);
    }

    public bool IsShowAllowed() => intervals.isAdsAllowed;

    public bool IsReady() => IsLoaded() && IsShowAllowed();

    public override void Show(bool isForced)
    {
        if (!isForced && !IsShowAllowed())
        {
            Log("Can't show (not allowed by delay)");
            _AdsNotShowedHandler();
            return;
        }
        LoadingScreenPopup? overlay = LoadingScreenPopup.instance;
        if (overlay is null)
        {
            base.Show(isForced);
            return;
        }
        if (isForced || IsLoaded())
        {
            Log("Show with spinner...");
            overlay.Show(this, _onShowAfterSpinner ??= OnShowAfterSpinner, _onFailAfterSpinner ??= OnFailAfterSpinner);
            return;
        }
        Log("Can't show with spinner (not loaded)");
        _AdsNotShowedHandler();
    }

    protected override void _OnClosed()
    {
        Log("_Closed! (add cooldown)");
        LoadingScreenPopup.instance?.Hide();
        // The cooldown is stored before the base raises OnClosed, so a listener that asks for
        // another unforced show at once already meets it.
        intervals.AddCooldown();
        base._OnClosed();
    }

    private void OnShowAfterSpinner()
    {
        Log("SHOW AFTER spinner");
        // This path does not go through the base Show, so the status is set here; its setter also
        // raises the show counters.
        loadStatus = LoadStatus.showing;
        _ShowAds();
    }

    private void OnFailAfterSpinner()
    {
        Log("Can't show AFTER spinner");
        _AdsNotShowedHandler();
    }
}
