/*
 * Starts a local server with a configuration file and a complete headless game pointed at it, then
 * checks which value the game ends up with. The game is stepped by hand while the HTTP request
 * runs, until its log reports success or failure. The cases cover a valid file, a truncated one
 * and an absent one.
 */
using Snakeline.Engine;
using Snakeline.Game;
using Snakeline.Game.Scene;
using Snakeline.Testing;

namespace Snakeline.StatsServer.Tests;

/// <summary>The whole game fetching its remote configuration over HTTP from the development server.</summary>
public class GameRemoteConfigTests
{
    [Theory]
    [InlineData("""{ "rate_dialog_show_percentage": "100" }""", 100)]
    [InlineData("""{ "rate_dialog_show_percentage": """, 0)]
    [InlineData(null, 0)]
    public async Task A_served_file_changes_the_value_after_activation_and_a_broken_or_missing_one_leaves_the_default(string? served, int expected)
    {
        using var folder = new TempFolder();
        using var data = new TempFolder();
        string file = folder.File("remote-config.json");
        // For null the server still gets the path, but no file exists there.
        if (served is not null) File.WriteAllText(file, served);
        await using RunningServer server = await RunningServer.StartAsync(folder, file);
        var world = new WorldOptions { DataFolder = data.Path };
        using GameSession game = GameSession.Create(world, new GameLaunchOptions
        {
            Services = new ServiceOptions
            {
                ConsentAnswer = true,
                RemoteConfigSource = server.BaseAddress + "remote-config",
                StatisticsBaseUrl = server.BaseAddress + "games/",
            },
        });
        var log = new MemoryLogSink();
        game.World.Log.AddSink(log);
        var host = new HeadlessHost(game.World);

        // Either log line ends the wait. If neither appears, the loop gives up after 5000 rounds
        // and the assertions decide.
        for (int i = 0; i < 5000 && !log.Lines.Any(l => l.StartsWith("Remote data loaded") || l == "Fetch failed for unknown reason"); i++)
        {
            host.Step();
            Thread.Sleep(1);
        }

        var remote = game.Scene.Analytics.RemoteConfig;
        // Only the valid case expects 100, so that value doubles as the sign that an update took
        // place.
        Assert.Equal(expected == 100, remote.isUpdated);
        Assert.Equal(expected, remote.GetValue<int>("rate_dialog_show_percentage"));
    }
}
