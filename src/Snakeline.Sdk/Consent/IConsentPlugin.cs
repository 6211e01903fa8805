namespace Snakeline.Sdk.Consent;

/// <summary>
/// The native consent plugin: asked with the ad publisher id and the name of a scene object, it answers
/// later by sending "submitUserConsentAds" and "submitUserConsentAnalytics", each with "true" or "false",
/// to the scene object of that name.
/// </summary>
public interface IConsentPlugin
{
    void GetUserConsent(string publisherId, string objectName);
}
