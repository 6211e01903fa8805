/*
 * Builds the benchmark's settings from the command line, starting from defaults and replacing one
 * value per recognised option. Unknown names and bad values raise FormatException, which the entry
 * point turns into the message, the usage line and exit code 2. A LevelUps above zero selects the
 * level-up run instead of the frame run.
 */
using System.Globalization;

namespace Snakeline.Bench;

internal sealed record BenchOptions(int Frames, int WarmupFrames, int Seed, int LevelUps = 0, int StoredLevels = 5)
{
    public const string Usage = "usage: Snakeline.Bench [--frames N] [--warmup N] [--seed N] | --level-ups N [--stored-levels L] [--seed N]";

    public static BenchOptions Parse(string[] args)
    {
        // The warm-up is a minimum: it goes on until the runtime has stopped compiling (see WarmUp).
        var options = new BenchOptions(Frames: 6000, WarmupFrames: 3000, Seed: 1);
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            // Advances the loop's own index, so a value is never read as an option name: for
            // "--seed 7" at i = 0, it parses args[1] and the loop goes on at 2.
            int Value() => i + 1 < args.Length && int.TryParse(args[++i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= 0
                ? v
                : throw new FormatException($"{name} needs a whole number of 0 or more.");
            // A repeated option overwrites the earlier one.
            options = name switch
            {
                "--frames" => options with { Frames = Math.Max(1, Value()) },
                "--warmup" => options with { WarmupFrames = Value() },
                "--seed" => options with { Seed = Value() },
                "--level-ups" => options with { LevelUps = Value() },
                "--stored-levels" => options with { StoredLevels = Value() },
                _ => throw new FormatException($"Unknown option '{name}'."),
            };
        }
        return options;
    }
}
