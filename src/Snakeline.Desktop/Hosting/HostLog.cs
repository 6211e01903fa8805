using Snakeline.Engine;

namespace Snakeline.Desktop;

/// <summary>The log's destinations for a run: stderr, and a log file in the data folder when it can be written.</summary>
internal sealed class HostLog : IDisposable
{
    public const string FileName = "snakeline.log";

    private readonly FileLogSink? _file;

    public HostLog(string dataFolder)
    {
        var sinks = new List<ILogSink> { new StderrLogSink() };
        try
        {
            _file = new FileLogSink(Path.Combine(dataFolder, FileName));
            sinks.Add(_file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(LogText.Escape($"WARNING: no log file in '{dataFolder}': {e.Message}"));
        }
        Sinks = sinks;
        foreach (ILogSink sink in sinks) sink.Write(LogLevel.Info, BuildInfo.Line);
    }

    public IReadOnlyList<ILogSink> Sinks { get; }

    public void Dispose() => _file?.Dispose();
}
