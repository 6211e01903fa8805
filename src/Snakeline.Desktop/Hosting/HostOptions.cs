using Snakeline.Game.Scene;

namespace Snakeline.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record HostOptions
{
    /// <summary>Step the world without a window.</summary>
    public bool Headless { get; init; }

    /// <summary>Run exactly this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Run this many seconds (wall time in the window, game time headless and with --fixed-step).</summary>
    public double? Seconds { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>The folder named by --data-dir, or null for the default one.</summary>
    public string? DataDir { get; init; }

    /// <summary>PNG saved at the end of the run.</summary>
    public string? Screenshot { get; init; }

    public bool ShowFps { get; init; }

    public bool Autoplay { get; init; }

    public bool Help { get; init; }

    /// <summary>Print the version and the commit the build came from, and exit.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>The consent answer given for the player (--consent accept|decline); null shows the dialog.</summary>
    public bool? Consent { get; init; }

    public AdsChoice Ads { get; init; } = AdsChoice.Test;

    /// <summary>Share of test-ad loads that find an ad (--fill-rate).</summary>
    public float? FillRate { get; init; }

    /// <summary>Seconds a test-ad load takes (--ad-load-delay).</summary>
    public float? AdLoadDelay { get; init; }

    /// <summary>Internet reachability pinned by --internet on|off; null checks the machine.</summary>
    public bool? Internet { get; init; }

    /// <summary>The statistics server's base address (--stats-url), overriding the settings.</summary>
    public string? StatisticsBaseUrl { get; init; }

    /// <summary>Where remote configuration is fetched from (--remote-config), overriding the settings.</summary>
    public string? RemoteConfigSource { get; init; }

    /// <summary>Forget the advertising identifier before the run; a new one is made when the game asks.</summary>
    public bool ResetAdvertisingId { get; init; }

    public SceneChoice Scene { get; init; }

    /// <summary>Print frame cost and allocation per frame at the end (and do not cap the frame rate).</summary>
    public bool Stats { get; init; }

    /// <summary>In the window, advance every frame by exactly 1/60 s whatever the wall clock says.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Write the run's frame times and input to this file (--record).</summary>
    public string? Record { get; init; }

    /// <summary>Play this recording back instead of taking input (--replay).</summary>
    public string? Replay { get; init; }

    /// <summary>Check this PNG for a non-blank picture and exit.</summary>
    public string? CheckScreenshot { get; init; }

    public const string Usage =
        """
        Usage: snakeline [options]
          --headless             run without a window (needs --frames or --seconds)
          --frames N             stop after N frames
          --seconds S            stop after S seconds (wall clock in the window, game time headless)
          --seed N               seed of the random source (default 1)
          --data-dir DIR         folder for saved files and the log (default: below)
          --screenshot FILE      save the last frame as a PNG (window only)
          --fps                  draw the frame rate
          --autoplay             let a bot play
          --reset-advertising-id forget the advertising identifier; a new one is made
          --stats-url URL        base address of the statistics server (https; http only to this machine)
          --remote-config SRC    fetch remote configuration from an https address or a JSON file
          --consent accept|decline  answer the consent dialog for the player
          --ads test|off|fail    test ads (default); ads switch off (rewarded ads only); every load fails
          --fill-rate R          share of test-ad loads that find an ad, 0 to 1
          --ad-load-delay S      seconds a test-ad load takes
          --internet on|off      pin the internet reachability instead of checking the machine
          --demo                 show the renderer check scene instead of the game
          --demo-no-text         the check scene without text
          --stats                uncapped frame rate; print frame times, allocation and start-up time at the end
          --fixed-step           in the window, advance the game 1/60 s every frame (--seconds then counts game time)
          --record FILE          write the run's frame times and input to FILE, for --replay
          --replay FILE          play FILE back, in the window or with --headless, to the same summary line
          --check-screenshot F   exit 0 if the PNG F shows a picture, 1 if it is blank or unreadable
          --version              print the version and the commit it was built from
          --help                 show this text
        """;
}
