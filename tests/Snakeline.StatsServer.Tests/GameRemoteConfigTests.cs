/*
 * Starts the game against a local server for a valid, a cut-off and an absent configuration file,
 * and checks which value the game ends up with.
 */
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
        await using ServedGame game = await ServedGame.StartAsync(remoteConfig: true, servedConfig: served);

        // Waits for either outcome, since the failing cases never log a load.
        game.StepUntil(() => game.Test.Log.Lines.Any(l => l.StartsWith("Remote data loaded") || l == "Fetch failed for unknown reason"));

        var remote = game.Game.Scene.Analytics.RemoteConfig;
        Assert.Equal(expected == 100, remote.isUpdated);
        Assert.Equal(expected, remote.GetValue<int>("rate_dialog_show_percentage"));
    }
}
