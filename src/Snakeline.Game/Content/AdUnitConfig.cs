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
    /// <summary>
    /// Reads a unit object: "identifier" (required for a format's default unit), "name" (required for a
    /// custom unit), and by format "isShowAdBreakPopup" and "intervals", or "position" and "isShowOnLoad".
    /// </summary>
    public static AdUnitConfig Read(SettingsObject o, bool isBanner, bool isDefault)
    {
        string name = isDefault ? string.Empty : o.Text("name", string.Empty, required: true, check: NotBlank);
        string identifier = o.Text("identifier", string.Empty, required: isDefault, check: CheckIdentifier);
        bool adBreak = false, onLoad = false, top = false;
        IntervalsConfig intervals = IntervalsConfig.None;
        if (isBanner)
        {
            top = o.Choice("position", "Bottom", "Bottom", "Top") == "Top";
            onLoad = o.Flag("isShowOnLoad", false);
        }
        else
        {
            adBreak = o.Flag("isShowAdBreakPopup", false);
            intervals = IntervalsConfig.Read(o.Section("intervals"));
        }
        o.Finish();
        return new AdUnitConfig(name, identifier, adBreak, onLoad, top, intervals);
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
}
