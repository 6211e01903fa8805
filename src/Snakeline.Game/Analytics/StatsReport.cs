using System.Buffers;
using System.Globalization;

namespace Snakeline.Game.Analytics;

/// <summary>
/// One statistics report as plain values, fixed when it is submitted: the base address and the identifiers
/// known then, and the parameters. Its request address is written out from them where it is needed (the log
/// line into a buffer, the request itself on the sender's worker), so submitting one allocates nothing.
/// </summary>
public readonly record struct StatsReport
{
    /// <summary>The statistics server's base address, ending in "/games/".</summary>
    public string BaseUrl { get; init; }

    /// <summary>The identifier reported as game_id.</summary>
    public string AppIdentifier { get; init; }

    /// <summary>The advertising identifier; empty while unknown.</summary>
    public string Gaid { get; init; }

    /// <summary>The "score" parameter, if the report has one (already multiplied).</summary>
    public int? Score { get; init; }

    /// <summary>The "amount" parameter, if the report has one.</summary>
    public int? Amount { get; init; }

    /// <summary>Further parameters as they go into the query ("&amp;key=value…", escaped), before the flag.</summary>
    public string CustomQuery { get; init; }

    /// <summary>The "is_new_record" flag, always the last parameter.</summary>
    public bool IsNewRecord { get; init; }

    /// <summary>
    /// Writes the request address into <paramref name="destination"/>: the base address, "progress?game_id=",
    /// the identifiers escaped, then the parameters in order. False when it does not fit.
    /// </summary>
    public bool TryFormat(Span<char> destination, out int written)
    {
        written = 0;
        return Append(destination, ref written, BaseUrl) && Append(destination, ref written, "progress?game_id=")
            && AppendEscaped(destination, ref written, AppIdentifier)
            && Append(destination, ref written, "&gaid=") && AppendEscaped(destination, ref written, Gaid)
            && (Score is not { } score || (Append(destination, ref written, "&score=") && AppendNumber(destination, ref written, score)))
            && (Amount is not { } amount || (Append(destination, ref written, "&amount=") && AppendNumber(destination, ref written, amount)))
            && Append(destination, ref written, CustomQuery)
            && Append(destination, ref written, IsNewRecord ? "&is_new_record=True" : "&is_new_record=False");
    }

    /// <summary>The request address as a string.</summary>
    public string ToUrl()
    {
        for (int size = 256; ; size *= 2)
        {
            char[] buffer = ArrayPool<char>.Shared.Rent(size);
            try
            {
                if (TryFormat(buffer, out int written)) return new string(buffer, 0, written);
            }
            finally
            {
                ArrayPool<char>.Shared.Return(buffer);
            }
        }
    }

    /// <summary>The request address.</summary>
    public override string ToString() => ToUrl();

    private static bool Append(Span<char> destination, ref int written, string? text)
    {
        if (!text.AsSpan().TryCopyTo(destination[written..])) return false;
        written += text?.Length ?? 0;
        return true;
    }

    // Plain identifiers pass unchanged; anything else cannot change the query's shape.
    private static bool AppendEscaped(Span<char> destination, ref int written, string? text)
    {
        if (!Uri.TryEscapeDataString(text.AsSpan(), destination[written..], out int length)) return false;
        written += length;
        return true;
    }

    private static bool AppendNumber(Span<char> destination, ref int written, int value)
    {
        if (!value.TryFormat(destination[written..], out int length, default, CultureInfo.InvariantCulture)) return false;
        written += length;
        return true;
    }
}
