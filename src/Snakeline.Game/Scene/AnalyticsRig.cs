/*
 * Installs the SDK host, then creates the analytics, remote configuration, dialog and rating
 * components, each on a game object of its own. Build also reaches into two rigs made earlier: it
 * adds a component to the level-up popup and hands the statistics sender to the levels. The
 * returned record gives callers the components without a scene search.
 */
using Snakeline.Engine;
using Snakeline.Game.Analytics;
using Snakeline.Game.Consent;
using Snakeline.Sdk.Core;

namespace Snakeline.Game.Scene;

/// <summary>
/// The SDK start-up, remote configuration, the three analytics channels, the native dialogs and the
/// rate-us prompt, which counts a completed level once per app run.
/// </summary>
public sealed record AnalyticsRig(
    SdkHost Sdk,
    FirebaseInitializer Initializer,
    FirebaseRemoteConfigController RemoteConfig,
    FirebaseLogger Firebase,
    FacebookEventLogger Facebook,
    NetworkStatsSender Stats,
    MobileNativePopupsController Popups,
    RateUsPopupController RateUs)
{
    public static AnalyticsRig Build(World world, ServiceOptions options, LevelRig levels, HudRig hud)
    {
        SdkSettings sdkSettings = options.Settings.Services.Sdk;
        // The with expression makes a changed copy, so the source override stays out of the shared
        // settings.
        if (options.RemoteConfigSource is { } source) sdkSettings = sdkSettings with { RemoteConfigSource = source };
        SdkHost sdk = SdkHost.Install(world, sdkSettings);

        var initializer = Service<FirebaseInitializer>(world, new FirebaseInitializer());
        // Not kept in the record: it lives only as a component in the world.
        Service<FirebaseCrashlytics>(world, new FirebaseCrashlytics());
        var remote = Service<FirebaseRemoteConfigController>(world, new FirebaseRemoteConfigController { _isLog = true });
        var firebase = Service<FirebaseLogger>(world, new FirebaseLogger());
        var facebook = Service<FacebookEventLogger>(world, new FacebookEventLogger());
        // Only a null option falls back to the configured address; an empty string is passed on as
        // it is.
        var stats = Service<NetworkStatsSender>(world, new NetworkStatsSender
        {
            statisticsBaseUrl = options.StatisticsBaseUrl ?? options.Settings.Services.StatisticsBaseUrl,
        });
        var popups = Service<MobileNativePopupsController>(world, new MobileNativePopupsController
        {
            storeAppDetailsUrl = options.Settings.Store.ProductPageUrl,
            appendPackageIdentifier = options.Settings.Store.AppendPackageId,
        });
        // The prompt follows the remote share of players (none by default); a completed level counts, kept across launches.
        var rateUs = Service<RateUsPopupController>(world, new RateUsPopupController
        {
            _showAfterEventCounted = 2,
            _isSaveEventCountingBetweenSessions = true,
            _isDebug = false,
            ratePrompt = options.Settings.Store.RatePrompt,
        });
        // Without a level-up popup this is skipped, and the prompt controller still exists.
        hud.Progress.levelUpPopup?.GameObject.AddComponent<RateUs>();
        // The levels were built before the sender existed, so it is handed over here.
        levels.Levels.networkStatsSender = stats;
        return new AnalyticsRig(sdk, initializer, remote, firebase, facebook, stats, popups, rateUs);
    }

    /// <summary>
    /// The game object takes its name from the type argument, not from the instance's runtime type,
    /// so a subclass passed in would still appear under T's name.
    /// </summary>
    private static T Service<T>(World world, T component) where T : Component =>
        (T)new GameObject(world, typeof(T).Name).AddComponent(component);
}
