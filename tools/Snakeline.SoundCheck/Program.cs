/*
 * Splits the command line into a command word, its options and, after "--", a program to run, then
 * hands them to the class that does the work. The number that class returns becomes the exit code.
 * One Checks is created here and passed to the commands that judge what they measure; music and
 * stalls go without it. A FormatException, from here or from inside a command, ends in the usage
 * text and exit code 2.
 */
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
      latency --monitor SOURCE [--taps N] [--limit MS] [--out FILE] -- GAME...
                                           starts GAME while reading SOURCE (a PulseAudio null sink's monitor), clicks
                                           its vibration toggle N times (default 100) and times each click's sound;
                                           FILE: the recording, and each click in FILE.clicks
      stalls --pid PID [--count N] [--milliseconds MS]
                                           holds the process PID still for MS (default 40) N times (default 60)
    """;
try
{
    // After "--" comes a command the tool runs (the game), untouched.
    int split = Array.IndexOf(args, "--");
    // Only the first "--" splits. In "latency --monitor M -- game --x" it is at index 3, so the
    // options are args[1..3] and the command is "game --x"; without one, split is -1, the command
    // is empty and the options run to the end.
    string[] command = split < 0 ? [] : args[(split + 1)..];
    var options = new Options(args[1..(split < 0 ? args.Length : split)]);
    var checks = new Checks();
    // Required options throw inside the arms, so a missing one reaches the catch before its
    // command starts. The default of 1 for --pid is never used, as a missing --pid has already
    // thrown. The int casts drop any fraction.
    return args.FirstOrDefault() switch
    {
        "clips" => ClipCheck.Run(options.Text("--out"), checks),
        "play" => PlayedMix.Run(options.Number("--seconds", 60), (int)options.Number("--seed", 1), options.Text("--out"), checks),
        "music" => MusicReference.Run(options.Number("--seconds", 70), options.Text("--out") ?? throw new FormatException("music needs --out FILE")),
        "recording" => RecordingCheck.Run(options.Positional ?? throw new FormatException("recording needs a file"), options.Text("--music"), checks),
        "latency" => LatencyCheck.Run(options.Text("--monitor") ?? throw new FormatException("latency needs --monitor SOURCE"),
            (int)options.Number("--taps", 100), options.Number("--limit", 50), options.Text("--out"), command, checks),
        "stalls" => Stalls.Run(options.Text("--pid") is null ? throw new FormatException("stalls needs --pid PID") : (int)options.Number("--pid", 1), (int)options.Number("--count", 60), options.Number("--milliseconds", 40)),
        _ => throw new FormatException(args.Length == 0 ? "no command" : $"unknown command {args[0]}"),
    };
}
catch (FormatException e)
{
    // Other exceptions pass by this handler, such as the InvalidDataException Wav.Read throws for
    // a file that is not WAV.
    Console.Error.WriteLine("sound-check: " + e.Message);
    Console.Error.WriteLine(Usage);
    return 2;
}
