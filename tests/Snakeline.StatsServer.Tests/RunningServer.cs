using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Snakeline.Testing;

namespace Snakeline.StatsServer.Tests;

/// <summary>
/// The statistics server on a free loopback port (it binds port 0), keeping its reports in a folder of the
/// test's. A start that fails, or logs an error, throws; an error logged while serving fails the test when the
/// server is disposed. Its warnings are kept for the test to read.
/// </summary>
internal sealed class RunningServer : IAsyncDisposable
{
    private readonly ServerLog _log;
    private bool _stopped;

    private RunningServer(WebApplication app, ServerLog log)
    {
        App = app;
        _log = log;
    }

    public WebApplication App { get; }

    /// <summary>"http://127.0.0.1:port/".</summary>
    public string BaseAddress => StatsServerApp.BaseAddress(App);

    public HttpClient Client { get; } = new();

    public IReadOnlyList<Report> Reports => App.Services.GetRequiredService<ReportStore>().All();

    /// <summary>The warnings the server logged, in order.</summary>
    public IReadOnlyList<string> Warnings => _log.Lines(LogLevel.Warning);

    /// <param name="remoteConfigFile">Served at /remote-config when given.</param>
    public static async Task<RunningServer> StartAsync(TempFolder folder, string? remoteConfigFile = null)
    {
        var log = new ServerLog();
        WebApplication app = StatsServerApp.Build(0, folder.File(StatsServerApp.DefaultDataFile), remoteConfigFile, log: log);
        var server = new RunningServer(app, log);
        try
        {
            await app.StartAsync();
            server.ThrowOnErrors("starting");
        }
        catch
        {
            await app.DisposeAsync();
            server.Client.Dispose();
            throw;
        }
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        if (_stopped) return;
        _stopped = true;
        Client.Dispose();
        await App.StopAsync();
        await App.DisposeAsync();
        ThrowOnErrors("serving");
    }

    private void ThrowOnErrors(string doing)
    {
        string[] errors = _log.Lines(LogLevel.Error);
        if (errors.Length > 0) throw new InvalidOperationException($"The statistics server logged an error while {doing}: {errors[0]}");
    }

    // What the server logs at warning level and above; its lines come from request threads.
    private sealed class ServerLog : ILoggerProvider, ILogger
    {
        private readonly List<(LogLevel Level, string Line)> _lines = new();

        public string[] Lines(LogLevel atLeast)
        {
            lock (_lines) return _lines.Where(l => l.Level >= atLeast).Select(l => l.Line).ToArray();
        }

        public ILogger CreateLogger(string categoryName) => this;

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            string line = formatter(state, exception) + (exception is null ? string.Empty : " " + exception);
            lock (_lines) _lines.Add((logLevel, line));
        }

        public void Dispose()
        {
        }
    }
}
