namespace Snakeline.Engine;

/// <summary>How a world is set up; every service has a deterministic default for headless runs.</summary>
public sealed class WorldOptions
{
    /// <summary>Seed of the world's random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Folder for preferences, logs and other saved files; null keeps preferences in memory only.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The calendar clock; the machine's clock when not set.</summary>
    public IUtcClock? UtcClock { get; init; }

    /// <summary>The real-time clock; the sum of stepped frame times when not set.</summary>
    public IRealClock? RealClock { get; init; }

    /// <summary>Where sound goes; the headless backend, which records, when not set.</summary>
    public IAudioBackend? AudioBackend { get; init; }

    /// <summary>What the OS offers; a headless platform when not set.</summary>
    public IPlatform? Platform { get; init; }

    /// <summary>The host's mouse and keys, polled at every frame's start before any device the scene adds.</summary>
    public IInputDevice? InputDevice { get; init; }

    /// <summary>Where the log goes from the world's first line on.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = Array.Empty<ILogSink>();

    /// <summary>Width and height of the portrait canvas in pixels.</summary>
    public int ScreenWidth { get; init; } = 540;

    /// <inheritdoc cref="ScreenWidth"/>
    public int ScreenHeight { get; init; } = 960;
}
