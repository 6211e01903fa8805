/*
 * Binds the shared unit container to interstitials, adding no behaviour.
 */
namespace Snakeline.Game.Ads;

public sealed class AdUnitsInterstitials : AdUnits<MaxAdsInterstitialAdUnit>;
