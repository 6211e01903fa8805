/*
 * Runs a headless game against a local statistics server and checks the queries that level-ups
 * produce. Level-ups are raised directly on the level component, and the game is then stepped
 * until both reports have been stored or the rounds run out.
 */
using Snakeline.Engine;
using Snakeline.Game;
using Snakeline.Game.Scene;
using Snakeline.Testing;

namespace Snakeline.StatsServer.Tests;

/// <summary>The whole game reporting to the development server on loopback.</summary>
public class GameReportsTests
{
    [Fact]
    public async Task Level_ups_reach_the_server_as_score_reports_with_the_new_level()
    {
        using var folder = new TempFolder();
        // The game's data folder is new and holds no earlier record, so levels 1 and 2 both count
        // as new records.
        using var data = new TempFolder();
        await using RunningServer server = await RunningServer.StartAsync(folder);
        var world = new WorldOptions { DataFolder = data.Path, UtcClock = new ManualUtcClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)) };
        using GameSession game = GameSession.Create(world, new GameLaunchOptions { Services = new ServiceOptions { ConsentAnswer = true, StatisticsBaseUrl = server.BaseAddress + "games/" } });
        var host = new HeadlessHost(game.World);
        host.Step(30);

        game.Scene.Levels.Levels.OnLevelUp();
        game.Scene.Levels.Levels.OnLevelUp();
        for (int i = 0; i < 5000 && server.Reports.Count < 2; i++)
        {
            host.Step();
            // The pause gives the HTTP requests real time to finish between frames.
            Thread.Sleep(1);
        }

        // Each report is a request of its own, so they may arrive in either order.
        Assert.Equal(new[] { "&score=1&is_new_record=True", "&score=2&is_new_record=True" },
            server.Reports.Select(r => r.Query[r.Query.IndexOf("&score=", StringComparison.Ordinal)..]).Order(StringComparer.Ordinal));
        // The trailing ampersand makes the identifier match as a whole value and not as the
        // beginning of a longer one.
        Assert.All(server.Reports, r => Assert.StartsWith("?game_id=com.snakeline.game&gaid=" + HeadlessPlatform.TestAdvertisingIdentifier + "&", r.Query));
    }
}
