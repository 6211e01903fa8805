using Snakeline.Sdk.Ads;

namespace Snakeline.Game.Content;

/// <summary>Reads the "testAds" section, the stand-in mediation SDK's knobs, into its options.</summary>
public static class TestAdsConfig
{
    /// <summary>"fillRate" (0–1), "loadDelaySeconds", "initDelaySeconds", "interstitialSeconds", "rewardedSeconds", "noFillCode", "learnMoreUrl" (the page a test ad's "Learn more" opens).</summary>
    public static TestAdsOptions Read(SettingsObject? o)
    {
        var options = new TestAdsOptions();
        if (o is null) return options;
        options.FillRate = o.Number("fillRate", options.FillRate, 0f, TestAdsOptions.MaxFillRate);
        options.LoadDelaySeconds = o.Number("loadDelaySeconds", options.LoadDelaySeconds, 0f, TestAdsOptions.MaxWaitSeconds, " of seconds");
        options.InitDelaySeconds = o.Number("initDelaySeconds", options.InitDelaySeconds, 0f, TestAdsOptions.MaxWaitSeconds, " of seconds");
        options.InterstitialSeconds = o.Number("interstitialSeconds", options.InterstitialSeconds, 0f, TestAdsOptions.MaxWaitSeconds, " of seconds");
        options.RewardedSeconds = o.Number("rewardedSeconds", options.RewardedSeconds, 0f, TestAdsOptions.MaxWaitSeconds, " of seconds");
        options.NoFillCode = o.Integer("noFillCode", options.NoFillCode, int.MinValue, int.MaxValue);
        options.LearnMoreUrl = o.Text("learnMoreUrl", options.LearnMoreUrl, check: ConsentConfig.CheckUrl);
        o.Finish();
        return options;
    }
}
