namespace Snakeline.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Where log lines go: the console, a file, a test's list.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);

    /// <summary>A line formatted without a string of its own; sinks that can write spans avoid the copy.</summary>
    void Write(LogLevel level, ReadOnlySpan<char> line) => Write(level, line.ToString());
}

/// <summary>
/// The debug log: plain lines to every sink while <see cref="Enabled"/>. Errors are always written, so a
/// switched-off log still reports faults.
/// </summary>
public sealed class DebugLog
{
    private readonly List<ILogSink> _sinks = new();
    private readonly object _gate = new();

    /// <summary>The global switch for informational lines and warnings.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Raised for every error, also while the log is switched off; the test harness fails on it.</summary>
    public event Action<string>? ErrorLogged;

    public int ErrorCount { get; private set; }

    public void AddSink(ILogSink sink)
    {
        lock (_gate) _sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_gate) _sinks.Remove(sink);
    }

    public void Info(string line)
    {
        if (Enabled) Write(LogLevel.Info, line);
    }

    /// <summary>An informational line formatted into a buffer of the caller's, for lines written during play.</summary>
    public void Info(ReadOnlySpan<char> line)
    {
        if (!Enabled) return;
        lock (_gate)
        {
            for (int i = 0; i < _sinks.Count; i++) _sinks[i].Write(LogLevel.Info, line);
        }
    }

    public void Warning(string line)
    {
        if (Enabled) Write(LogLevel.Warning, line);
    }

    public void Error(string line)
    {
        ErrorCount++;
        Write(LogLevel.Error, line);
        ErrorLogged?.Invoke(line);
    }

    public void Exception(Exception e, string where) => Error($"Exception in {where}: {e}");

    private void Write(LogLevel level, string line)
    {
        // Lines may come from SDK worker threads.
        lock (_gate)
        {
            for (int i = 0; i < _sinks.Count; i++) _sinks[i].Write(level, line);
        }
    }
}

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

/// <summary>Keeps the lines in memory; tests read them.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines) return _lines.ToArray();
        }
    }

    public void Write(LogLevel level, string line)
    {
        lock (_lines) _lines.Add(line);
    }

    public bool Contains(string line) => Lines.Contains(line);

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }
}
