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

    /// <summary>
    /// Reads "maxSdkKey" (86 characters of the URL-safe Base64 alphabet), "googleAppId", "autoInitialize",
    /// "sessionCountToShowInterstitial" and the units "banner", "interstitial", "rewarded", each a default
    /// unit with an optional "custom" array of named units.
    /// </summary>
    public static AdsConfig Read(SettingsObject o)
    {
        var config = new AdsConfig(
            o.Text("maxSdkKey", string.Empty, required: true, check: CheckKey),
            o.Text("googleAppId", string.Empty),
            o.Flag("autoInitialize", true),
            o.Integer("sessionCountToShowInterstitial", 3, 0, 1000),
            Units(o, "banner", isBanner: true),
            Units(o, "interstitial", isBanner: false),
            Units(o, "rewarded", isBanner: false));
        o.Finish();
        return config;
    }

    // The default unit first, then the custom ones in order.
    private static List<AdUnitConfig> Units(SettingsObject o, string field, bool isBanner)
    {
        var units = new List<AdUnitConfig>();
        SettingsObject? section = o.Section(field, required: true);
        if (section is null) return units;
        List<SettingsObject> custom = section.Objects("custom");
        units.Add(AdUnitConfig.Read(section, isBanner, isDefault: true));
        foreach (SettingsObject unit in custom) units.Add(AdUnitConfig.Read(unit, isBanner, isDefault: false));
        return units;
    }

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
