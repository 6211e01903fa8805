/*
 * Feeds argument lists to the command-line parser and checks what comes out: filled options,
 * defaults, or a refusal with its message. The parser reports through its return value and error
 * text, so the refusal cases would fail if it threw. Parsed values are read back through the
 * LaunchOptions declarations, and the part meant for the game is compared as a whole through the
 * Game property. The last cases cover how the build's version stamp is split and shown.
 */
using Snakeline.Desktop;

namespace Snakeline.Game.Tests.Desktop;

public class HostOptionsParserTests
{
    [Fact]
    public void Every_option_lands_in_its_field()
    {
        // The values differ from the defaults so that an ignored option shows up. The seed of -7
        // also proves that a value may begin with a single dash.
        string[] args =
        [
            "--headless", "--seconds", "2.5", "--seed", "-7", "--data-dir", "/tmp/x", "--fps", "--autoplay", "--demo-no-text", "--stats",
            "--consent", "decline", "--ads", "fail", "--fill-rate", "0.25", "--ad-load-delay", "3", "--internet", "off",
            "--stats-url", "http://127.0.0.1:5080/games/", "--remote-config", "../shared/remote.json", "--reset-advertising-id",
        ];

        // The parser's own error is passed as the assertion message, so a refusal here explains
        // itself.
        Assert.True(HostOptionsParser.TryParse(args, out HostOptions o, out string error), error);

        Assert.True(o.Get(LaunchOptions.Headless));
        Assert.Equal(2.5, o.Get(LaunchOptions.Seconds));
        // Length is given either in frames or in seconds, so Frames stays null when only --seconds
        // is present.
        Assert.Null(o.Get(LaunchOptions.Frames));
        Assert.Equal(-7, o.Get(LaunchOptions.Seed));
        Assert.Equal("/tmp/x", o.Get(LaunchOptions.DataDir));
        Assert.True(o.Get(LaunchOptions.ShowFps) && o.Get(LaunchOptions.Autoplay) && o.Get(LaunchOptions.Stats));
        // The scene is derived from the demo switches, not read as an option of its own.
        Assert.Equal(SceneChoice.DemoWithoutText, o.Scene);
        Assert.False(o.Get(LaunchOptions.Consent));
        Assert.Equal(Scene.AdsChoice.Fail, o.Get(LaunchOptions.Ads));
        Assert.Equal(0.25f, o.Get(LaunchOptions.FillRate));
        Assert.Equal(3f, o.Get(LaunchOptions.AdLoadDelay));
        Assert.False(o.Get(LaunchOptions.Internet));
        Assert.Equal("http://127.0.0.1:5080/games/", o.Get(LaunchOptions.StatisticsBaseUrl));
        Assert.Equal("../shared/remote.json", o.Get(LaunchOptions.RemoteConfigSource));
        Assert.True(o.Get(LaunchOptions.ResetAdvertisingId));
        // What reaches the game, in the game's own launch options.
        Assert.Equal(new GameLaunchOptions
        {
            Autoplay = true,
            Services = new Scene.ServiceOptions
            {
                ConsentAnswer = false, Ads = Scene.AdsChoice.Fail, FillRate = 0.25f, LoadDelaySeconds = 3f,
                StatisticsBaseUrl = "http://127.0.0.1:5080/games/", RemoteConfigSource = "../shared/remote.json",
            },
        }, o.Game);
    }

    [Fact]
    public void No_arguments_open_the_game_window_until_closed()
    {
        Assert.True(HostOptionsParser.TryParse([], out HostOptions o, out _));

        Assert.False(o.Get(LaunchOptions.Headless));
        // Without a frame or second count the run has no length, which is allowed here because a
        // window can be closed by hand; --headless alone is refused below.
        Assert.False(o.HasLength);
        Assert.Equal(1, o.Get(LaunchOptions.Seed));
        Assert.Equal(SceneChoice.Game, o.Scene);
        Assert.Equal(new GameLaunchOptions(), o.Game);
    }

