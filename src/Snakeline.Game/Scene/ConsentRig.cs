/*
 * Puts the consent plugin and the consent component on two game objects of their own, the plugin
 * first because the component takes a reference to it; the scripted answer, privacy URL and
 * publisher ID all come from the service options.
 */
using Snakeline.Engine;
using Snakeline.Game.Consent;
using Snakeline.Sdk.Consent;

namespace Snakeline.Game.Scene;

/// <summary>The consent plugin stand-in and the consent component that asks it.</summary>
public sealed record ConsentRig(TestConsentPlugin Plugin, GDPRConsent Consent)
{
    public static ConsentRig Build(World world, ServiceOptions options)
    {
        var plugin = (TestConsentPlugin)new GameObject(world, "ConsentPlugin").AddComponent(new TestConsentPlugin
        {
            scriptedAnswer = options.ConsentAnswer,
            privacyUrl = options.Settings.Consent.PrivacyUrl,
        });
        var consent = new GameObject(world, nameof(GDPRConsent)).AddComponent(new GDPRConsent
        {
            plugin = plugin,
            defaultPublisherID = options.Settings.Consent.PublisherId,
        });
        return new ConsentRig(plugin, consent);
    }
}
