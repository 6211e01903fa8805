namespace Snakeline.Engine;

/// <summary>Keeps the lines in memory; tests read them.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> _lines = new();

    /// <summary>A copy of the lines written so far, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines) return _lines.ToArray();
        }
    }

    /// <inheritdoc/>
    public void Write(LogLevel level, string line)
    {
        lock (_lines) _lines.Add(line);
    }

    /// <summary>Whether exactly this line was written.</summary>
    public bool Contains(string line) => Lines.Contains(line);

    /// <summary>Forgets the lines kept so far.</summary>
    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }
}
