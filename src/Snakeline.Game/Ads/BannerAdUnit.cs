/*
 * Adds a screen edge, hiding and an overlay step to the ad unit's show cycle. SDK-bound units
 * extend Hide and _ShowAds with the real calls.
 */
namespace Snakeline.Game.Ads;

/// <summary>A banner unit: shown at its screen edge with the overlay behind it, hidden on request.</summary>
public abstract class BannerAdUnit : AdUnit
{
    public enum Position
    {
        Top = 0,
        Bottom = 1,
    }

    public Position adPosition = Position.Bottom;
    public bool isShowOnLoad;

    public override void Initialize(bool GDPRConsent, AdNetworksManager caller)
    {
        _unitType = AdUnitType.banner;
        base.Initialize(GDPRConsent, caller);
        if (!isShowOnLoad) return;
        Log("Show banner on load");
        // The base has only just started loading, so with a connection this forced request waits
        // until the banner is loaded.
        Show(true);
    }

    public virtual void Hide()
    {
        float now = _caller?.World.Time.Time ?? 0f;
        Log("Hide    ", now);
        _timeShowWait = now;
        loadStatus = LoadStatus.loaded;
        // A forced wait that then finds the banner loaded reads this flag and dismisses the show.
        _isNeedToShow = false;
    }

    protected override void _ShowAds()
    {
        AdNetworksManager? caller = _caller;
        caller?.World.Log.Info("### _caller.SetBannerOverlay(true);");
        if (caller is { isShowBannerOverlay: true }) caller.SetBannerOverlay(true);
    }
}
