/*
 * Builds the table of launch options while the type initialises. Each static field's initialiser
 * makes a draft with Switch or Option, and the closing Recorded or HostOnly call turns that draft
 * into an option and appends it to the shared Declared list. The list's length at that moment
 * becomes the option's Index, so moving a declaration changes both its line in the help and its
 * slot in HostOptions. The parser then goes from spelling to option through Find, while other code
 * reads values by passing the typed fields to HostOptions.Get.
 */
using Snakeline.Game.Content;
using Snakeline.Game.Scene;
using Snakeline.Sdk.Ads;
using static Snakeline.Desktop.LaunchValues;

namespace Snakeline.Desktop;

/// <summary>
/// Every launch option, declared once, in the order --help and the README list them. The parser, --help, the
/// README's check, recordings and replays all work from these declarations: a new option is one more of them
/// (and, for the game, the setting it fills).
/// </summary>
public static class LaunchOptions
{
    // Filled as the declarations below run, in their order; it comes first so that it exists by then.
    private static readonly List<LaunchOption> Declared = new();

    public static readonly LaunchOption<bool> Headless =
        Switch("--headless", "run without a window (needs --frames or --seconds)").HostOnly();

    /// <summary>
    /// Whole(min: 1) reads bare digits only, so "+5" is refused, and "0" gives "--frames needs a
    /// whole number above 0, not '0'". Left out, the value is null, which is how the parser tells
    /// that no frame count was given.
    /// </summary>
    public static readonly LaunchOption<int?> Frames =
        Option("--frames", "N", "stop after N frames", Whole(min: 1).Optional()).HostOnly();

    /// <summary>
    /// Zero is refused and 1e7 is the largest value accepted. The parser refuses this option
    /// together with --frames.
    /// </summary>
    public static readonly LaunchOption<double?> Seconds =
        Option("--seconds", "S", "stop after S seconds (wall clock in the window, game time headless)", NumberAbove(0.0, 1e7, " of seconds").Optional()).HostOnly();

    /// <summary>
    /// With no minimum a leading sign is allowed, and the parser takes "-5" as the value because
    /// only text starting with "--" counts as a missing one. Recorded has no mapping here, so
    /// ToGame leaves the game's options unchanged and the host has to read the seed itself.
    /// </summary>
    public static readonly LaunchOption<int> Seed =
        Option("--seed", "N", "seed of the random source (default 1)", Whole(), 1).Recorded();

    /// <summary>
    /// Only empty text or a NUL character is refused; whether the folder exists is not checked
    /// here.
    /// </summary>
    public static readonly LaunchOption<string?> DataDir =
        Option("--data-dir", "DIR", "folder for saved files and the log (default: below)", Path()).HostOnly();

    public static readonly LaunchOption<bool> ShowVersion =
        Switch("--version", "print the version and the commit it was built from").HostOnly();

    /// <summary>
    /// An existing folder of that name is refused at parsing, before the run starts.
    /// </summary>
    public static readonly LaunchOption<string?> Screenshot =
        Option("--screenshot", "FILE", "save the last frame as a PNG (window only)", Path(file: true)).HostOnly();

    public static readonly LaunchOption<bool> ShowFps =
        Switch("--fps", "draw the frame rate").HostOnly();

    public static readonly LaunchOption<bool> Autoplay =
        Switch("--autoplay", "let a bot play").Recorded((game, on) => game with { Autoplay = on });

    /// <summary>
    /// The placeholder is null because Choice brings its own, "accept|decline". Optional keeps
    /// three states apart: true, false, and null for not given.
    /// </summary>
    public static readonly LaunchOption<bool?> Consent =
        Option("--consent", null, "answer the consent dialog for the player", Choice(("accept", true), ("decline", false)).Optional())
            .Recorded((game, answer) => game with { Services = game.Services with { ConsentAnswer = answer } });

    /// <summary>
    /// The default is passed explicitly because this value is not Optional: without it the option
    /// would fall back to the enum's zero value.
    /// </summary>
    public static readonly LaunchOption<AdsChoice> Ads =
        Option("--ads", null, "test ads (default); ads switch off (rewarded ads only); every load fails",
                Choice(("test", AdsChoice.Test), ("off", AdsChoice.Off), ("fail", AdsChoice.Fail)), AdsChoice.Test)
            .Recorded((game, ads) => game with { Services = game.Services with { Ads = ads } });

    /// <summary>
    /// Both bounds are accepted, and a given 0 stays distinct from null, which means the option was
    /// left out.
    /// </summary>
    public static readonly LaunchOption<float?> FillRate =
        Option("--fill-rate", "R", "share of test-ad loads that find an ad, 0 to 1", Number(0f, TestAdsOptions.MaxFillRate).Optional())
            .Recorded((game, rate) => game with { Services = game.Services with { FillRate = rate } });

    public static readonly LaunchOption<float?> AdLoadDelay =
        Option("--ad-load-delay", "S", "seconds a test-ad load takes", Number(0f, TestAdsOptions.MaxWaitSeconds, " of seconds").Optional())
            .Recorded((game, seconds) => game with { Services = game.Services with { LoadDelaySeconds = seconds } });

