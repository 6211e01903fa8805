namespace Snakeline.Engine;

/// <summary>Where log lines go: the console, a file, a test's list.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);

    /// <summary>A line formatted without a string of its own; sinks that can write spans avoid the copy.</summary>
    void Write(LogLevel level, ReadOnlySpan<char> line) => Write(level, line.ToString());
}
