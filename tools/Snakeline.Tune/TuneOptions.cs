/*
 * Turns the command-line arguments into an immutable set of options. Parse starts from the
 * defaults and replaces one property per option, so the last of a repeated option wins. Bad input
 * surfaces as a FormatException, which Program reports together with the usage text.
 */
using System.Globalization;

namespace Snakeline.Tune;

/// <summary>The command line: how many runs per level, where the report goes, the base seed and the cap on one run.</summary>
internal sealed record TuneOptions(int Runs, string OutputFolder, int Seed, float MaxRunSeconds)
{
    /// <summary>
    /// The defaults quoted here are repeated in Parse, and the seed formula in Program, so change
    /// them together.
    /// </summary>
    public const string Usage =
        "Usage: dotnet run --project tools/Snakeline.Tune -- [--runs N] [--out DIR] [--seed N] [--max-seconds S]\n"
        + "  --runs N          bot runs per level (default 10)\n"
        + "  --out DIR         folder for the report (default tune-report)\n"
        + "  --seed N          base seed; run r of level l plays seed N + 1000 l + r (default 1)\n"
        + "  --max-seconds S   a run that neither dies nor finishes its level stops after S seconds (default 240)";

    /// <exception cref="FormatException">An unknown option or a bad value.</exception>
    public static TuneOptions Parse(IReadOnlyList<string> args)
    {
        var options = new TuneOptions(10, "tune-report", 1, 240f);
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            // Advances the loop's own index, so that the value is not read as the next option;
            // each case must call it only once.
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{name} needs a value");
            options = name switch
            {
                "--runs" => options with { Runs = Positive(name, Value()) },
                "--out" => options with { OutputFolder = Value() },
                "--seed" => options with { Seed = Int(name, Value()) },
                "--max-seconds" => options with { MaxRunSeconds = Positive(name, Value()) },
                _ => throw new FormatException($"unknown option {name}"),
            };
        }
        return options;
    }

    /// <summary>
    /// Accepts a negative number, which suits a seed, but rejects 2.5 and values beyond the int
    /// range.
    /// </summary>
    private static int Int(string name, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : throw new FormatException($"{name}: not a whole number: {text}");

    /// <summary>
    /// Also serves --max-seconds, which therefore takes whole seconds although the property is a
    /// float.
    /// </summary>
    private static int Positive(string name, string text) => Int(name, text) is > 0 and var n ? n : throw new FormatException($"{name} must be above 0");
}
