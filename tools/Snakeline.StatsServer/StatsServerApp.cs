using System.Net;

namespace Snakeline.StatsServer;

/// <summary>
/// The development statistics server: takes the game's progress reports (GET /games/progress?...), keeps
/// them in a JSON-lines file and lists them at / (and as JSON at /reports). It can also serve a remote
/// configuration file at /remote-config. It listens on the loopback address only and refuses any other peer.
/// </summary>
public static class StatsServerApp
{
    /// <summary>
    /// A free port, as the system hands it out: a fixed one would also take the reports of every other game run
    /// on the machine, which all send to the game's default address.
    /// </summary>
    public const int DefaultPort = 0;

    public const string DefaultDataFile = "stats-reports.jsonl";

    /// <param name="port">The loopback port; 0 takes a free one (read it from the app's Urls once started).</param>
    /// <param name="remoteConfigFile">A JSON file served, as it is at each request, at /remote-config; none when null.</param>
    /// <param name="log">Hears the server's warnings and errors too (a test's, which checks them).</param>
    public static WebApplication Build(int port, string dataFile, string? remoteConfigFile = null, TimeProvider? clock = null, ILoggerProvider? log = null)
    {
        clock ??= TimeProvider.System;
        // No command line or environment: the address is always the loopback one given here.
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = Array.Empty<string>() });
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, port));
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        if (log is not null) builder.Logging.AddProvider(log);
        builder.Services.AddSingleton(services => new ReportStore(dataFile, services.GetRequiredService<ILogger<ReportStore>>()));
        WebApplication app = builder.Build();
        // Read the file now, so a damaged line is reported at start rather than at the first report.
        var store = app.Services.GetRequiredService<ReportStore>();

        app.Use(async (context, next) =>
        {
            if (context.Connection.RemoteIpAddress is not { } peer || !IPAddress.IsLoopback(peer))
            {
                context.Response.StatusCode = StatusCodes.Status403Forbidden;
                return;
            }
            await next(context);
        });

        app.MapGet("/games/progress", (HttpRequest request) =>
        {
            var parameters = new List<KeyValuePair<string, string>>();
            foreach ((string key, Microsoft.Extensions.Primitives.StringValues values) in request.Query)
            {
                foreach (string? value in values) parameters.Add(new(key, value ?? string.Empty));
            }
            if (!request.Query.ContainsKey("game_id")) return Results.BadRequest("game_id is missing");
            store.Add(new Report(clock.GetUtcNow(), request.QueryString.Value ?? string.Empty, parameters));
            return Results.Text("OK");
        });
        app.MapGet("/reports", () => Results.Json(store.All()));
        app.MapGet("/remote-config", () => remoteConfigFile is not null && File.Exists(remoteConfigFile)
            ? Results.File(Path.GetFullPath(remoteConfigFile), "application/json")
            : Results.NotFound("no remote configuration file is served"));
        app.MapGet("/", () => Results.Content(ReportPage.Render(store.All()), "text/html; charset=utf-8"));
        return app;
    }

    /// <summary>The address the app listens on, once started.</summary>
    public static string BaseAddress(WebApplication app) => app.Urls.First().TrimEnd('/') + "/";

    /// <summary>The command that runs the game from the repository with its reports (and remote configuration) sent here.</summary>
    public static string GameCommandLine(string baseAddress, bool remoteConfig) =>
        $"dotnet run --project src/Snakeline.Desktop -- --stats-url {baseAddress}games/" + (remoteConfig ? $" --remote-config {baseAddress}remote-config" : string.Empty);
}
