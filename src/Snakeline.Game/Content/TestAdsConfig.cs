using Snakeline.Sdk.Ads;

namespace Snakeline.Game.Content;

/// <summary>The "testAds" section, the stand-in mediation SDK's knobs, read into its options.</summary>
public static class TestAdsConfig
{
    private const string Seconds = " of seconds";

    /// <summary>"fillRate" (0–1), "loadDelaySeconds", "initDelaySeconds", "interstitialSeconds", "rewardedSeconds", "noFillCode", "learnMoreUrl" (the page a test ad's "Learn more" opens).</summary>
    internal static readonly ContentField<TestAdsOptions>[] Fields =
    [
        SettingField.Number<TestAdsOptions>("fillRate", 0f, TestAdsOptions.MaxFillRate, static (ref o, v) => o.FillRate = v),
        SettingField.Number<TestAdsOptions>("loadDelaySeconds", 0f, TestAdsOptions.MaxWaitSeconds, static (ref o, v) => o.LoadDelaySeconds = v, Seconds),
        SettingField.Number<TestAdsOptions>("initDelaySeconds", 0f, TestAdsOptions.MaxWaitSeconds, static (ref o, v) => o.InitDelaySeconds = v, Seconds),
        SettingField.Number<TestAdsOptions>("interstitialSeconds", 0f, TestAdsOptions.MaxWaitSeconds, static (ref o, v) => o.InterstitialSeconds = v, Seconds),
        SettingField.Number<TestAdsOptions>("rewardedSeconds", 0f, TestAdsOptions.MaxWaitSeconds, static (ref o, v) => o.RewardedSeconds = v, Seconds),
        SettingField.Integer<TestAdsOptions>("noFillCode", int.MinValue, int.MaxValue, static (ref o, v) => o.NoFillCode = v),
        SettingField.Text<TestAdsOptions>("learnMoreUrl", static (ref o, v) => o.LearnMoreUrl = v, check: ConsentConfig.CheckUrl),
    ];
}
