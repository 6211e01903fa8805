namespace Snakeline.Sdk.Ads;

/// <summary>Where the SDK places a banner.</summary>
public enum BannerPosition
{
    TopCenter,
    BottomCenter,
}
