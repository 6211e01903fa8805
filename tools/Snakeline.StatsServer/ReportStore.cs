using System.Text.Json;

namespace Snakeline.StatsServer;

/// <summary>
/// The reports received, in memory and appended to a JSON-lines file (one report per line), so they
/// survive a restart. Lines that cannot be read back are skipped with a warning, never fatal.
/// </summary>
public sealed class ReportStore
{
    private readonly object _gate = new();
    private readonly List<Report> _reports = new();
    private readonly ILogger _log;

    public ReportStore(string path, ILogger log)
    {
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
        Load();
    }

    /// <summary>The JSON-lines file.</summary>
    public string Path { get; }

    /// <summary>A copy of the reports, oldest first.</summary>
    public IReadOnlyList<Report> All()
    {
        lock (_gate) return _reports.ToArray();
    }

    public void Add(Report report)
    {
        string line = JsonSerializer.Serialize(new StoredReport(report.ReceivedAt, report.Query, report.Parameters.Select(p => new[] { p.Key, p.Value }).ToArray()));
        lock (_gate)
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            File.AppendAllText(Path, line + "\n");
            _reports.Add(report);
        }
    }

    private void Load()
    {
        if (!File.Exists(Path)) return;
        int number = 0;
        foreach (string line in File.ReadLines(Path))
        {
            number++;
            if (line.Length == 0) continue;
            try
            {
                StoredReport? stored = JsonSerializer.Deserialize<StoredReport>(line);
                if (stored?.Query is null || stored.Parameters is null) throw new JsonException("fields missing");
                _reports.Add(new Report(stored.ReceivedAt, stored.Query,
                    stored.Parameters.Where(p => p.Length == 2).Select(p => new KeyValuePair<string, string>(p[0], p[1])).ToArray()));
            }
            catch (JsonException e)
            {
                _log.LogWarning("{Path}: line {Line} skipped: {Reason}", Path, number, e.Message);
            }
        }
    }

    private sealed record StoredReport(DateTimeOffset ReceivedAt, string Query, string[][] Parameters);
}
