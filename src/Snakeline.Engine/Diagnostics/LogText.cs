using System.Globalization;
using System.Text;

namespace Snakeline.Engine;

/// <summary>
/// Keeps one log entry on one line: control characters (line breaks included) in what goes into a line,
/// such as a path or a key from outside, are written as escapes, so no value can start a forged line.
/// </summary>
public static class LogText
{
    /// <summary>The text with \n, \r and \t written as such and other control characters as \uXXXX; the same instance when there are none.</summary>
    public static string Escape(string text) => NeedsEscape(text) ? Escaped(text) : text;

    public static bool NeedsEscape(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (IsBreaking(c)) return true;
        }
        return false;
    }

    public static string Escaped(ReadOnlySpan<char> text)
    {
        var escaped = new StringBuilder(text.Length + 16);
        foreach (char c in text)
        {
            if (!IsBreaking(c))
            {
                escaped.Append(c);
                continue;
            }
            switch (c)
            {
                case '\n': escaped.Append("\\n"); break;
                case '\r': escaped.Append("\\r"); break;
                case '\t': escaped.Append("\\t"); break;
                default: escaped.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture)); break;
            }
        }
        return escaped.ToString();
    }

    // Control characters, and the two Unicode separators that some viewers also break lines on.
    private static bool IsBreaking(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}
