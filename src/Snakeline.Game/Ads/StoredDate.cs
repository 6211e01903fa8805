using System.Buffers;
using System.Globalization;
using Snakeline.Engine;

namespace Snakeline.Game.Ads;

/// <summary>
/// A date of the interval rules kept in the preference store as its text, formatted only on the writer's thread,
/// so storing one makes no string. Kept to the second, as its text is.
/// </summary>
internal sealed class StoredDate : IPreferenceText
{
    private long _capturedTicks;

    public DateTime Value { get; private set; }

    public void Set(DateTime date)
    {
        DateTime utc = date.ToUniversalTime();
        Value = new DateTime(utc.Ticks - utc.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Utc);
    }

    // A write under way may take a date captured after its hand-over; the write that follows carries it anyway.
    public void Capture(long handOver) => Volatile.Write(ref _capturedTicks, Value.Ticks);

    public void Write(long handOver, IBufferWriter<byte> utf8)
    {
        var date = new DateTime(Volatile.Read(ref _capturedTicks), DateTimeKind.Utc);
        Span<byte> into = utf8.GetSpan(32);
        if (!date.TryFormat(into, out int written, AdsIntervals.DateFormat, CultureInfo.InvariantCulture)) written = 0;
        utf8.Advance(written);
    }

    public string CurrentText() => AdsIntervals.Format(Value);
}
