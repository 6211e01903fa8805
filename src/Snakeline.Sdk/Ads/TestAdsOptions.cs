namespace Snakeline.Sdk.Ads;

/// <summary>The knobs of the stand-in mediation SDK; every time is in seconds of the world's real-time clock.</summary>
public sealed class TestAdsOptions
{
    /// <summary>The highest <see cref="FillRate"/>: every load finds an ad.</summary>
    public const float MaxFillRate = 1f;

    /// <summary>The longest any of the stand-in's waits may be set to, in seconds.</summary>
    public const float MaxWaitSeconds = 600f;

    public TestAdsMode Mode { get; set; } = TestAdsMode.Test;

    /// <summary>Share of loads that find an ad, 0 to 1.</summary>
    public float FillRate { get; set; } = 1f;

    /// <summary>Seconds from a load request to its answer.</summary>
    public float LoadDelaySeconds { get; set; } = 1f;

    /// <summary>Seconds from the initialise request to the ready notification.</summary>
    public float InitDelaySeconds { get; set; } = 0.5f;

    /// <summary>Seconds an interstitial counts down before its close button reads "Close".</summary>
    public float InterstitialSeconds { get; set; } = 5f;

    /// <summary>Seconds a rewarded ad must run before it grants its reward.</summary>
    public float RewardedSeconds { get; set; } = 8f;

    /// <summary>The error code of a load that found no ad.</summary>
    public int NoFillCode { get; set; } = 204;

    /// <summary>The page a test ad's "Learn more" opens; empty: none.</summary>
    public string LearnMoreUrl { get; set; } = string.Empty;

    /// <summary>Seed of the fill draws, so a run repeats.</summary>
    public int Seed { get; set; } = 1;

    public TestAdsOptions Clone() => (TestAdsOptions)MemberwiseClone();
}
