using System.Reflection;
using Snakeline.Desktop;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Desktop;

/// <summary>
/// The declarations as a whole, so an option added to them is checked here with the rest: it is a declared
/// option (a draft that says neither recorded nor host-only does not compile into one), --help lists it, it
/// reads a value of its kind, and a recording carries it exactly when it is recorded.
/// </summary>
public class LaunchOptionsTests
{
    // Values of every kind an option takes; each option is tried with the first it accepts that is not its default.
    private static readonly string[] Candidates = ["", "3", "0.5", "accept", "fail", "on", "https://stats.example.com/games/", "remote.json"];

    public static TheoryData<string> Names() => new(LaunchOptions.All.Select(o => o.Name));

    [Fact]
    public void Every_public_field_is_a_declared_option_in_its_place_and_listed_in_help()
    {
        FieldInfo[] fields = typeof(LaunchOptions).GetFields(BindingFlags.Public | BindingFlags.Static);
        LaunchOption[] declared = fields.Select(f => Assert.IsAssignableFrom<LaunchOption>(f.GetValue(null))).ToArray();

        Assert.Equal(LaunchOptions.All, declared);
        Assert.All(declared, o => Assert.Same(o, LaunchOptions.All[o.Index]));
        Assert.All(declared, o => Assert.Contains(o.Scope, new[] { LaunchScope.Recorded, LaunchScope.HostOnly }));
        Assert.Equal(declared.Length, declared.Select(o => o.Name).Distinct().Count());
        string[] usage = LaunchOptions.Usage.Split('\n')[1..];
        Assert.Equal(declared.Select(o => o.Synopsis), usage.Select(line => line.Trim().Split("  ")[0]));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_recording_carries_an_option_exactly_when_it_is_recorded_and_a_replay_launches_with_it(string name)
    {
        LaunchOption option = LaunchOptions.Find(name)!;
        object? value = Sample(option);
        HostOptions given = new HostOptions().With(option, value);

        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "run.slrec");
        RecordingFile.Write(path, new Recording { Launch = given });
        using Replay replay = Replay.Load(path);
        HostOptions replayed = replay.Apply(new HostOptions());

        bool recorded = option.Scope == LaunchScope.Recorded;
        Assert.Equal(recorded ? [(name, option.Write(value))] : Array.Empty<(string, string)>(), given.RecordedText());
        // A replay lasts the recorded frames (none here), whatever the command line says.
        Assert.Equal(recorded ? value : option == LaunchOptions.Frames ? 0 : option.DefaultValue, replayed[option]);
        // The game sees what the recorded run saw; a host-only option never reaches it.
        Assert.Equal(given.Game, replayed.Game);
        if (!recorded) Assert.Equal(new GameLaunchOptions(), given.Game);
    }

    [Theory]
    [InlineData("--seed", "3", "")]
    [InlineData("--seed", "x", "carries a launch option that is refused: --seed needs a whole number, not 'x'")]
    [InlineData("--headless", "", "carries the launch option '--headless', which recordings do not keep")]
    [InlineData("--turbo", "", "carries the launch option '--turbo', which this build does not know")]
    [InlineData("-h", "", "carries the launch option '-h', which this build does not know")]
    [InlineData("--autoplay", "yes", "carries a launch option that is refused: --autoplay takes no value, not 'yes'")]
    [InlineData("--remote-config", "/etc/passwd", "carries a launch option that is refused: --remote-config must be a file in the data folder: "
        + "a relative path that does not climb out of it (any other file only from the command line)")]
    public void A_recorded_option_is_checked_as_the_command_line_checks_it(string name, string text, string error)
    {
        HostOptions? read = HostOptionsParser.ReadRecorded([(name, text)], out string refused);

        Assert.Equal(error, refused);
        Assert.Equal(error.Length == 0, read is not null);
    }

    private static object? Sample(LaunchOption option)
    {
        foreach (string text in Candidates)
        {
            if (option.TryRead(text, fromRecording: true, out object? value, out _) && !Equals(value, option.DefaultValue)) return value;
        }
        throw new InvalidOperationException($"No sample value for {option.Name}: add one of its kind to the candidates.");
    }
}
