namespace Snakeline.Game.Content;

/// <summary>
/// The "store" section: the page the rating prompt and the ads' rate button open, and what the prompt says.
/// A phone build names its app store's product page, followed by the package identifier; a desktop build
/// names the game's own page.
/// </summary>
public sealed record StoreConfig(string ProductPageUrl, string RatePrompt, bool AppendPackageId)
{
    public const string PhoneRatePrompt = "Please rate us on the Play Store";

    internal static readonly StoreConfig Defaults = new(string.Empty, PhoneRatePrompt, AppendPackageId: true);

    /// <summary>"productPageUrl"; "ratePrompt" (default the phone's text); "appendPackageId" (default true).</summary>
    internal static readonly ContentField<StoreConfig>[] Fields =
    [
        SettingField.Text<StoreConfig>("productPageUrl", static (ref c, v) => c = c with { ProductPageUrl = v }, required: true, check: ConsentConfig.CheckUrl),
        SettingField.Text<StoreConfig>("ratePrompt", static (ref c, v) => c = c with { RatePrompt = v }, check: static t => t.Trim().Length == 0 ? "must not be blank" : null),
        SettingField.Flag<StoreConfig>("appendPackageId", static (ref c, v) => c = c with { AppendPackageId = v }),
    ];
}
