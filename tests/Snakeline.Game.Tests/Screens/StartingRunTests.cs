/*
 * Tries to bring the skins screen and a starting run together from both sides. One test starts a
 * run by clicking the track, from the start or the game-over screen, and then clicks the skins
 * button; the other opens the skins screen first and then presses a tap key. The frame offsets
 * place the second input at different moments of the transition set off by the first.
 */
using Snakeline.Engine;
using Snakeline.Game.Challenges;
using Snakeline.Game.Tests.Support;

namespace Snakeline.Game.Tests.Screens;

/// <summary>A run that is starting and the skins screen, which holds the game still, never overlap.</summary>
public class StartingRunTests
{
    public enum Start
    {
        FirstTouch,
        Restart,
    }

    private static GameHarness AtStartScreen() => new();

    private static GameHarness AtGameOverScreen()
    {
        var game = new GameHarness();
        game.ClickTrack();
        // Game over is requested only once the run is at full speed with its transition finished;
        // 600 frames allow ten seconds for that.
        game.RunUntil(() => game.World.Time.TimeScale == 1f && !game.Player.isTransitionStarted, 600);
        game.State.RequestGameOver();
        game.RunFor(0.3f);
        return game;
    }

    private static void ClickSkinsButton(GameHarness game)
    {
        var button = game.Scene.Screens.Menu.Transform.Find("SkinsButton")!.GameObject.GetComponent<Button>()!;
        game.World.Input.Tap(button.RectTransform.ScreenRect.Center);
        game.Step();
    }

    [Theory]
    [InlineData(Start.FirstTouch, 0)]
    [InlineData(Start.FirstTouch, 3)]
    [InlineData(Start.FirstTouch, 10)]
    [InlineData(Start.Restart, 0)]
    [InlineData(Start.Restart, 3)]
    [InlineData(Start.Restart, 6)]
    [InlineData(Start.Restart, 10)]
    public void The_skins_button_does_nothing_once_a_click_on_the_track_has_started_a_run(Start start, int framesLater)
    {
        using GameHarness game = start == Start.FirstTouch ? AtStartScreen() : AtGameOverScreen();
        // Takes two frames, press then release, so an offset of 0 puts the skins click in the
        // frame right after the release.
        game.ClickTrack();
        game.Step(framesLater);

        ClickSkinsButton(game);
        // A second of play gives a late opening time to show, and lets the checks below confirm
        // that the run itself went on.
        game.RunFor(1f);

        SkinsPopup skins = game.Scene.Skins.Popup;
        Assert.False(skins.IsOpen);
        Assert.False(skins.GameObject.ActiveSelf);
        Assert.True(game.State.IsInGame());
        Assert.True(game.World.Time.TimeScale > 0f);
    }

    [Theory]
    [InlineData(Key.A, 1)]
    [InlineData(Key.Space, 1)]
    [InlineData(Key.Space, 20)]
    public void A_tap_key_does_not_start_the_run_under_the_open_skins_screen(Key key, int framesLater)
    {
        using GameHarness game = AtStartScreen();
        ClickSkinsButton(game);
        game.Step(framesLater);

        game.World.Input.PressKey(key);
        game.RunFor(1f);

        Assert.True(game.Scene.Skins.Popup.IsOpen);
        Assert.True(game.State.IsGameIdle());
        // Still true, so the key press was not used up as the touch that starts the run.
        Assert.True(game.Player.isFirstTouch);
    }
}
