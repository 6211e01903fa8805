namespace Snakeline.Engine;

/// <summary>
/// The debug log: plain lines to every sink while <see cref="Enabled"/>. Errors are always written, so a
/// switched-off log still reports faults. Every line is passed through <see cref="LogText.Escape"/>: one
/// entry is one line, whatever values it holds.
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
        if (LogText.NeedsEscape(line))
        {
            Write(LogLevel.Info, LogText.Escaped(line));
            return;
        }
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
        line = LogText.Escape(line);
        Write(LogLevel.Error, line);
        ErrorLogged?.Invoke(line);
    }

    public void Exception(Exception e, string where) => Error($"Exception in {where}: {e}");

    private void Write(LogLevel level, string line)
    {
        line = LogText.Escape(line);
        // Lines may come from SDK worker threads.
        lock (_gate)
        {
            for (int i = 0; i < _sinks.Count; i++) _sinks[i].Write(level, line);
        }
    }
}
