/*
 * Drives one SDK banner through creation, loading, showing and destruction. Initialize subscribes
 * to the SDK events and then loads; Load destroys the old banner and schedules a new one. The
 * SDK's answers come back through the event handlers to the base class, which updates the status
 * and plans retries. The status and _isBannerCreated together decide whether a banner may be
 * created, so creating and destroying change both.
 */
using Snakeline.Sdk.Ads;

namespace Snakeline.Game.Ads;

/// <summary>The banner unit bound to the mediation SDK: a banner that failed to load is destroyed and created anew on the retry.</summary>
public sealed class MaxAdsBannerUnit : BannerAdUnit
{
    private IMediationSdk? _sdk;
    private bool _isBannerCreated;
    private string _creatingId = string.Empty;
    private BannerPosition _creatingAt;
    private Action? _create;

    public bool isBannerCreated => _isBannerCreated;

    public BannerPosition position => adPosition == Position.Top ? BannerPosition.TopCenter : BannerPosition.BottomCenter;

    public override void Initialize(bool GDPRConsent, AdNetworksManager caller)
    {
        _unitName = "banner";
        // Returning before the base call leaves a new unit without a manager, so isCanLoad refuses
        // later loads.
        if (!isIdentifierValid) return;
        // Subscribed first: the base initialisation loads at once.
        _sdk = caller.sdk;
        SubscribeEvents();
        base.Initialize(GDPRConsent, caller);
    }

    public override void Load()
    {
        LoadStatus status = loadStatus;
        // A delayed retry that comes due while a banner is loading, loaded or showing stops here
        // instead of destroying it.
        if (status is not (LoadStatus.none or LoadStatus.failed)) return;
        _BannerDestroy();
        _BannerCreate();
    }

    public override void Hide()
    {
        base.Hide();
        _sdk?.HideBanner(identifier);
    }

    public override void Dispose()
    {
        base.Dispose();
        UnsubscribeEvents();
        // The status goes back to none with the SDK banner, so the next initialisation creates one again.
        _BannerDestroy();
        // Cleared last, since unsubscribing and destroying need it; a Create still pending then
        // does nothing.
        _sdk = null;
    }

    protected override void _ShowAds()
    {
        base._ShowAds();
        if (_placement.Length > 0)
        {
            Log("Show banner, set placement ", _placement);
            _sdk?.SetBannerPlacement(identifier, _placement);
        }
        Log("Show banner");
        _sdk?.ShowBanner(identifier);
    }

    protected override void _AdsNotShowedHandler() => Log("not showed!");

    private void _BannerCreate()
    {
        if (_isBannerCreated || !isCanLoad) return;
        // Creation is handed to the helper, so the identifier and position are kept as they were
        // at the request.
        _creatingId = identifier;
        _creatingAt = position;
        helper?.ActionDelayedMaxDepends(_create ??= Create);
        loadStatus = LoadStatus.loading;
        _isBannerCreated = true;
    }

    private void Create() => _sdk?.CreateBanner(_creatingId, _creatingAt);

    private void _BannerDestroy()
    {
        if (_isBannerCreated)
        {
            _sdk?.DestroyBanner(identifier);
            _isBannerCreated = false;
        }
        loadStatus = LoadStatus.none;
    }

    private void SubscribeEvents()
    {
        UnsubscribeEvents();
        if (_sdk is null) return;
        _sdk.OnBannerAdLoadedEvent += OnLoadedEvent;
        _sdk.OnBannerAdLoadFailedEvent += OnLoadFailedEvent;
        _sdk.OnBannerAdClickedEvent += OnClickedEvent;
        _sdk.OnBannerAdExpandedEvent += OnExpandedEvent;
        _sdk.OnBannerAdCollapsedEvent += OnExpandedEvent;
    }

    private void UnsubscribeEvents()
    {
        if (_sdk is null) return;
        // Delegates with the same target and method are equal, so these removals match the earlier
        // additions.
        _sdk.OnBannerAdLoadedEvent -= OnLoadedEvent;
        _sdk.OnBannerAdLoadFailedEvent -= OnLoadFailedEvent;
        _sdk.OnBannerAdClickedEvent -= OnClickedEvent;
        _sdk.OnBannerAdExpandedEvent -= OnExpandedEvent;
        _sdk.OnBannerAdCollapsedEvent -= OnExpandedEvent;
    }

    /// <summary>
    /// Passes when the event's id contains the identifier, case-sensitively: "ab1" matches "x_ab1"
    /// but not "AB1".
    /// </summary>
    private bool Mine(string adUnitId) => adUnitId.Contains(identifier, StringComparison.Ordinal);

    private void OnLoadedEvent(string adUnitId)
    {
        if (Mine(adUnitId)) OnLoaded();
    }

    private void OnLoadFailedEvent(string adUnitId, int errorCode)
    {
        if (Mine(adUnitId)) OnLoadingFailed();
    }

    private void OnClickedEvent(string adUnitId)
    {
        if (!Mine(adUnitId)) return;
        counterClick++;
        // Read from the preference store, raised and written back, so a stored 7 becomes 8;
        // counterClick lives only in memory.
        counterClickTotal++;
    }

    private void OnExpandedEvent(string adUnitId) { }
}
