namespace Snakeline.Game.Content;

/// <summary>
/// The "store" section: the page the rating prompt and the ads' rate button open, and what the prompt says.
/// A phone build names its app store's product page, followed by the package identifier; a desktop build
/// names the game's own page.
/// </summary>
public sealed record StoreConfig(string ProductPageUrl, string RatePrompt, bool AppendPackageId)
{
    public const string PhoneRatePrompt = "Please rate us on the Play Store";

    /// <summary>"productPageUrl"; "ratePrompt" (default the phone's text); "appendPackageId" (default true).</summary>
    public static StoreConfig Read(SettingsObject o)
    {
        var config = new StoreConfig(
            o.Text("productPageUrl", string.Empty, required: true, check: ConsentConfig.CheckUrl),
            o.Text("ratePrompt", PhoneRatePrompt, check: static t => t.Trim().Length == 0 ? "must not be blank" : null),
            o.Flag("appendPackageId", true));
        o.Finish();
        return config;
    }
}
