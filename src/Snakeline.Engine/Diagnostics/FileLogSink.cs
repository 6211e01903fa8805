namespace Snakeline.Engine;

/// <summary>Appends lines to a file, flushed per line so a crash keeps what was written.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string line) => Write(level, line.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> line)
    {
        if (level != LogLevel.Info) _writer.Write(level == LogLevel.Error ? "ERROR: " : "WARNING: ");
        _writer.Write(line);
        _writer.WriteLine();
    }

    public void Dispose() => _writer.Dispose();
}
