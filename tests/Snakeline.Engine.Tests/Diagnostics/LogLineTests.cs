using Snakeline.Engine.Tests.Support;

namespace Snakeline.Engine.Tests.Diagnostics;

[Collection(AllocationMeasuring.Name)]
public class LogLineTests
{
    private sealed class LastLineSink : ILogSink
    {
        private readonly char[] _last = new char[256];
        private int _length;

        public string Last => new(_last, 0, _length);

        public void Write(LogLevel level, string line) => Write(level, line.AsSpan());

        public void Write(LogLevel level, ReadOnlySpan<char> line)
        {
            line.CopyTo(_last);
            _length = line.Length;
        }
    }

    private static void LogMixed(DebugLog log, int level, long bytes, float seconds, double share, bool flag) =>
        log.Info($"Completed level: {level} bytes {bytes} in {seconds:0.0} s share {share} new {flag} by {"bot"}");

    [Fact]
    public void Numbers_and_flags_are_written_as_their_own_text_would_be_and_the_line_allocates_nothing()
    {
        var log = new DebugLog();
        var sink = new LastLineSink();
        log.AddSink(sink);
        // The pool's buffer for this thread is taken on the first line.
        LogMixed(log, 1, 2, 3f, 0.5, false);

        // Run once, as a line of a rare event is: the code is not yet optimised, which boxes a value
        // passed to a generic method unless an overload takes its type.
        long before = GC.GetAllocatedBytesForCurrentThread();
        LogMixed(log, 7, 1L << 40, 61.25f, 0.125, true);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("Completed level: 7 bytes 1099511627776 in 61.3 s share 0.125 new True by bot", sink.Last);
        Assert.Equal(0, allocated);
    }
}
