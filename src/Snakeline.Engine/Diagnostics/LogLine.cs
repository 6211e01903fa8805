using System.Buffers;
using System.Runtime.CompilerServices;

namespace Snakeline.Engine;

/// <summary>
/// A log line written as an interpolated string (<c>log.Info($"Level {n}")</c>), formatted into a pooled
/// buffer and handed to the sinks as characters: a line logged during play allocates nothing, and nothing
/// at all is formatted while the log is switched off.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    private char[]? _buffer;
    private int _length;

    /// <summary>Made by the compiler for an interpolated string passed to the log.</summary>
    public LogLine(int literalLength, int formattedCount, DebugLog log, out bool enabled)
    {
        enabled = log.Enabled;
        _buffer = enabled ? ArrayPool<char>.Shared.Rent(Math.Max(64, literalLength + formattedCount * 12)) : null;
        _length = 0;
    }

    /// <summary>The line as formatted so far.</summary>
    public readonly ReadOnlySpan<char> Text => _buffer.AsSpan(0, _length);

    /// <summary>Appends a literal part.</summary>
    public void AppendLiteral(string value) => AppendFormatted(value.AsSpan());

    /// <summary>Appends text.</summary>
    public void AppendFormatted(ReadOnlySpan<char> value)
    {
        Reserve(value.Length);
        value.CopyTo(_buffer.AsSpan(_length));
        _length += value.Length;
    }

    /// <summary>Appends text; null appends nothing.</summary>
    public void AppendFormatted(string? value) => AppendFormatted(value.AsSpan());

    /// <summary>Appends a number.</summary>
    public void AppendFormatted(int value) => AppendSpanFormattable(value, null);

    /// <summary>Appends a number with a format string.</summary>
    public void AppendFormatted(int value, string? format) => AppendSpanFormattable(value, format);

    /// <summary>Appends a number.</summary>
    public void AppendFormatted(long value) => AppendSpanFormattable(value, null);

    /// <summary>Appends a number.</summary>
    public void AppendFormatted(float value) => AppendSpanFormattable(value, null);

    /// <summary>Appends a number with a format string.</summary>
    public void AppendFormatted(float value, string? format) => AppendSpanFormattable(value, format);

    /// <summary>Appends a number.</summary>
    public void AppendFormatted(double value) => AppendSpanFormattable(value, null);

    /// <summary>Appends a number with a format string.</summary>
    public void AppendFormatted(double value, string? format) => AppendSpanFormattable(value, format);

    /// <summary>Appends "True" or "False".</summary>
    public void AppendFormatted(bool value) => AppendFormatted(value ? bool.TrueString : bool.FalseString);

    /// <summary>Appends a value, formatted in place when it can be (numbers, booleans, dates).</summary>
    public void AppendFormatted<T>(T value) => AppendFormatted(value, null);

    /// <summary>Appends a value with a format string.</summary>
    public void AppendFormatted<T>(T value, string? format)
    {
        // Written as casts of the value itself, which optimised code turns into calls without boxing (the first,
        // unoptimised code of a method boxes: the common types have overloads of their own, which never do).
        if (value is ISpanFormattable)
        {
            int written;
            while (!((ISpanFormattable)value).TryFormat(_buffer.AsSpan(_length), out written, format, null)) Reserve(_buffer!.Length);
            _length += written;
            return;
        }
        AppendFormatted(value is IFormattable other ? other.ToString(format, null) : value?.ToString());
    }

    private void AppendSpanFormattable<T>(T value, string? format) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(_buffer.AsSpan(_length), out written, format, null)) Reserve(_buffer!.Length);
        _length += written;
    }

    /// <summary>Gives the buffer back to the pool.</summary>
    public void Clear()
    {
        if (_buffer is not null) ArrayPool<char>.Shared.Return(_buffer);
        _buffer = null;
        _length = 0;
    }

    private void Reserve(int more)
    {
        if (_buffer is null || _length + more <= _buffer.Length) return;
        char[] larger = ArrayPool<char>.Shared.Rent(Math.Max(_buffer.Length * 2, _length + more));
        _buffer.AsSpan(0, _length).CopyTo(larger);
        ArrayPool<char>.Shared.Return(_buffer);
        _buffer = larger;
    }
}
