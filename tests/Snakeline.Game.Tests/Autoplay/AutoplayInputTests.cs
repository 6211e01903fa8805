using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Autoplay;
using Snakeline.Game.Tests.Support;

namespace Snakeline.Game.Tests.Autoplay;

public class AutoplayInputTests
{
    /// <summary>A window's mouse and keyboard that nobody touches: reported at every frame's start, as the window host does.</summary>
    private sealed class IdleMouse(Vector2 parkedAt) : IInputDevice
    {
        public void Report(InputState input)
        {
            input.ReportPointer(parkedAt, false);
            input.ReportKey(Key.A, false);
            input.ReportKey(Key.Space, false);
            input.ReportKey(Key.Escape, false);
        }
    }

    [Theory]
    [InlineData(0f, 0f)] // the window's corner
    [InlineData(270f, 600f)] // resting on the track
    [InlineData(-40f, 1200f)] // in the letterbox bar, outside the canvas
    public void The_bot_playing_in_a_window_presses_continue_and_plays_into_the_second_level(float x, float y)
    {
        using var game = new GameHarness(seed: 3, inputDevice: new IdleMouse(new Vector2(x, y)));
        AutoplayBot.Attach(game.Scene);
        var progress = game.Scene.Hud.Progress;

        game.RunUntil(() => game.Scene.Levels.Levels.CurrentLevelIndex == 1 && !progress.IsSlowingDown && !progress.IsPopupShown
                            && !progress.IsSpeedingUp && game.World.Time.TimeScale == 1f, 60 * 180);

        Assert.True(game.State.IsInGame());
    }

    [Theory]
    [InlineData(false)] // on the start screen
    [InlineData(true)] // over the level-complete popup, where the rating prompt comes
    public void The_bot_sends_a_native_dialog_away_with_the_back_key_and_plays_on(bool atLevelComplete)
    {
        using var game = new GameHarness(seed: 3);
        AutoplayBot.Attach(game.Scene);
        var progress = game.Scene.Hud.Progress;
        if (atLevelComplete) game.RunUntil(() => progress.IsPopupShown, 60 * 180);
        string answer = "none";
        game.Scene.Analytics.Popups.ShowDialog("", "Do you like the game?", "No", "Yes",
            () => answer = "No", () => answer = "Yes", () => answer = "dismissed");

        game.RunUntil(() => game.State.IsInGame() && !progress.IsPopupShown && game.World.Time.TimeScale > 0f, 60 * 20);

        Assert.Equal("dismissed", answer);
    }
}
