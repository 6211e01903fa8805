namespace Snakeline.Sdk.Ads;

/// <summary>How the stand-in mediation SDK behaves: whether its loads can succeed, how often and how fast.</summary>
public enum TestAdsMode
{
    /// <summary>Test ads load after the load delay with the fill rate.</summary>
    Test,

    /// <summary>Every load fails with the failure code; nothing ever shows.</summary>
    Fail,

    /// <summary>The SDK never answers: no ready notification, no load answers, no display.</summary>
    Silent,
}
