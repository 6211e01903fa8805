using Snakeline.Game.Autoplay;
using Snakeline.Game.Run;
using Snakeline.Game.Screens;
using Snakeline.Game.Tests.Support;

namespace Snakeline.Game.Tests.Autoplay;

public class AutoplaySettingsTests
{
    [Fact]
    public void A_run_ending_over_the_level_complete_popup_takes_it_down_and_the_bot_clicks_the_game_over_screen_leaving_the_settings_alone()
    {
        using var game = new GameHarness(seed: 3);
        AutoplayBot.Attach(game.Scene);
        var progress = game.Scene.Hud.Progress;
        game.RunUntil(() => progress.IsPopupShown, 60 * 180);
        int gameOverClicks = 0;
        game.Scene.Screens.GameOver.OnClickEvent += () => gameOverClicks++;
        // The run ends as the level did: the popup goes with it, and the game-over screen's sound and
        // vibration switches, which lay over the popup's Continue, take no click meant for it.
        game.State.currentState = GameState.State.GameOver;

        game.RunUntil(() => gameOverClicks > 0, 60 * 10);
        game.Test.Step(60 * 5);

        Assert.False(progress.IsPopupShown);
        Assert.Equal(1, game.World.Prefs.GetInt(SoundManager.IsSoundOnKey, 1));
        Assert.Equal(1, game.World.Prefs.GetInt(VibrationManager.IsVibrationOnKey, 1));
    }
}
