namespace Snakeline.Engine;

/// <summary>
/// Appends lines to a file, flushed per line so a crash keeps what was written. A write that fails (a full
/// disk, a lost drive) ends the file's share of the log, not the game: the other sinks still get the lines.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private bool _failed;

    /// <summary>Creates (or empties) the file at <paramref name="path"/>, and its folder if needed.</summary>
    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    /// <inheritdoc/>
    public void Write(LogLevel level, string line) => Write(level, line.AsSpan());

    /// <inheritdoc/>
    public void Write(LogLevel level, ReadOnlySpan<char> line)
    {
        if (_failed) return;
        try
        {
            if (level != LogLevel.Info) _writer.Write(level == LogLevel.Error ? "ERROR: " : "WARNING: ");
            _writer.Write(line);
            _writer.WriteLine();
        }
        catch (IOException)
        {
            _failed = true;
        }
    }

    /// <summary>Closes the file.</summary>
    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
            // What could not be written is lost either way.
        }
    }
}
