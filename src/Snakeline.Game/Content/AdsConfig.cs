namespace Snakeline.Game.Content;

/// <summary>The "ads" section: the mediation keys, the start-up mode, the game's interstitial rhythm and the units per format.</summary>
public sealed record AdsConfig(
    string MaxSdkKey,
    string GoogleAppId,
    bool AutoInitialize,
    int SessionCountToShowInterstitial,
    IReadOnlyList<AdUnitConfig> Banners,
    IReadOnlyList<AdUnitConfig> Interstitials,
    IReadOnlyList<AdUnitConfig> Rewardeds)
{
    public const int MaxSdkKeyLength = 86;

    /// <summary>What a section that leaves a field out gets.</summary>
    internal static readonly AdsConfig Defaults = new(string.Empty, string.Empty, AutoInitialize: true, SessionCountToShowInterstitial: 3, [], [], []);

    /// <summary>
    /// "maxSdkKey" (86 characters of the URL-safe Base64 alphabet), "googleAppId", "autoInitialize",
    /// "sessionCountToShowInterstitial" and the units "banner", "interstitial", "rewarded".
    /// </summary>
    internal static readonly ContentField<AdsConfig>[] Fields =
    [
        SettingField.Text<AdsConfig>("maxSdkKey", static (ref c, v) => c = c with { MaxSdkKey = v }, required: true, check: CheckKey),
        SettingField.Text<AdsConfig>("googleAppId", static (ref c, v) => c = c with { GoogleAppId = v }),
        SettingField.Flag<AdsConfig>("autoInitialize", static (ref c, v) => c = c with { AutoInitialize = v }),
        SettingField.Integer<AdsConfig>("sessionCountToShowInterstitial", 0, 1000, static (ref c, v) => c = c with { SessionCountToShowInterstitial = v }),
        AdUnitConfig.Format<AdsConfig>("banner", isBanner: true, static (ref c, units) => c = c with { Banners = units }),
        AdUnitConfig.Format<AdsConfig>("interstitial", isBanner: false, static (ref c, units) => c = c with { Interstitials = units }),
        AdUnitConfig.Format<AdsConfig>("rewarded", isBanner: false, static (ref c, units) => c = c with { Rewardeds = units }),
    ];

    private static string? CheckKey(string key)
    {
        if (key.Length != MaxSdkKeyLength) return $"must be a key of {MaxSdkKeyLength} characters, has {key.Length}";
        foreach (char c in key)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_') return "may hold only letters, digits, - and _";
        }
        return null;
    }
}
