using System.Text;
using Snakeline.Engine;

namespace Snakeline.Sdk.Analytics;

/// <summary>
/// Appends lines to one file on a worker thread, in the order given, so the frame never waits for the
/// disk. Without a path the lines go nowhere (a world that keeps no files).
/// </summary>
public sealed class JsonLinesFile
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly object _writeGate = new();
    private readonly DebugLog _log;
    private List<string> _pending = new();
    private List<string> _writing = new();
    private bool _isDraining;
    private bool _hasReportedFailure;

    public JsonLinesFile(string? path, DebugLog log)
    {
        Path = path;
        _log = log;
    }

    /// <summary>The file written, or null when lines are not kept.</summary>
    public string? Path { get; }

    public void Append(string line)
    {
        if (Path is null) return;
        lock (_gate)
        {
            _pending.Add(line);
            if (_isDraining) return;
            _isDraining = true;
        }
        Task.Run(Drain);
    }

    /// <summary>
    /// Writes every line appended so far before it returns, on the calling thread if the worker has not got
    /// to them; false when the file stayed busy for longer than <paramref name="timeout"/>.
    /// </summary>
    public bool Flush(TimeSpan timeout)
    {
        if (!Monitor.TryEnter(_writeGate, timeout)) return false;
        try
        {
            WritePending(stopDraining: false);
            return true;
        }
        finally
        {
            Monitor.Exit(_writeGate);
        }
    }

    private void Drain()
    {
        lock (_writeGate) WritePending(stopDraining: true);
    }

    // Under the write gate, so lines reach the file in the order they were appended.
    private void WritePending(bool stopDraining)
    {
        while (true)
        {
            lock (_gate)
            {
                if (_pending.Count == 0)
                {
                    if (stopDraining) _isDraining = false;
                    return;
                }
                (_pending, _writing) = (_writing, _pending);
            }
            Write(_writing);
            _writing.Clear();
        }
    }

    private void Write(List<string> lines)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path!)!);
            using var stream = new FileStream(Path!, FileMode.Append, FileAccess.Write, FileShare.Read);
            using var writer = new StreamWriter(stream, Utf8);
            foreach (string line in lines) writer.Write(line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One warning per file: a full disk must not flood the log with one line per event.
            if (_hasReportedFailure) return;
            _hasReportedFailure = true;
            _log.Warning($"Could not append to '{Path}': {e.Message}; its events are lost.");
        }
    }
}
