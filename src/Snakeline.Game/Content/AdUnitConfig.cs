namespace Snakeline.Game.Content;

/// <summary>One configured ad unit: its name in its container, the mediation ad unit id and its flags.</summary>
public sealed record AdUnitConfig(
    string Name,
    string Identifier,
    bool IsShowAdBreakPopup,
    bool IsShowOnLoad,
    bool IsTop,
    IntervalsConfig Intervals)
{
    private static readonly ContentField<Draft>[] BannerFormat = Fields(isBanner: true, isDefault: true);
    private static readonly ContentField<Draft>[] FullScreenFormat = Fields(isBanner: false, isDefault: true);

    /// <summary>
    /// A format's section ("banner", "interstitial", "rewarded"): the section is the format's default unit, and
    /// its "custom" array lists named units; the default unit comes first.
    /// </summary>
    internal static ContentField<T> Format<T>(string name, bool isBanner, ContentSetter<T, IReadOnlyList<AdUnitConfig>> set) =>
        SettingField.Section(name, isBanner ? BannerFormat : FullScreenFormat, static (T _) => new Draft(),
            (ref T target, Draft format) => set(ref target, [format.Build(), .. format.Custom.Select(static u => u.Build())]), required: true);

    // A unit object: "identifier" (required for a format's default unit), "name" (required for a custom unit),
    // and by format "isShowAdBreakPopup" and "intervals", or "position" and "isShowOnLoad".
    private static ContentField<Draft>[] Fields(bool isBanner, bool isDefault)
    {
        var fields = new List<ContentField<Draft>>();
        if (!isDefault) fields.Add(SettingField.Text<Draft>("name", static (ref u, v) => u.Name = v, required: true, check: NotBlank));
        fields.Add(SettingField.Text<Draft>("identifier", static (ref u, v) => u.Identifier = v, required: isDefault, check: CheckIdentifier));
        if (isBanner)
        {
            fields.Add(SettingField.Choice<Draft>("position", ["Bottom", "Top"], static (ref u, v) => u.IsTop = v == "Top"));
            fields.Add(SettingField.Flag<Draft>("isShowOnLoad", static (ref u, v) => u.IsShowOnLoad = v));
        }
        else
        {
            fields.Add(SettingField.Flag<Draft>("isShowAdBreakPopup", static (ref u, v) => u.IsShowAdBreakPopup = v));
            fields.Add(SettingField.Section<Draft, IntervalsConfig>("intervals", IntervalsConfig.Fields, static u => u.Intervals, static (ref u, v) => u.Intervals = v));
        }
        if (isDefault)
            fields.Add(SettingField.Objects<Draft, Draft>("custom", Fields(isBanner, isDefault: false), static () => new Draft(), static (ref u, v) => u.Custom = v));
        return fields.ToArray();
    }

    private static string? NotBlank(string v) => v.Trim().Length == 0 ? "must not be empty" : null;

    // Ids are matched as substrings of the SDK's notifications, so they stay short and plain.
    private static string? CheckIdentifier(string v)
    {
        if (v.Length is 0 or > 64) return "must be an ad unit id of 1 to 64 characters";
        foreach (char c in v)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_' && c != '/' && c != '~') return "may hold only letters, digits and - _ / ~";
        }
        return null;
    }

    // A unit as it is read; a format's default unit also collects the named ones.
    private sealed class Draft
    {
        public string Name = string.Empty;
        public string Identifier = string.Empty;
        public bool IsShowAdBreakPopup;
        public bool IsShowOnLoad;
        public bool IsTop;
        public IntervalsConfig Intervals = IntervalsConfig.None;
        public List<Draft> Custom = [];

        public AdUnitConfig Build() => new(Name, Identifier, IsShowAdBreakPopup, IsShowOnLoad, IsTop, Intervals);
    }
}
