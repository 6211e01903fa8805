using Snakeline.Engine;

namespace Snakeline.Desktop;

/// <summary>The world's log on stderr, leaving stdout to the one-line run description.</summary>
internal sealed class StderrLogSink : ILogSink
{
    public void Write(LogLevel level, string line) => Write(level, line.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> line)
    {
        TextWriter error = Console.Error;
        if (level != LogLevel.Info) error.Write(level == LogLevel.Error ? "ERROR: " : "WARNING: ");
        error.Write(line);
        error.WriteLine();
    }
}
