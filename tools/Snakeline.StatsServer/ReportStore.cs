using System.Text;
using System.Text.Json;

namespace Snakeline.StatsServer;

/// <summary>
/// The reports received, in memory and appended to a JSON-lines file (one report per line), so they
/// survive a restart. Each report is written whole, with its line end, and on disk before it is
/// acknowledged. Lines that cannot be read back are skipped with a warning, never fatal; an unfinished
/// last line (the server was killed while writing it) is set aside at start, so the next report starts
/// a line of its own.
/// </summary>
public sealed partial class ReportStore
{
    /// <summary>Appended to the file's name for the file that keeps unfinished last lines.</summary>
    public const string UnfinishedSuffix = ".unfinished";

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

    /// <summary>Writes the report to disk, then keeps it; a failed write leaves the file as it was and throws.</summary>
    public void Add(Report report)
    {
        string line = JsonSerializer.Serialize(new StoredReport(report.ReceivedAt, report.Query, report.Parameters.Select(p => new[] { p.Key, p.Value }).ToArray()));
        byte[] record = Encoding.UTF8.GetBytes(line + "\n");
        lock (_gate)
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using var file = new FileStream(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
            long end = file.Length;
            try
            {
                // Whatever cut the file short since (a full disk, another writer), this report starts a line.
                if (end > 0 && LastByte(file) != '\n') file.WriteByte((byte)'\n');
                file.Write(record);
                file.Flush(flushToDisk: true);
            }
            catch (IOException)
            {
                TryTruncate(file, end);
                throw;
            }
            _reports.Add(report);
        }
    }

    private void Load()
    {
        if (!File.Exists(Path)) return;
        SetAsideUnfinishedLine();
        int number = 0;
        foreach (string line in File.ReadLines(Path))
        {
            number++;
            if (line.Length == 0) continue;
            if (TryRead(line, out Report? report, out string reason)) _reports.Add(report);
            else LineSkipped(_log, Path, number, reason);
        }
    }

    // A last line without its line end was cut short, unless it reads as a whole report (a file edited by
    // hand): then only the line end is added.
    private void SetAsideUnfinishedLine()
    {
        using var file = new FileStream(Path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
        long lineStart = StartOfLastLine(file);
        if (lineStart == file.Length) return;
        var tail = new byte[file.Length - lineStart];
        file.Position = lineStart;
        file.ReadExactly(tail);
        if (TryRead(Encoding.UTF8.GetString(tail), out _, out _))
        {
            file.Seek(0, SeekOrigin.End);
            file.WriteByte((byte)'\n');
            file.Flush(flushToDisk: true);
            LastLineEnded(_log, Path);
            return;
        }
        string aside = Path + UnfinishedSuffix;
        using (var unfinished = new FileStream(aside, FileMode.Append, FileAccess.Write, FileShare.Read))
        {
            unfinished.Write(tail);
            unfinished.WriteByte((byte)'\n');
            unfinished.Flush(flushToDisk: true);
        }
        file.SetLength(lineStart);
        file.Flush(flushToDisk: true);
        UnfinishedLineSetAside(_log, Path, tail.Length, aside);
    }

    private static int LastByte(FileStream file)
    {
        file.Seek(-1, SeekOrigin.End);
        int last = file.ReadByte();
        file.Seek(0, SeekOrigin.End);
        return last;
    }

    // Half a record left behind would be skipped as damaged at the next start; better not to leave it.
    private static void TryTruncate(FileStream file, long length)
    {
        try
        {
            file.SetLength(length);
        }
        catch (IOException)
        {
        }
    }

    // Where the last line begins: just after the file's last line end, or at 0 when it has none.
    private static long StartOfLastLine(FileStream file)
    {
        var buffer = new byte[4096];
        long end = file.Length;
        while (end > 0)
        {
            int count = (int)Math.Min(buffer.Length, end);
            file.Position = end - count;
            file.ReadExactly(buffer, 0, count);
            int newline = Array.LastIndexOf(buffer, (byte)'\n', count - 1, count);
            if (newline >= 0) return end - count + newline + 1;
            end -= count;
        }
        return 0;
    }

    private static bool TryRead(string line, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Report? report, out string reason)
    {
        report = null;
        reason = string.Empty;
        try
        {
            StoredReport? stored = JsonSerializer.Deserialize<StoredReport>(line);
            if (stored?.Query is null || stored.Parameters is null) throw new JsonException("fields missing");
            report = new Report(stored.ReceivedAt, stored.Query,
                stored.Parameters.Where(p => p.Length == 2).Select(p => new KeyValuePair<string, string>(p[0], p[1])).ToArray());
            return true;
        }
        catch (JsonException e)
        {
            reason = e.Message;
            return false;
        }
    }

    private sealed record StoredReport(DateTimeOffset ReceivedAt, string Query, string[][] Parameters);

    [LoggerMessage(Level = LogLevel.Warning, Message = "{Path}: line {Line} skipped: {Reason}")]
    private static partial void LineSkipped(ILogger logger, string path, int line, string reason);

    [LoggerMessage(Level = LogLevel.Warning, Message = "{Path}: the last report had no line end; one was added")]
    private static partial void LastLineEnded(ILogger logger, string path);

    [LoggerMessage(Level = LogLevel.Warning, Message = "{Path}: an unfinished last line ({Bytes} bytes, a report cut short) was moved to {Aside}")]
    private static partial void UnfinishedLineSetAside(ILogger logger, string path, int bytes, string aside);
}
