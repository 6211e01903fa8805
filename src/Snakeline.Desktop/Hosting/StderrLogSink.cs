using Snakeline.Engine;

namespace Snakeline.Desktop;

/// <summary>The world's log on stderr, leaving stdout to the one-line run description.</summary>
internal sealed class StderrLogSink : ILogSink
{
    public void Write(LogLevel level, string line) =>
        Console.Error.WriteLine(level switch { LogLevel.Error => "ERROR: ", LogLevel.Warning => "WARNING: ", _ => string.Empty } + line);
}
