using System.Runtime.CompilerServices;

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

    /// <summary>Raised for every error, also while the log is switched off; the crash reporter hears errors through it.</summary>
    public event Action<string>? ErrorLogged;

    /// <summary>Errors written so far.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Sends every later line to <paramref name="sink"/> as well.</summary>
    public void AddSink(ILogSink sink)
    {
        lock (_gate) _sinks.Add(sink);
    }

    /// <summary>Stops sending lines to <paramref name="sink"/>.</summary>
    public void RemoveSink(ILogSink sink)
    {
        lock (_gate) _sinks.Remove(sink);
    }

    /// <summary>Writes an ordinary line while the log is enabled.</summary>
    public void Info(string line)
    {
        if (Enabled) Write(LogLevel.Info, line);
    }

    /// <summary>An informational line formatted into a buffer of the caller's, for lines written during play.</summary>
    public void Info(ReadOnlySpan<char> line)
    {
        if (Enabled) Write(LogLevel.Info, line);
    }

    /// <summary>An informational line written as an interpolated string, formatted without allocating.</summary>
    public void Info([InterpolatedStringHandlerArgument("")] ref LogLine line)
    {
        if (Enabled) Write(LogLevel.Info, line.Text);
        line.Clear();
    }

    /// <summary>Writes a warning line while the log is enabled.</summary>
    public void Warning(string line)
    {
        if (Enabled) Write(LogLevel.Warning, line);
    }

    /// <summary>A warning written as an interpolated string, formatted without allocating.</summary>
    public void Warning([InterpolatedStringHandlerArgument("")] ref LogLine line)
    {
        if (Enabled) Write(LogLevel.Warning, line.Text);
        line.Clear();
    }

    /// <summary>
    /// Writes an error line, whether or not the log is enabled, and raises <see cref="ErrorLogged"/>.
    /// </summary>
    public void Error(string line)
    {
        ErrorCount++;
        line = LogText.Escape(line);
        Write(LogLevel.Error, line);
        ErrorLogged?.Invoke(line);
    }

    /// <summary>Logs an exception caught in <paramref name="where"/> as an error, with its stack.</summary>
    public void Exception(Exception e, string where) => Error($"Exception in {where}: {e}");

    private void Write(LogLevel level, ReadOnlySpan<char> line)
    {
        if (LogText.NeedsEscape(line))
        {
            Write(level, LogText.Escaped(line));
            return;
        }
        lock (_gate)
        {
            for (int i = 0; i < _sinks.Count; i++) _sinks[i].Write(level, line);
        }
    }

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
