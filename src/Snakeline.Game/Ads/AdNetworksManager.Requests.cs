/*
 * Turns the game's ad requests into calls on the ad unit that the current settings hold under the
 * requested name. The lookups, the show methods and most of the state queries depend on
 * IsInitialized and _adsSettingsToUse, which Initialize, the SDK's ready callback and Reset
 * change. A banner asked for too early waits for initialisation, while an early interstitial or
 * rewarded video is dropped. The ads-enabled switch stops banners and interstitials but not
 * rewarded videos.
 */
using Snakeline.Engine;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Ads;

// What the game asks of the ad framework: banners, interstitials, rewarded videos and the units behind them.
public sealed partial class AdNetworksManager
{
    public MaxAdsBannerUnit? banner => GetBanner(string.Empty);

    public MaxAdsInterstitialAdUnit? interstitial => GetInterstitial(string.Empty);

    public MaxAdsRewardedAdUnit? rewardedVideo => GetRewardedVideo(string.Empty);

    /// <summary>
    /// Null until the SDK is ready, and again after Reset, which drops the settings but leaves
    /// IsInitialized true; callers must handle both.
    /// </summary>
    public MaxAdsBannerUnit? GetBanner(string name) => IsInitialized ? _adsSettingsToUse?._bannerUnits.GetAdUnit(name) : null;

    public MaxAdsInterstitialAdUnit? GetInterstitial(string name) => IsInitialized ? _adsSettingsToUse?._interstitialUnits.GetAdUnit(name) : null;

    public MaxAdsRewardedAdUnit? GetRewardedVideo(string name) => IsInitialized ? _adsSettingsToUse?._rewardedVideoUnits.GetAdUnit(name) : null;

    public void ShowBanner(string unitName, string placement, bool isForced)
    {
        // Testing _isLog here keeps the interpolated string from being built when logging is off;
        // Log would test it only afterwards.
        if (_isLog) World.Log.Info($"#ADS: Show Banner (s) {unitName} {placement} {World.Time.Time}");
        if (IsInitialized)
        {
            if (!AdsEnabled)
            {
                if (_isLog) World.Log.Warning("#ADS: Calling banner but ads are not enabled");
                return;
            }
            MaxAdsBannerUnit? unit = GetBanner(unitName);
            if (unit is null) return;
            unit.SetPlacement(placement);
            unit.Show(isForced);
            return;
        }
        // GetBanner returns null before initialisation, so the unit is reached through the
        // settings to give it its placement early.
        _adsSettingsToUse?._bannerUnits.GetAdUnit(unitName).SetPlacement(placement);
        // The whole call runs again once initialised, so AdsEnabled is judged at that moment, not
        // now. Each early call starts its own wait.
        WaitForInit(() =>
        {
            Log("#ADS: Show Banner after waitInit ");
            ShowBanner(unitName, placement, isForced);
        });
    }

    public void HideBanner()
    {
        if (_isLog) World.Log.Info($"#ADS: Hide Banner ? {IsInitialized}");
        if (!IsInitialized || _adsSettingsToUse is null) return;
        AdUnitsBanners banners = _adsSettingsToUse._bannerUnits;
        banners.adUnit.Hide();
        foreach (MaxAdsBannerUnit unit in banners.adUnitsCustom) unit.Hide();
        // The overlay outlives the banner when isShowBannerOverlayAlways is set; with both flags
        // true, hiding leaves it up.
        if (isShowBannerOverlay && !isShowBannerOverlayAlways) _showBannerOverlayNow = false;
    }

    public bool IsBannerShowing() => IsInitialized && _adsSettingsToUse is { _bannerUnits.isShowing: true };

    public void SetBannerOverlay(bool isBannerShowing)
    {
        if (isShowBannerOverlay) _showBannerOverlayNow = isBannerShowing;
    }

    /// <summary>Whether the banner overlay is up; writing it creates the overlay object on first use.</summary>
    public bool _showBannerOverlayNow
    {
        get => _bannerOverlay is { ActiveSelf: true, IsDestroyed: false };
        set
        {
            // Even writing false creates a missing or destroyed overlay, which is then deactivated
            // below.
            if (_bannerOverlay is null || _bannerOverlay.IsDestroyed)
            {
                _bannerOverlay = new GameObject(World, "BannerOverlay", Transform);
                _bannerOverlay.AddComponent<BannerOverlay>();
            }
            _bannerOverlay.SetActive(value);
        }
    }

