/*
 * Passes setup, disposal and the not-ready switch to the banner, interstitial and rewarded
 * containers in that order. AdNetworksManager calls Initialize after the SDK reports ready and
 * Dispose when it resets.
 */
namespace Snakeline.Game.Ads;

/// <summary>The ad unit configuration: one container per format and the not-ready test switch.</summary>
public sealed class AdsSettings
{
    public AdUnitsBanners _bannerUnits = new();
    public AdUnitsInterstitials _interstitialUnits = new();
    public AdUnitsRewardeds _rewardedVideoUnits = new();
    public bool _isDebug;

    public bool isNotReadyDebug
    {
        get => _isDebug;
        set
        {
            // The value is pushed down on assignment, overwriting whatever each container and its
            // units held before.
            _isDebug = value;
            _bannerUnits.isNotReadyDebug = value;
            _interstitialUnits.isNotReadyDebug = value;
            _rewardedVideoUnits.isNotReadyDebug = value;
        }
    }

    public void Initialize(bool GDPRConsent, AdNetworksManager caller)
    {
        _bannerUnits.Initialize(GDPRConsent, caller);
        _interstitialUnits.Initialize(GDPRConsent, caller);
        _rewardedVideoUnits.Initialize(GDPRConsent, caller);
    }

    public void Dispose()
    {
        _bannerUnits.Dispose();
        _interstitialUnits.Dispose();
        _rewardedVideoUnits.Dispose();
    }
}
