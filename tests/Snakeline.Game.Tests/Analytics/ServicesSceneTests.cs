/*
 * Runs the full game scene in a GameHarness and checks what its analytics services leave behind:
 * remote configuration values, the rate prompt's counter and the outgoing score reports. The tests
 * act through taps, level-ups and stepped frames, then read the service objects, the preferences
 * and the log. Network answers arrive some frames later, so each test steps until the log shows
 * them before it asserts on them.
 */
using Snakeline.Game.Scene;
using Snakeline.Game.Tests.Support;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Analytics;

/// <summary>The services in the whole game scene.</summary>
public class ServicesSceneTests
{
    [Fact]
    public void An_unreachable_remote_configuration_leaves_the_defaults_and_the_game_plays()
    {
        var options = new ServiceOptions
        {
            ConsentAnswer = true,
            RemoteConfigSource = $"http://127.0.0.1:{LoopbackServer.UnusedPort()}/config.json",
        };
        using var game = new GameHarness(services: options, network: true);

        // Waiting for the failure line puts the tap and the 120 frames after the fetch has ended,
        // so the values read below are what a failed fetch leaves.
        game.Test.StepUntil(() => game.Test.Log.Lines.Contains("Fetch failed for unknown reason"));
        game.Tap();
        game.Test.Step(120);

        Assert.True(game.State.IsInGame());
        Assert.False(game.Scene.Analytics.RemoteConfig.isUpdated);
        Assert.Equal(0, game.Scene.Analytics.RemoteConfig.GetValue<int>("rate_dialog_show_percentage"));
        Assert.Equal(90, game.Scene.Analytics.RemoteConfig.GetValue<int>("rate_dialog_delay"));
    }

    [Fact]
    public void A_completed_level_counts_once_per_run_for_the_rate_prompt_and_the_level_up_is_reported()
    {
        using var game = new GameHarness(withDataFolder: true);
        var rate = game.Scene.Analytics.RateUs;

        game.Scene.Levels.Levels.OnLevelUp();
        game.Scene.Hud.Progress.levelUpPopup!.Show();
        game.Test.Step(2);
        // A second level-up in the same run must leave the counter at 1, both in memory and in the
        // preferences.
        game.Scene.Levels.Levels.OnLevelUp();

        Assert.Equal(1, rate.eventsCounter);
        Assert.Equal(1, game.World.Prefs.GetInt("RateUsEventsCounter"));
        // Reports wait for the consent answer and the advertising identifier, then go out in order.
        game.Test.StepUntil(() => game.Test.Log.Lines.Count(l => l.StartsWith("RequestString = ")) == 2);
        Assert.EndsWith("&score=2&is_new_record=True", game.Test.Log.Lines.Last(l => l.StartsWith("RequestString = ")));
    }
}