    /// <summary>
    /// The public overloads fill in what the caller leaves out: no callback, an empty identifier or
    /// placement, and isForced false.
    /// </summary>
    public void ShowInterstitial() => _ShowInterstitial(null, string.Empty, false, string.Empty);

    public void ShowInterstitial(string identifier) => _ShowInterstitial(null, identifier, false, string.Empty);

    public void ShowInterstitial(string identifier, string placement) => _ShowInterstitial(null, identifier, false, placement);

    public void ShowInterstitial(Action onAdClosed) => _ShowInterstitial(onAdClosed, string.Empty, false, string.Empty);

    public void ShowInterstitial(Action onAdClosed, string identifier) => _ShowInterstitial(onAdClosed, identifier, false, string.Empty);

    public void ShowInterstitial(Action onAdClosed, string identifier, string placement) => _ShowInterstitial(onAdClosed, identifier, false, placement);

    public void ShowInterstitial(bool isForced, string identifier) => _ShowInterstitial(null, identifier, isForced, string.Empty);

    public void ShowInterstitial(bool isForced, Action onAdClosed) => _ShowInterstitial(onAdClosed, string.Empty, isForced, string.Empty);

    public void ShowInterstitial(bool isForced, Action onAdClosed, string identifier, string placement) =>
        _ShowInterstitial(onAdClosed, identifier, isForced, placement);

    public bool IsShowingInterstitial() => IsInitialized && _adsSettingsToUse is { _interstitialUnits.isShowing: true };

    /// <summary>
    /// A loaded unit still counts as not loaded while its isNotReadyDebug is set; an unknown unit
    /// gives false.
    /// </summary>
    public bool IsInterstitialLoaded(string identifier) =>
        IsInitialized && GetInterstitial(identifier) is { loadStatus: AdUnit.LoadStatus.loaded, isNotReadyDebug: false };

    /// <summary>
    /// AdsEnabled is not consulted here. When the manager is not initialised or the unit is
    /// missing, it returns without calling onRewardVideoWatched.
    /// </summary>
    public void ShowRewardedVideo(Action<bool> onRewardVideoWatched, string identifier, bool isForced, string placement)
    {
        Log("### ADS: Rew");
        if (!IsInitialized) return;
        MaxAdsRewardedAdUnit? unit = GetRewardedVideo(identifier);
        if (unit is null) return;
        // Written on every show, so the value left by the previous ad does not carry over to this
        // one.
        if (LoadingScreenPopup.instance is { } overlay) overlay.isAdsBreak = unit.isShowAdBreakPopup;
        unit.SetPlacement(placement);
        unit.Show(onRewardVideoWatched, isForced);
    }

    public bool IsShowingRewardedVideo() => _adsSettingsToUse is { _rewardedVideoUnits.isShowing: true };

    public bool RewardedVideoLoaded(string name) => IsInitialized && GetRewardedVideo(name) is { } unit && unit.IsLoaded();

    public bool IsRewardedVideoReady(string identifier) => RewardedVideoLoaded(identifier);

    /// <summary>
    /// Forcing does not bypass the checks here: isForced only reaches unit.Show. Each early return
    /// leaves onAdClosed uncalled, so a caller must not rely on it to continue the game.
    /// </summary>
    private void _ShowInterstitial(Action? onAdClosed, string identifier, bool isForced, string placement)
    {
        Log("### ADS: Inter");
        if (!AdsEnabled)
        {
            Log("### ADS: Not show interstitial (ads are not enabled)");
            return;
        }
        if (!IsInitialized)
        {
            Log("### ADS: Not init");
            return;
        }
        // Keeps an interstitial from opening over a rewarded video that is still showing.
        if (IsShowingRewardedVideo())
        {
            Log("### ADS: Not show interstitial! (Rewarded is showing now!)");
            return;
        }
        MaxAdsInterstitialAdUnit? unit = GetInterstitial(identifier);
        if (unit is null) return;
        if (LoadingScreenPopup.instance is { } overlay) overlay.isAdsBreak = unit.isShowAdBreakPopup;
        unit.SetPlacement(placement);
        unit.Show(onAdClosed, isForced);
    }
}
