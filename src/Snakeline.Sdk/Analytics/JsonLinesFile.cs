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
    private readonly DebugLog _log;
    private List<string> _pending = new();
    private List<string> _writing = new();
    private Task _drain = Task.CompletedTask;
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
            _drain = Task.Run(Drain);
        }
    }

    /// <summary>Waits until every line appended so far is on disk, at most <paramref name="timeout"/>.</summary>
    public bool Flush(TimeSpan timeout)
    {
        Task drain;
        lock (_gate) drain = _drain;
        return drain.Wait(timeout);
    }

    private void Drain()
    {
        while (true)
        {
            lock (_gate)
            {
                if (_pending.Count == 0)
                {
                    _isDraining = false;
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