    /// <summary>
    /// Kept in recordings but without a mapping into the game's options, so the host reads it
    /// itself.
    /// </summary>
    public static readonly LaunchOption<bool?> Internet =
        Option("--internet", null, "pin the internet reachability instead of checking the machine", Choice(("on", true), ("off", false)).Optional()).Recorded();

    /// <summary>
    /// CheckBaseUrl returns the reason for refusal or null, and one check serves both the command
    /// line and recordings.
    /// </summary>
    public static readonly LaunchOption<string?> StatisticsBaseUrl =
        Option("--stats-url", "URL", "base address of the statistics server (https; http only to this machine)", Checked(ServicesConfig.CheckBaseUrl))
            .Recorded((game, url) => game with { Services = game.Services with { StatisticsBaseUrl = url } });

    // Any file from the command line; from a recording, only one in the data folder it brings.
    public static readonly LaunchOption<string?> RemoteConfigSource =
        Option("--remote-config", "SRC", "fetch remote configuration from an https address or a JSON file",
                Checked(source => ServicesConfig.CheckSource(source, anyPath: true), source => ServicesConfig.CheckSource(source)))
            .Recorded((game, source) => game with { Services = game.Services with { RemoteConfigSource = source } });

    public static readonly LaunchOption<bool> ResetAdvertisingId =
        Switch("--reset-advertising-id", "forget the advertising identifier; a new one is made").HostOnly();

    public static readonly LaunchOption<string?> RecordFile =
        Option("--record", "FILE", "write the run's frame times and input to FILE, for --replay", Path(file: true)).HostOnly();

    /// <summary>
    /// Path() does not ask for a file to write, since this one is read. A replay brings its own
    /// length, so --headless is accepted without --frames or --seconds here, and giving either is
    /// refused.
    /// </summary>
    public static readonly LaunchOption<string?> ReplayFile =
        Option("--replay", "FILE", "play FILE back, in the window or with --headless, to the same summary line", Path()).HostOnly();

    public static readonly LaunchOption<bool> FixedStep =
        Switch("--fixed-step", "in the window, advance the game 1/60 s every frame (--seconds then counts game time)").HostOnly();

    public static readonly LaunchOption<bool> Stats =
        Switch("--stats", "uncapped frame rate; print frame times, allocation and start-up time at the end").HostOnly();

    public static readonly LaunchOption<bool> Demo =
        Switch("--demo", "show the renderer check scene instead of the game").HostOnly();

    public static readonly LaunchOption<bool> DemoWithoutText =
        Switch("--demo-no-text", "the check scene without text").HostOnly();

    /// <summary>
    /// Like --help and --version, it makes the parser skip the --headless rules, though the
    /// conflicts checked before them still apply.
    /// </summary>
    public static readonly LaunchOption<string?> CheckScreenshot =
        Option("--check-screenshot", "FILE", "exit 0 if the PNG FILE shows a picture, 1 if it is blank or unreadable", Path()).HostOnly();

    /// <summary>
    /// Find accepts "-h" as well, but a recording must use the full name.
    /// </summary>
    public static readonly LaunchOption<bool> Help =
        Switch("--help", "show this text", alias: "-h").HostOnly();

    /// <summary>Every option, in the order of their declarations.</summary>
    public static IReadOnlyList<LaunchOption> All => Declared;

    /// <summary>The text --help prints, and a mistake's message is followed by.</summary>
    public static string Usage { get; } = WriteUsage();

    /// <summary>The option spelled <paramref name="argument"/>, or null.</summary>
    public static LaunchOption? Find(string argument) => Declared.Find(o => o.Name == argument || o.Alias == argument);

    /// <summary>
    /// The null placeholder is what marks a switch: the parser then consumes no further argument
    /// and passes empty text, which LaunchValues.Switch reads as true.
    /// </summary>
    private static LaunchOptionDraft<bool> Switch(string name, string help, string? alias = null) =>
        new(Declared, name, alias, null, help, LaunchValues.Switch, false);

    /// <summary>
    /// A placeholder brought by the value wins over this one. If both were null, the parser would
    /// treat the option as a switch and never read its value.
    /// </summary>
    private static LaunchOptionDraft<T> Option<T>(string name, string? placeholder, string help, LaunchValue<T> value, T defaultValue = default!) =>
        new(Declared, name, null, placeholder, help, value, defaultValue);

    /// <summary>
    /// Runs once, from the initialiser of Usage, which must stay below the declarations: static
    /// initialisers run in textual order, so an option declared after it would parse but be missing
    /// from the help.
    /// </summary>
    private static string WriteUsage()
    {
        var text = new System.Text.StringBuilder("Usage: snakeline [options]");
        int width = 0;
        // The widest synopsis sets the column: "--consent accept|decline" has 24 characters, so
        // "--seed N" with 8 gets 16 spaces of padding.
        foreach (LaunchOption option in Declared) width = Math.Max(width, option.Synopsis.Length);
        foreach (LaunchOption option in Declared) text.Append("\n  ").Append(option.Synopsis.PadRight(width)).Append("  ").Append(option.Help);
        return text.ToString();
    }
}
