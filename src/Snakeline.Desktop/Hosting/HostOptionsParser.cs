namespace Snakeline.Desktop;

/// <summary>
/// Turns the command line, or the options a recording keeps, into <see cref="HostOptions"/> by the options'
/// declarations (<see cref="LaunchOptions"/>); every mistake becomes a message, never an exception.
/// </summary>
public static class HostOptionsParser
{
    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        options = new HostOptions();
        error = string.Empty;
        for (int i = 0; i < args.Count; i++)
        {
            if (LaunchOptions.Find(args[i]) is not { } option) return Fail($"Unknown option '{args[i]}'.", out error);
            string text = string.Empty;
            if (option.Value is not null)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return Fail($"{option.Name} needs a value.", out error);
                text = args[++i];
            }
            if (!option.TryRead(text, fromRecording: false, out object? value, out string problem)) return Fail($"{option.Name} {problem}.", out error);
            options = options.With(option, value);
        }
        return CheckTogether(options, out error);
    }

    /// <summary>
    /// The options a recording keeps, by name and text, checked as the command line checks them (and held to a
    /// recording's stricter rules); null and the reason when one is refused.
    /// </summary>
    public static HostOptions? ReadRecorded(IEnumerable<(string Name, string Value)> recorded, out string error)
    {
        var options = new HostOptions();
        error = string.Empty;
        foreach ((string name, string text) in recorded)
        {
            LaunchOption? option = LaunchOptions.Find(name);
            if (option is null || option.Name != name) error = $"carries the launch option '{name}', which this build does not know";
            else if (option.Scope != LaunchScope.Recorded) error = $"carries the launch option '{name}', which recordings do not keep";
            else if (!option.TryRead(text, fromRecording: true, out object? value, out string problem)) error = $"carries a launch option that is refused: {name} {problem}";
            else options = options.With(option, value);
            if (error.Length > 0) return null;
        }
        return options;
    }

    // What no single option can check alone.
    private static bool CheckTogether(HostOptions o, out string error)
    {
        error = string.Empty;
        bool record = o.Get(LaunchOptions.RecordFile) is not null, replay = o.Get(LaunchOptions.ReplayFile) is not null;
        if (o.Get(LaunchOptions.Frames) is not null && o.Get(LaunchOptions.Seconds) is not null) return Fail("Give --frames or --seconds, not both.", out error);
        if (record && replay) return Fail("Give --record or --replay, not both.", out error);
        if (replay && o.HasLength) return Fail("--replay plays the whole recording; drop --frames and --seconds.", out error);
        if ((record || replay) && o.Scene != SceneChoice.Game) return Fail("--record and --replay are for the game, not the check scene.", out error);
        if (o.Get(LaunchOptions.Help) || o.Get(LaunchOptions.ShowVersion) || o.Get(LaunchOptions.CheckScreenshot) is not null) return true;
        bool headless = o.Get(LaunchOptions.Headless);
        if (headless && !o.HasLength && !replay) return Fail("--headless needs --frames or --seconds.", out error);
        if (headless && o.Get(LaunchOptions.Screenshot) is not null) return Fail("--screenshot needs the window; drop --headless.", out error);
        return true;
    }

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
