using Snakeline.Engine;

namespace Snakeline.Game.Consent;

/// <summary>Opens the privacy-policy page; bound to a button.</summary>
public sealed class PolicyLink : Component
{
    public string policyPageURL = string.Empty;

    public void OpenLink() => World.Platform.OpenUrl(policyPageURL);
}
