using Snakeline.Game.Scene;

namespace Snakeline.Game;

/// <summary>What the host asks of the game besides the world's own options.</summary>
public sealed class GameLaunchOptions
{
    /// <summary>A bot presses the tap input the way a player would.</summary>
    public bool Autoplay { get; init; }

    /// <summary>A consent answer given for the player; null asks with the dialog unless an answer is stored.</summary>
    public bool? ConsentAnswer { get; init; }

    public AdsChoice Ads { get; init; } = AdsChoice.Test;

    /// <summary>Share of test-ad loads that find an ad, overriding the settings.</summary>
    public float? FillRate { get; init; }

    /// <summary>Seconds a test-ad load takes, overriding the settings.</summary>
    public float? LoadDelaySeconds { get; init; }

    /// <summary>The statistics server's base address, overriding the settings.</summary>
    public string? StatisticsBaseUrl { get; init; }

    /// <summary>Where remote configuration is fetched from, overriding the settings.</summary>
    public string? RemoteConfigSource { get; init; }
}
