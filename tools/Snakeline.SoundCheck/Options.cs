/*
 * Sorts the arguments once, in the constructor, and leaves values as text until Text or Number
 * asks for them, so a malformed number is reported only when it is read.
 */
using System.Globalization;

namespace Snakeline.SoundCheck;

/// <summary>A command's options: `--name value` pairs and at most one plain argument.</summary>
internal sealed class Options
{
    private readonly Dictionary<string, string> _named = new();

    public Options(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal))
            {
                if (Positional is not null) throw new FormatException($"unexpected {args[i]}");
                Positional = args[i];
                continue;
            }
            if (i + 1 >= args.Length) throw new FormatException($"{args[i]} needs a value");
            // Takes the next argument whatever it looks like, even one starting with --; a
            // repeated name keeps its last value.
            _named[args[i]] = args[++i];
        }
    }

    public string? Positional { get; }

    public string? Text(string name) => _named.GetValueOrDefault(name);

    /// <summary>
    /// The fallback covers only an absent option: a present zero, negative or unparsable value
    /// throws.
    /// </summary>
    public double Number(string name, double fallback) =>
        !_named.TryGetValue(name, out string? text) ? fallback
        : double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double n) && n > 0 ? n
        : throw new FormatException($"{name}: not a positive number: {text}");
}
