using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Snakeline.Testing;

namespace Snakeline.StatsServer.Tests;

/// <summary>The statistics server started on a free loopback port, keeping its reports in a folder of the test's.</summary>
internal sealed class RunningServer : IAsyncDisposable
{
    private bool _stopped;

    private RunningServer(WebApplication app) => App = app;

    public WebApplication App { get; }

    /// <summary>"http://127.0.0.1:port/".</summary>
    public string BaseAddress => StatsServerApp.BaseAddress(App);

    public HttpClient Client { get; } = new();

    public IReadOnlyList<Report> Reports => App.Services.GetRequiredService<ReportStore>().All();

    /// <param name="remoteConfigFile">Served at /remote-config when given.</param>
    public static async Task<RunningServer> StartAsync(TempFolder folder, string? remoteConfigFile = null)
    {
        WebApplication app = StatsServerApp.Build(0, folder.File(StatsServerApp.DefaultDataFile), remoteConfigFile);
        await app.StartAsync();
        return new RunningServer(app);
    }

    public async ValueTask DisposeAsync()
    {
        if (_stopped) return;
        _stopped = true;
        Client.Dispose();
        await App.StopAsync();
        await App.DisposeAsync();
    }
}
