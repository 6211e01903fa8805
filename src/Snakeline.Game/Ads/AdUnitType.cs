namespace Snakeline.Game.Ads;

/// <summary>The format of an ad unit.</summary>
public enum AdUnitType
{
    none = 0,
    banner = 1,
    interstitial = 2,
    rewarded_video = 3,
}
