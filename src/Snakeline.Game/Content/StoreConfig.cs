namespace Snakeline.Game.Content;

/// <summary>The "store" section: the app store's product-page address, followed by the package identifier when opened.</summary>
public sealed record StoreConfig(string ProductPageUrl)
{
    public static StoreConfig Read(SettingsObject o)
    {
        var config = new StoreConfig(o.Text("productPageUrl", string.Empty, required: true, check: ConsentConfig.CheckUrl));
        o.Finish();
        return config;
    }
}
