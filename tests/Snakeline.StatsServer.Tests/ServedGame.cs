using Snakeline.Game;
using Snakeline.Game.Scene;
using Snakeline.Testing;

namespace Snakeline.StatsServer.Tests;

/// <summary>
/// The whole game, headless, with the development server on a free loopback port as its statistics server and
/// remote configuration: the server started and checked as <see cref="RunningServer"/>, the game stepped through a
/// <see cref="TestWorld"/> (an error the game logs fails the test), both stopped at the end.
/// </summary>
internal sealed class ServedGame : IAsyncDisposable
{
    private readonly TempFolder _serverFolder;

    private ServedGame(TempFolder serverFolder, RunningServer server, TestWorld test, GameSession game)
    {
        _serverFolder = serverFolder;
        Server = server;
        Test = test;
        Game = game;
    }

    public RunningServer Server { get; }

    public TestWorld Test { get; }

    public GameSession Game { get; }

    /// <param name="remoteConfig">The game fetches its remote configuration from the server.</param>
    /// <param name="servedConfig">The text of the file the server serves at /remote-config; no file when null.</param>
    public static async Task<ServedGame> StartAsync(bool remoteConfig = false, string? servedConfig = null)
    {
        var folder = new TempFolder();
        string configFile = folder.File("remote-config.json");
        if (servedConfig is not null) File.WriteAllText(configFile, servedConfig);
        RunningServer server;
        try
        {
            server = await RunningServer.StartAsync(folder, configFile);
        }
        catch
        {
            folder.Dispose();
            throw;
        }
        var services = new ServiceOptions
        {
            ConsentAnswer = true,
            RemoteConfigSource = remoteConfig ? server.BaseAddress + "remote-config" : null,
            StatisticsBaseUrl = server.BaseAddress + "games/",
        };
        GameSession? game = null;
        try
        {
            var test = new TestWorld(withDataFolder: true, network: true, makeWorld: options => (game = GameSession.Create(options, new GameLaunchOptions { Services = services })).World);
            return new ServedGame(folder, server, test, game!);
        }
        catch
        {
            await server.DisposeAsync();
            folder.Dispose();
            throw;
        }
    }

    // The world was made in an async start, which leaves it current only there: each step makes it current again
    // on the test's own flow, so the game's services find their world there too.

    /// <summary>Steps whole frames.</summary>
    public void Step(int frames)
    {
        Test.World.MakeCurrent();
        Test.Step(frames);
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds, giving the server's answers a moment between them.</summary>
    public int StepUntil(Func<bool> condition)
    {
        Test.World.MakeCurrent();
        return Test.StepUntil(condition, TimeSpan.FromSeconds(60));
    }

    public async ValueTask DisposeAsync()
    {
        try
        {
            Game.Dispose();
            Test.Dispose();
            await Server.DisposeAsync();
        }
        finally
        {
            _serverFolder.Dispose();
        }
    }
}
