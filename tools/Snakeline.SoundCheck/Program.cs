using Snakeline.SoundCheck;

// Measures the game's sound: its clips, a played stretch rendered through the mixer, and recordings of the window.
const string Usage = """
    Usage: dotnet run --project tools/Snakeline.SoundCheck -- COMMAND
      clips [--out DIR]                    measure and check every clip; DIR receives them as WAV files
      play [--seconds S] [--seed N] [--out FILE]
                                           S seconds (default 60) of autoplay rendered through the mixer headless:
                                           integrated loudness, energy by band, the combo's pitches; FILE: the WAV
      music [--seconds S] --out FILE       the music as the game starts it, with its seams in FILE.seams
      recording FILE [--music REF]         a recording of the window: loudness, bands, dropouts; with REF (from
                                           `music`), how closely it follows the music and its seams
    """;
try
{
    var options = new Options(args.Skip(1).ToArray());
    var checks = new Checks();
    return args.FirstOrDefault() switch
    {
        "clips" => ClipCheck.Run(options.Text("--out"), checks),
        "play" => PlayedMix.Run(options.Number("--seconds", 60), (int)options.Number("--seed", 1), options.Text("--out"), checks),
        "music" => MusicReference.Run(options.Number("--seconds", 70), options.Text("--out") ?? throw new FormatException("music needs --out FILE")),
        "recording" => RecordingCheck.Run(options.Positional ?? throw new FormatException("recording needs a file"), options.Text("--music"), checks),
        _ => throw new FormatException(args.Length == 0 ? "no command" : $"unknown command {args[0]}"),
    };
}
catch (FormatException e)
{
    Console.Error.WriteLine("sound-check: " + e.Message);
    Console.Error.WriteLine(Usage);
    return 2;
}
