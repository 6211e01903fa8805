using Snakeline.Game.Scene;

namespace Snakeline.Desktop;

/// <summary>
/// A play-through as a replay needs it: how the game was launched, the saved files it started from, the
/// UTC time it started at, and every frame's time and input.
/// </summary>
internal sealed class Recording
{
    /// <summary>The saved files a run starts from; a replay starts from the same ones, in a folder of its own.</summary>
    public static readonly string[] StartFiles = { "prefs.json", "consent.json", "advertising-id", "settings.json" };

    public int Seed { get; init; } = 1;
    public bool Autoplay { get; init; }
    public bool? Consent { get; init; }
    public AdsChoice Ads { get; init; } = AdsChoice.Test;
    public float? FillRate { get; init; }
    public float? AdLoadDelay { get; init; }
    public bool? Internet { get; init; }
    public string? StatisticsBaseUrl { get; init; }
    public string? RemoteConfigSource { get; init; }
    public long UtcStartTicks { get; init; }

    /// <summary>The screen's dots per inch the run saw (the banner's height follows them).</summary>
    public float Dpi { get; set; } = 96f;
    public List<(string Name, byte[] Bytes)> Files { get; init; } = new();
    public List<RecordedFrame> Frames { get; init; } = new();

    public DateTime UtcStart => new(UtcStartTicks, DateTimeKind.Utc);
}
