using Snakeline.Engine;

namespace Snakeline.StatsServer.Tests;

/// <summary>The whole game reporting to the development server on loopback.</summary>
public class GameReportsTests
{
    [Fact]
    public async Task Level_ups_reach_the_server_as_score_reports_with_the_new_level()
    {
        await using ServedGame served = await ServedGame.StartAsync();
        served.Step(30);

        served.Game.Scene.Levels.Levels.OnLevelUp();
        served.Game.Scene.Levels.Levels.OnLevelUp();
        served.StepUntil(() => served.Server.Reports.Count == 2);

        // Each report is a request of its own, so they may arrive in either order.
        Assert.Equal(new[] { "&score=1&is_new_record=True", "&score=2&is_new_record=True" },
            served.Server.Reports.Select(r => r.Query[r.Query.IndexOf("&score=", StringComparison.Ordinal)..]).Order(StringComparer.Ordinal));
        Assert.All(served.Server.Reports, r => Assert.StartsWith("?game_id=com.snakeline.game&gaid=" + HeadlessPlatform.TestAdvertisingIdentifier + "&", r.Query));
    }
}
