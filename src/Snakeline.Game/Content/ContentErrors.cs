namespace Snakeline.Game.Content;

/// <summary>
/// The problems found in one content file. The first <see cref="Shown"/> are kept word for word and the rest
/// only counted, so a file with thousands of bad rows still gives a report a person can read.
/// </summary>
public sealed class ContentErrors
{
    public const int Shown = 20;

    private readonly string _file;
    private readonly List<string> _lines = new();

    /// <param name="file">The file's name, as the report's last line names it.</param>
    public ContentErrors(string file) => _file = file;

    /// <summary>Every problem found, shown or not.</summary>
    public int Count { get; private set; }

    public void Add(string line)
    {
        Count++;
        if (_lines.Count < Shown) _lines.Add(line);
    }

    /// <summary>The kept lines, then one that counts the problems left out.</summary>
    public IReadOnlyList<string> Report()
    {
        var report = new List<string>(_lines);
        if (Count > _lines.Count) report.Add($"{_file}: {Count - _lines.Count} more errors not listed ({Count} in all)");
        return report;
    }
}
