/*
 * Collects log lines without their level, guarding the list with a lock on itself.
 */
namespace Snakeline.Engine;

/// <summary>Keeps the lines in memory; tests read them.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines
    {
        get
        {
            // Returns a snapshot, so callers can enumerate it while other threads add lines.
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
