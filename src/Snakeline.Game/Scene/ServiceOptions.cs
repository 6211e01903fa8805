using Snakeline.Game.Content;

namespace Snakeline.Game.Scene;

/// <summary>How the scene's services and SDK stand-ins are set up for one launch.</summary>
public sealed record ServiceOptions
{
    private static readonly Lazy<GameSettings> Shipped = new(GameSettings.Load);

    /// <summary>The checked settings; the shipped settings.json unless given.</summary>
    public GameSettings Settings { get; init; } = Shipped.Value;

    /// <summary>An answer given for the player (scripted runs); null puts up the consent dialog when no answer is stored.</summary>
    public bool? ConsentAnswer { get; init; }

    public AdsChoice Ads { get; init; } = AdsChoice.Test;

    /// <summary>Overrides the settings' share of test-ad loads that find an ad.</summary>
    public float? FillRate { get; init; }

    /// <summary>Overrides the settings' seconds from a test-ad load request to its answer.</summary>
    public float? LoadDelaySeconds { get; init; }

    /// <summary>Overrides the settings' statistics server base address.</summary>
    public string? StatisticsBaseUrl { get; init; }

    /// <summary>Overrides the settings' remote configuration source.</summary>
    public string? RemoteConfigSource { get; init; }
}
