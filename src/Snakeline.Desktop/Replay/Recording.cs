namespace Snakeline.Desktop;

/// <summary>
/// A play-through as a replay needs it: how the game was launched, the saved files it started from, the
/// UTC time it started at, and every frame's time and input.
/// </summary>
internal sealed class Recording
{
    /// <summary>The saved files a run starts from; a replay starts from the same ones, in a folder of its own.</summary>
    public static readonly string[] StartFiles = { "prefs.json", "consent.json", "advertising-id", "settings.json" };

    /// <summary>The launch; only its recorded options (<see cref="LaunchScope.Recorded"/>) are kept.</summary>
    public HostOptions Launch { get; init; } = new();

    public long UtcStartTicks { get; init; }

    /// <summary>The screen's dots per inch the run saw (the banner's height follows them).</summary>
    public float Dpi { get; set; } = 96f;
    public List<(string Name, byte[] Bytes)> Files { get; init; } = new();

    /// <summary>The frames, their actions in the order of the game's action table.</summary>
    public List<RecordedFrame> Frames { get; init; } = new();

    public DateTime UtcStart => new(UtcStartTicks, DateTimeKind.Utc);
}
