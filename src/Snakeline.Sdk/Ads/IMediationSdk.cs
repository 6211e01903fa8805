namespace Snakeline.Sdk.Ads;

/// <summary>
/// The ad mediation SDK as the game's ad units use it: every request and notification is keyed by an ad
/// unit id. Notifications may come from a worker thread (the interstitial's hidden notification does).
/// </summary>
public interface IMediationSdk
{
    /// <summary>The user's consent to personalised ads, passed on to the ad networks.</summary>
    void SetHasUserConsent(bool hasUserConsent);

    /// <summary>Starts the SDK; <see cref="OnSdkInitializedEvent"/> follows, once per request.</summary>
    void InitializeSdk();

    event Action<SdkConfiguration>? OnSdkInitializedEvent;

    void ShowMediationDebugger();

    void CreateBanner(string adUnitId, BannerPosition position);
    void SetBannerPlacement(string adUnitId, string placement);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);
    void DestroyBanner(string adUnitId);

    event Action<string>? OnBannerAdLoadedEvent;
    event Action<string, int>? OnBannerAdLoadFailedEvent;
    event Action<string>? OnBannerAdClickedEvent;
    event Action<string>? OnBannerAdExpandedEvent;
    event Action<string>? OnBannerAdCollapsedEvent;

    void LoadInterstitial(string adUnitId);

    /// <summary>Shows a loaded interstitial; <paramref name="placement"/> null or empty for none.</summary>
    void ShowInterstitial(string adUnitId, string? placement = null);

    event Action<string>? OnInterstitialLoadedEvent;
    event Action<string, int>? OnInterstitialLoadFailedEvent;
    event Action<string, int>? OnInterstitialAdFailedToDisplayEvent;
    event Action<string>? OnInterstitialDisplayedEvent;
    event Action<string>? OnInterstitialClickedEvent;
    event Action<string>? OnInterstitialHiddenEvent;

    void LoadRewardedAd(string adUnitId);
    void ShowRewardedAd(string adUnitId, string? placement = null);

    event Action<string>? OnRewardedAdLoadedEvent;
    event Action<string, int>? OnRewardedAdLoadFailedEvent;
    event Action<string>? OnRewardedAdDisplayedEvent;
    event Action<string, int>? OnRewardedAdFailedToDisplayEvent;
    event Action<string>? OnRewardedAdHiddenEvent;
    event Action<string>? OnRewardedAdClickedEvent;
    event Action<string, MediationReward>? OnRewardedAdReceivedRewardEvent;
}
