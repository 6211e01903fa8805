/*
 * Brings the game to a named screen, collects the UI draw commands of that frame and checks
 * rectangles and opacity in them. Open does the driving, IsUnder tells which control a command
 * belongs to by walking up the transform tree, and Overlap compares two rectangles. One test asks
 * that the statistics controls touch nothing else visible, the other that the open page covers the
 * whole screen behind it.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Autoplay;
using Snakeline.Game.Progress;
using Snakeline.Game.Tests.Support;

namespace Snakeline.Game.Tests.Progress;

/// <summary>The statistics controls share the screen with every screen they show on, the banner included.</summary>
public class StatisticsLayoutTests
{
    /// <summary>
    /// "start" matches no case, so the game just runs on from its first screen; a misspelled name
    /// would do the same without an error.
    /// </summary>
    private static void Open(GameHarness game, string screen)
    {
        switch (screen)
        {
            case "game over":
                game.ClickTrack();
                game.RunFor(0.5f);
                game.State.RequestGameOver();
                break;
            case "level complete":
                // The bot has to start the run itself, so its delay at screens is made infinite
                // only once the game is on; after that it leaves the popup standing.
                AutoplayBot bot = AutoplayBot.Attach(game.Scene);
                game.RunUntil(() => game.State.IsInGame(), 200);
                bot.screenDelay = float.PositiveInfinity;
                // Plenty of lives keep the run going until the popup, while a score equal to the
                // level's target brings the level-up.
                game.Scene.Player.Lives.SetLives(300);
                game.Scene.Player.Lives.UpdateGameScore(game.Scene.Levels.Levels.TargetHpForLevelUp);
                game.RunUntil(() => game.Scene.Hud.Progress.IsPopupShown, 3000);
                break;
            case "second chance":
                game.WaitForRewardedVideo();
                game.ClickTrack();
                // With a level-up in the run, the offer comes at any completion, so no score has
                // to be set up.
                game.Scene.RunFlow.SecondChance.OnLevelUp(1);
                game.RunFor(0.5f);
                game.State.RequestGameOver();
                break;
            case "skins":
                game.Scene.Skins.Popup.OnShowPopup();
                break;
            case "page":
                game.Scene.Statistics.Page.OnToggleButtonClick();
                game.Scene.Statistics.Page.OnShowFPSClick();
                break;
        }
        game.RunFor(0.8f);
    }

    /// <summary>
    /// The root counts as under itself; a source that is null or not a Component belongs to no
    /// control.
    /// </summary>
    private static bool IsUnder(object? source, Transform root)
    {
        for (Transform? t = (source as Component)?.Transform; t is not null; t = t.Parent)
        {
            if (t == root) return true;
        }
        return false;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that share an edge do not overlap: one from 0 to
    /// 10 and one starting at 10 pass.
    /// </summary>
    private static bool Overlap(in UIDrawCommand a, in UIDrawCommand b) =>
        a.Position.X < b.Position.X + b.Size.X && b.Position.X < a.Position.X + a.Size.X
        && a.Position.Y < b.Position.Y + b.Size.Y && b.Position.Y < a.Position.Y + a.Size.Y;

    [Theory]
    [InlineData("start", 96f)]
    [InlineData("game over", 96f)]
    [InlineData("level complete", 96f)]
    [InlineData("second chance", 96f)]
    [InlineData("skins", 96f)]
    [InlineData("page", 96f)]
    [InlineData("page", 192f)]
    public void The_statistics_buttons_overlap_nothing_else_drawn_not_even_the_banner(string screen, float dpi)
    {
        using var game = new GameHarness(services: GameHarness.WithAds, dpi: dpi);
        // The banner has to be up before the screen is opened, or the layout would be checked
        // without it.
        game.RunUntil(() => game.Ads.IsBannerShowing, 600);
        Open(game, screen);

        StatisticsUI page = game.Scene.Statistics.Page;
        // The order matters: the assertions below pick the show button as 0 and the reset button
        // as 2.
        Transform[] controls =
            [page.showStatisticsButton!.Transform, page.showFPS!.Transform, game.Scene.Statistics.Reset.resetButton!.Transform, page.fpsPanel!.Transform];
        var commands = new List<UIDrawCommand>();
        game.World.UI.CollectDrawCommands(commands);
        List<UIDrawCommand> mine = commands.FindAll(c => controls.Any(t => IsUnder(c.Source, t)));
        // Full-screen backdrops lie under everything by design, and what a near-opaque one hides does not show.
        Vector2 screenSize = game.World.UI.ScreenSize;
        int firstMine = commands.FindIndex(c => controls.Any(t => IsUnder(c.Source, t)));
        // Searches backwards from the first statistics command for the nearest opaque backdrop.
        // With one at 12 and the controls from 30, commands up to 12 are hidden and dropped; with
        // none the result is -1 and the list is kept from its start. Commands drawn after the
        // controls stay in as well.
        int shown = commands.FindLastIndex(firstMine, c => c.Size == screenSize && c.Color.A >= 0.9f);
        List<UIDrawCommand> others = commands.Skip(shown + 1).Where(c => c.Color.A > 0.01f && c.Size != screenSize && !controls.Any(t => IsUnder(c.Source, t))).ToList();

        // Without these two checks the loop could pass on an empty list; the reset button must be
        // drawn on the page and nowhere else.
        Assert.Contains(mine, c => IsUnder(c.Source, controls[0]));
        Assert.Equal(screen == "page", mine.Exists(c => IsUnder(c.Source, controls[2])));
        foreach (UIDrawCommand m in mine)
        {
            // Find returns a default command when nothing matches, so a null Source means no
            // overlap.
            UIDrawCommand hit = others.Find(o => Overlap(m, o));
            Assert.True(hit.Source is null, $"{m.Source} at {m.Position} size {m.Size} overlaps {hit.Source} at {hit.Position} size {hit.Size}");
        }
    }

    [Theory]
    [InlineData("start")]
    [InlineData("game over")]
    public void The_page_hides_the_screen_under_it_whole(string screen)
    {
        using var game = new GameHarness();
        Open(game, screen);
        game.Scene.Statistics.Page.OnToggleButtonClick();
        // A single frame is enough: the backdrop must be opaque as soon as the page opens, not
        // after a fade.
        game.Step();

        var commands = new List<UIDrawCommand>();
        game.World.UI.CollectDrawCommands(commands);
        Transform page = game.Scene.Statistics.Page.textPanel!.Transform;
        UIDrawCommand backdrop = commands.Find(c => IsUnder(c.Source, page) && c.Size == game.World.UI.ScreenSize);

        Assert.NotNull(backdrop.Source);
        // Exactly 1, stricter than the 0.9 used for the overlap test, because nothing of the
        // screen below may shine through.
        Assert.Equal(1f, backdrop.Color.A);
    }
}
