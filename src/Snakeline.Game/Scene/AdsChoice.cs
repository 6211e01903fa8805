namespace Snakeline.Game.Scene;

/// <summary>Which ads a launch runs with: the stand-in SDK's test ads, the ads switch off (rewarded ads only), or loads that all fail.</summary>
public enum AdsChoice
{
    Test,
    Off,
    Fail,

    /// <summary>The SDK never answers (tests).</summary>
    Silent,
}
