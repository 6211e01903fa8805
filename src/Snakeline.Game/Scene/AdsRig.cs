/*
 * Builds the ad side of a world from the settings and the launch options, in one call to Build. It
 * works on a copy of the test settings, creates the SDK component, then the manager that holds it,
 * and last the policy component, which gets the game state. The consent event and the sound object
 * come from rigs built earlier, so those must exist first. The helpers below turn the configured
 * unit lists into the manager's default settings.
 */
using Snakeline.Engine;
using Snakeline.Game.Ads;
using Snakeline.Game.Content;
using Snakeline.Game.Screens;
using Snakeline.Sdk.Ads;

namespace Snakeline.Game.Scene;

/// <summary>The mediation SDK stand-in, the ad framework with its units from the settings, the game's ad policy and the sound's pause under full-screen ads.</summary>
public sealed record AdsRig(TestAdsSdk Sdk, AdNetworksManager Manager, AdsManager Policy)
{
    public static AdsRig Build(World world, ServiceOptions options, ServicesRig services, ConsentRig consent)
    {
        GameSettings settings = options.Settings;
        // The launch overrides below go into this clone, so they do not write to the settings
        // object.
        TestAdsOptions knobs = settings.TestAds.Clone();
        knobs.Seed = world.Random.Range(0, int.MaxValue);
        // Test and Off match neither line and keep the mode from the settings.
        if (options.Ads == AdsChoice.Fail) knobs.Mode = TestAdsMode.Fail;
        if (options.Ads == AdsChoice.Silent) knobs.Mode = TestAdsMode.Silent;
        // Null keeps the configured value; 0 is a value and does override it.
        if (options.FillRate is float fill) knobs.FillRate = fill;
        if (options.LoadDelaySeconds is float delay) knobs.LoadDelaySeconds = delay;
        var sdk = (TestAdsSdk)new GameObject(world, "MediationSdk").AddComponent(new TestAdsSdk { options = knobs, backAction = GameActions.Back });

        AdsConfig ads = settings.Ads;
        var manager = (AdNetworksManager)new GameObject(world, nameof(AdNetworksManager)).AddComponent(new AdNetworksManager
        {
            sdk = sdk,
            googleAppId = ads.GoogleAppId,
            maxSdkKey = ads.MaxSdkKey,
            autoInitialize = ads.AutoInitialize,
            settingsDefault = Units(ads),
        });
        // Subscribed here, while building, so that a consent answer raised later reaches the
        // manager; one raised before this line would not start it.
        consent.Consent.onAdsConsent += manager.Initialize;
        services.Sound.GameObject.AddComponent(new SoundPauseForAds { soundManager = services.Sound, adNetworksManager = manager });
        if (options.Ads == AdsChoice.Off) manager.adsEnabledForLaunch = false;

        var policy = (AdsManager)new GameObject(world, nameof(AdsManager)).AddComponent(new AdsManager
        {
            _gameState = services.GameState,
            sessionCountToShowInterstitial = ads.SessionCountToShowInterstitial,
            storeUrl = settings.Store.ProductPageUrl,
            appendPackageIdentifier = settings.Store.AppendPackageId,
        });
        return new AdsRig(sdk, manager, policy);
    }

    /// <summary>
    /// The first entry of each list becomes the main unit and the others the custom ones, so order
    /// in the settings matters. An empty list throws at index 0.
    /// </summary>
    private static AdsSettings Units(AdsConfig ads) => new()
    {
        _bannerUnits = new AdUnitsBanners { _adUnit = Banner(ads.Banners[0]), _adUnitsCustom = Rest(ads.Banners, Banner) },
        _interstitialUnits = new AdUnitsInterstitials { _adUnit = Delayed<MaxAdsInterstitialAdUnit>(ads.Interstitials[0]), _adUnitsCustom = Rest(ads.Interstitials, Delayed<MaxAdsInterstitialAdUnit>) },
        _rewardedVideoUnits = new AdUnitsRewardeds { _adUnit = Delayed<MaxAdsRewardedAdUnit>(ads.Rewardeds[0]), _adUnitsCustom = Rest(ads.Rewardeds, Delayed<MaxAdsRewardedAdUnit>) },
    };

    /// <summary>
    /// Skips the main unit: three configured units give an array of two, made from indexes 1 and 2;
    /// a single unit gives an empty array.
    /// </summary>
    private static T[] Rest<T>(IReadOnlyList<AdUnitConfig> units, Func<AdUnitConfig, T> make)
    {
        var rest = new T[units.Count - 1];
        for (int i = 1; i < units.Count; i++) rest[i - 1] = make(units[i]);
        return rest;
    }

    private static MaxAdsBannerUnit Banner(AdUnitConfig c) => new()
    {
        _name = c.Name,
        identifier = c.Identifier,
        adPosition = c.IsTop ? BannerAdUnit.Position.Top : BannerAdUnit.Position.Bottom,
        isShowOnLoad = c.IsShowOnLoad,
    };

    /// <summary>
    /// The new() constraint lets one method fill both interstitial and rewarded units. Interval
    /// rules keep their configured order.
    /// </summary>
    private static T Delayed<T>(AdUnitConfig c) where T : AdUnitDelayed, new()
    {
        var custom = new IntervalsSettingRule[c.Intervals.Custom.Count];
        for (int i = 0; i < custom.Length; i++)
        {
            IntervalRuleConfig rule = c.Intervals.Custom[i];
            custom[i] = new IntervalsSettingRule(rule.AfterMinutes, Setting(rule.Setting));
        }
        return new T
        {
            _name = c.Name,
            identifier = c.Identifier,
            _isShowAdsBreakPopup = c.IsShowAdBreakPopup,
            intervals = new IntervalsSettings { intervals = Setting(c.Intervals.Base), intervalsCustom = custom },
        };
    }

    private static IntervalsSetting Setting(IntervalSettingConfig s) => new(s.DelayBetweenAds, s.DelayOnStart);
}
