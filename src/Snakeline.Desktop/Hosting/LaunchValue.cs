using System.Globalization;
using System.Numerics;

namespace Snakeline.Desktop;

/// <summary>
/// The kind of value an option takes, with its range: how it is read from text (and what the message says it
/// needs when it is not), and how it is written back into a recording.
/// </summary>
internal sealed class LaunchValue<T>
{
    public delegate bool Reader(string text, bool fromRecording, out T value, out string problem);

    private readonly Reader _read;
    private readonly Func<T, string> _write;

    public LaunchValue(Reader read, Func<T, string> write, string? placeholder = null)
    {
        _read = read;
        _write = write;
        Placeholder = placeholder;
    }

    /// <summary>The placeholder this kind of value brings itself ("accept|decline"), or null for the declaration's own.</summary>
    public string? Placeholder { get; }

    public bool TryRead(string text, bool fromRecording, out T value, out string problem) => _read(text, fromRecording, out value, out problem);

    public string Write(T value) => _write(value);
}

/// <summary>The kinds of value launch options take.</summary>
internal static class LaunchValues
{
    /// <summary>No value: on when given ("" is what the command line passes, and a recording keeps).</summary>
    public static LaunchValue<bool> Switch { get; } = new((string text, bool _, out bool on, out string problem) =>
    {
        on = text.Length == 0;
        problem = on ? string.Empty : $"takes no value, not '{text}'";
        return on;
    }, _ => string.Empty);

    /// <summary>A whole number from <paramref name="min"/> up; a sign only where the range goes below 0.</summary>
    public static LaunchValue<int> Whole(int min = int.MinValue)
    {
        string needs = min == int.MinValue ? "a whole number" : $"a whole number above {min - 1}";
        NumberStyles styles = min < 0 ? NumberStyles.AllowLeadingSign : NumberStyles.None;
        return new((string text, bool _, out int value, out string problem) =>
                Check(int.TryParse(text, styles, CultureInfo.InvariantCulture, out value) && value >= min, needs, text, out problem),
            value => value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>; <paramref name="unit"/> as in "a number of seconds".</summary>
    public static LaunchValue<TNumber> Number<TNumber>(TNumber min, TNumber max, string unit = "")
        where TNumber : IFloatingPoint<TNumber> =>
        Number(min, max, aboveMin: false, $"a number{unit} from {Text(min)} to {Text(max)}");

    /// <summary>A number above <paramref name="min"/>, at most <paramref name="max"/> (a bound the message leaves out).</summary>
    public static LaunchValue<TNumber> NumberAbove<TNumber>(TNumber min, TNumber max, string unit = "")
        where TNumber : IFloatingPoint<TNumber> =>
        Number(min, max, aboveMin: true, $"a number{unit} above {Text(min)}");

    /// <summary>One of the given words, each standing for a value.</summary>
    public static LaunchValue<TChoice> Choice<TChoice>(params (string Word, TChoice Value)[] choices)
    {
        string[] words = Array.ConvertAll(choices, c => c.Word);
        string needs = words.Length == 1 ? words[0] : string.Join(", ", words[..^1]) + " or " + words[^1];
        return new((string text, bool _, out TChoice value, out string problem) =>
            {
                int found = Array.IndexOf(words, text);
                value = found >= 0 ? choices[found].Value : default!;
                return Check(found >= 0, needs, text, out problem);
            },
            value => choices[Array.FindIndex(choices, c => EqualityComparer<TChoice>.Default.Equals(c.Value, value))].Word,
            string.Join("|", words));
    }

    /// <summary>
    /// A path; for a <paramref name="file"/> the run writes at its end, not an existing folder, checked now so a
    /// long run is not lost to a folder of that name.
    /// </summary>
    public static LaunchValue<string?> Path(bool file = false) =>
        new((string text, bool _, out string? value, out string problem) =>
        {
            value = text;
            problem = text.Length == 0 || text.Contains('\0', StringComparison.Ordinal) ? "needs a path"
                : file && Directory.Exists(text) ? $"needs a file, not the folder '{text}'"
                : string.Empty;
            return problem.Length == 0;
        }, value => value ?? string.Empty);

    /// <summary>
    /// Text that <paramref name="check"/> accepts (it says what is wrong, or null); a recording's by
    /// <paramref name="recordedCheck"/> when it is stricter.
    /// </summary>
    public static LaunchValue<string?> Checked(Func<string, string?> check, Func<string, string?>? recordedCheck = null) =>
        new((string text, bool fromRecording, out string? value, out string problem) =>
        {
            value = text;
            problem = (fromRecording && recordedCheck is not null ? recordedCheck(text) : check(text)) ?? string.Empty;
            return problem.Length == 0;
        }, value => value ?? string.Empty);

    /// <summary>The same kind of value, unset (null) unless given.</summary>
    public static LaunchValue<TValue?> Optional<TValue>(this LaunchValue<TValue> value) where TValue : struct =>
        new((string text, bool fromRecording, out TValue? read, out string problem) =>
            {
                bool ok = value.TryRead(text, fromRecording, out TValue plain, out problem);
                read = ok ? plain : null;
                return ok;
            },
            read => value.Write(read!.Value), value.Placeholder);

    private static LaunchValue<TNumber> Number<TNumber>(TNumber min, TNumber max, bool aboveMin, string needs)
        where TNumber : IFloatingPoint<TNumber> =>
        new((string text, bool _, out TNumber value, out string problem) =>
            {
                bool ok = TNumber.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out TNumber? read);
                value = read ?? TNumber.Zero;
                return Check(ok && (aboveMin ? value > min : value >= min) && value <= max, needs, text, out problem);
            },
            value => value.ToString("R", CultureInfo.InvariantCulture));

    private static string Text<TNumber>(TNumber number) where TNumber : IFloatingPoint<TNumber> => number.ToString(null, CultureInfo.InvariantCulture);

    private static bool Check(bool ok, string needs, string text, out string problem)
    {
        problem = ok ? string.Empty : $"needs {needs}, not '{text}'";
        return ok;
    }
}
