/*
 * Builds a small ad stack for tests: a world, a simulated SDK component, settings and the manager
 * that ties them together. Order matters in the constructor, because the manager receives the SDK
 * and the settings as it is created. Tests then advance simulated time through the run helpers and
 * check ad units, SDK state or log lines. Disposing the fixture disposes the world.
 */
using Snakeline.Engine;
using Snakeline.Game.Ads;
using Snakeline.Sdk.Ads;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Ads;

/// <summary>
/// The ad manager alone in a test world with the test SDK: one unit per format ("b1", "i1", "r1"), the
/// interstitial held back 30 s after start and 20 s after each ad, no pre-ad overlay unless asked for.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public const string BannerId = "b1";
    public const string InterstitialId = "i1";
    public const string RewardedId = "r1";

    public AdsFixture(float fillRate = 1f, float loadDelay = 0.5f, bool autoInitialize = true, Action<World>? beforeManager = null)
    {
        Test = new TestWorld();
        // Runs while the world exists but holds neither SDK nor manager, so a test can store
        // preferences that must be in place when the manager is created.
        beforeManager?.Invoke(World);
        Sdk = (TestAdsSdk)Test.Create("MediationSdk").AddComponent(new TestAdsSdk
        {
            options = new TestAdsOptions { FillRate = fillRate, LoadDelaySeconds = loadDelay, InitDelaySeconds = 0.2f, InterstitialSeconds = 2f, RewardedSeconds = 3f },
            backAction = GameActions.Back,
        });
        // IntervalsSetting takes the cooldown first and the start delay second, both in seconds:
        // (20, 30) below means 20 s after an ad and 30 s after start.
        Settings = new AdsSettings
        {
            _bannerUnits = new AdUnitsBanners { _adUnit = new MaxAdsBannerUnit { identifier = BannerId } },
            _interstitialUnits = new AdUnitsInterstitials
            {
                _adUnit = new MaxAdsInterstitialAdUnit { identifier = InterstitialId, intervals = new IntervalsSettings { intervals = new IntervalsSetting(20f, 30f) } },
                _adUnitsCustom = [new MaxAdsInterstitialAdUnit { _name = "standIn", intervals = new IntervalsSettings { intervals = new IntervalsSetting(0f, 0f) } }],
            },
            _rewardedVideoUnits = new AdUnitsRewardeds { _adUnit = new MaxAdsRewardedAdUnit { identifier = RewardedId } },
        };
        Manager = (AdNetworksManager)Test.Create(nameof(AdNetworksManager)).AddComponent(new AdNetworksManager
        {
            sdk = Sdk,
            settingsDefault = Settings,
            autoInitialize = autoInitialize,
        });
    }

    public TestWorld Test { get; }

    public World World => Test.World;

    public TestAdsSdk Sdk { get; }

    public AdsSettings Settings { get; }

    public AdNetworksManager Manager { get; }

    public MaxAdsBannerUnit Banner => Settings._bannerUnits.adUnit;

    public MaxAdsInterstitialAdUnit Interstitial => Settings._interstitialUnits.adUnit;

    public MaxAdsRewardedAdUnit Rewarded => Settings._rewardedVideoUnits.adUnit;

    public void RunFor(float seconds) => Test.RunFor(seconds);

    /// <summary>
    /// The limit is turned into steps at 60 per second, so the default 10 s allows 600.
    /// </summary>
    public void RunUntil(Func<bool> condition, float maxSeconds = 10f) => Test.RunUntil(condition, (int)(maxSeconds * 60f));

    /// <summary>
    /// Needs all three formats loaded, so a test that expects one to stay empty has to wait on its
    /// own condition.
    /// </summary>
    public void RunUntilLoaded() => RunUntil(() => Manager.IsInitialized && Interstitial.IsLoaded() && Rewarded.IsLoaded() && Banner.loadStatus == AdUnit.LoadStatus.loaded);

    public bool Logged(string line) => Test.Log.Contains(line);

    public int CountLogged(string line) => Test.Log.Lines.Count(l => l == line);

    public void Dispose() => Test.Dispose();
}