    /// <summary>
    /// Each row gives a fragment of the message first, then the arguments. Among the edges,
    /// 99999999999 is beyond the int range, '+5' is refused although .NET integer parsing accepts a
    /// sign by default, and --fps after --screenshot counts as the next option and not as a file
    /// name.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--frame'", "--frame", "3")]
    [InlineData("--frames needs a whole number", "--frames", "0")]
    [InlineData("--frames needs a whole number", "--frames", "1.5")]
    [InlineData("--frames needs a whole number", "--frames", "99999999999")]
    [InlineData("--frames needs a whole number above 0, not '+5'", "--frames", "+5")]
    [InlineData("--seconds needs a number", "--seconds", "NaN")]
    [InlineData("--seconds needs a number", "--seconds", "-1")]
    [InlineData("--seconds needs a number of seconds above 0, not '1e8'", "--seconds", "1e8")]
    [InlineData("--seed needs a whole number, not 'x'.", "--seed", "x")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("--screenshot needs a value", "--screenshot", "--fps")]
    [InlineData("--screenshot needs a file, not the folder '/'", "--screenshot", "/")]
    [InlineData("--record needs a file, not the folder '/'", "--record", "/")]
    [InlineData("not both", "--frames", "10", "--seconds", "1")]
    [InlineData("--headless needs --frames or --seconds", "--headless")]
    [InlineData("--consent needs accept or decline", "--consent", "yes")]
    [InlineData("--ads needs test, off or fail", "--ads", "on")]
    [InlineData("--fill-rate needs a number from 0 to 1, not '2'.", "--fill-rate", "2")]
    [InlineData("--fill-rate needs a number from 0 to 1, not 'NaN'.", "--fill-rate", "NaN")]
    [InlineData("--ad-load-delay needs a number of seconds from 0 to 600, not '-1'.", "--ad-load-delay", "-1")]
    [InlineData("--internet needs on or off, not 'yes'.", "--internet", "yes")]
    [InlineData("--data-dir needs a path.", "--data-dir", "")]
    [InlineData("Give --record or --replay, not both.", "--record", "a.slrec", "--replay", "b.slrec")]
    [InlineData("--replay plays the whole recording; drop --frames and --seconds.", "--replay", "b.slrec", "--frames", "3")]
    [InlineData("--record and --replay are for the game, not the check scene.", "--demo", "--record", "a.slrec")]
    [InlineData("--screenshot needs the window", "--headless", "--frames", "5", "--screenshot", "a.png")]
    [InlineData("--stats-url must be an https address (plain http only to this machine)", "--stats-url", "http://stats.example.com/games/")]
    [InlineData("--remote-config must be an https address or a file path", "--remote-config", "ftp://example.com/c.json")]
    public void Mistakes_are_reported_not_thrown(string expected, params string[] args)
    {
        Assert.False(HostOptionsParser.TryParse(args, out _, out string error));
        // Only a fragment has to match, so wording around it may change without breaking a row.
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// --headless without a length is normally an error, so adding it to each row shows that these
    /// modes are exempt from that rule.
    /// </summary>
    [Theory]
    [InlineData("--help", "--headless")]
    [InlineData("-h", "--headless")]
    [InlineData("--version", "--headless")]
    [InlineData("--check-screenshot", "shot.png", "--headless")]
    public void Help_the_version_and_the_screenshot_check_need_no_run_length(params string[] args) =>
        Assert.True(HostOptionsParser.TryParse(args, out _, out string error), error);

    /// <summary>
    /// The text after the plus sign is the commit, cut to 12 characters: the 40-digit hash becomes
    /// d964dbbcd370, while abc123 is short enough to stay whole. A missing or empty commit reads as
    /// unknown, and a null stamp makes both parts unknown.
    /// </summary>
    [Theory]
    [InlineData("1.2.0+d964dbbcd370ca0cb22380df6e381dcb2654dc88", "1.2.0", "d964dbbcd370")]
    [InlineData("2.0.0-rc.1+abc123", "2.0.0-rc.1", "abc123")]
    [InlineData("1.2.0", "1.2.0", "unknown")]
    [InlineData("1.2.0+", "1.2.0", "unknown")]
    [InlineData(null, "unknown", "unknown")]
    public void The_version_line_splits_the_stamped_version_from_its_commit(string? stamped, string version, string commit) =>
        Assert.Equal((version, commit), BuildInfo.Parse(stamped));

    [Fact]
    public void The_version_option_is_known_and_listed()
    {
        Assert.True(HostOptionsParser.TryParse(["--version"], out HostOptions o, out _));
        Assert.True(o.Get(LaunchOptions.ShowVersion));
        // The newline and two spaces in front tie the match to a usage line that starts with the
        // option, not to a mention inside another line.
        Assert.Contains("\n  --version ", LaunchOptions.Usage);
        // The commit may be any run of non-space characters, so a build stamped without one still
        // passes with unknown.
        Assert.Matches(@"^Snakeline \d+\.\d+\.\d+\S* \(commit \S+\)$", BuildInfo.Line);
    }
}
