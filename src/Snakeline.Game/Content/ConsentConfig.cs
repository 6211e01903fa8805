using Snakeline.Engine;

namespace Snakeline.Game.Content;

/// <summary>The "consent" section: the ad publisher identifier handed to the consent plugin and the privacy-policy page.</summary>
public sealed record ConsentConfig(string PublisherId, string PrivacyUrl)
{
    internal static readonly ConsentConfig Defaults = new(string.Empty, string.Empty);

    /// <summary>"publisherId" (four characters then 16 digits, as "pub-0123456789012345") and "privacyUrl".</summary>
    internal static readonly ContentField<ConsentConfig>[] Fields =
    [
        SettingField.Text<ConsentConfig>("publisherId", static (ref c, v) => c = c with { PublisherId = v }, required: true, check: CheckPublisher),
        SettingField.Text<ConsentConfig>("privacyUrl", static (ref c, v) => c = c with { PrivacyUrl = v }, required: true, check: CheckUrl),
    ];

    internal static string? CheckUrl(string url) => WebUrl.TryValidate(url, out _, out string reason) ? null : "must be an http or https address: " + reason;

    private static string? CheckPublisher(string id)
    {
        if (id.Length != 20) return "must be 20 characters: a four-character prefix and 16 digits";
        for (int i = 4; i < id.Length; i++)
        {
            if (!char.IsAsciiDigit(id[i])) return "must end in 16 digits after its four-character prefix";
        }
        return null;
    }
}
