/*
 * Plays the skins screen, its unlock announcements and its progress popup through clicks and the
 * back key, using the five-skin table of SkinsGame. Unlocks earned during a run wait in a queue on
 * the skins popup and are shown one by one when the next run starts, with the time scale held at 0
 * until the last is closed. The tests therefore follow a fixed order: unlock, end the run, start
 * the next one, close. Waits of 0.3 seconds let the popups finish opening or closing before the
 * next check.
 */
using Snakeline.Engine;
using Snakeline.Game.Challenges;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Tests.Challenges;

public class SkinsScreenTests
{
    // Skins 2 (three games) and 4 (a score of 50) unlocked by progress during the first run, in that order.
    private static SkinsGame TwoUnlocksInOneRun()
    {
        var game = new SkinsGame();
        game.Game.ClickTrack();
        while (game.Skins.Manager.GetPlayedGames() < 3) game.Skins.Manager.IncrementPlayedGames();
        // Fifty points in one wave meet skin 4's target of 50 exactly, after the third played game
        // has unlocked skin 2. The queue keeps this order, so skin 2 is announced first.
        game.Game.Scene.Column.SessionScore.OnPerfectWave(default, 50);
        Assert.Equal(2, game.Skins.Popup.PendingAnnouncements);
        return game;
    }

    [Fact]
    public void The_menu_button_opens_the_screen_freezing_the_game_and_the_close_button_lets_it_run()
    {
        using var game = new SkinsGame();
        Assert.False(game.Skins.Popup.GameObject.ActiveSelf);

        game.OpenSkinsScreen();
        Assert.True(game.Skins.Popup.IsOpen);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.True(game.Skins.Selector.IsAnimating);
        // The open screen adds its own listener to the one that is there at rest, and closing must
        // take it away again, or back presses would still reach a closed screen.
        Assert.Equal(2, BackButton.listeners.Count);

        game.Click(game.Skins.Popup.GameObject.GetComponentsInChildren<Button>().Single(b => b.Name == "CloseButton"));
        // Time runs again right after the click, while the screen itself is switched off later,
        // within the 0.3 seconds that follow.
        Assert.Equal(1f, game.World.Time.TimeScale);
        game.Game.RunFor(0.3f);
        Assert.False(game.Skins.Popup.GameObject.ActiveSelf);
        Assert.False(game.Skins.Selector.IsAnimating);
        Assert.Single(BackButton.listeners);
    }

    [Fact]
    public void Unlocks_of_one_run_are_announced_one_after_another_at_the_next_run_with_the_game_frozen_until_the_last_closes()
    {
        using var game = TwoUnlocksInOneRun();
        game.EndFirstRun();
        game.StartNextRun();
        ChallengeCompletedPopup popup = game.Skins.Completed;
        Assert.True(popup.IsShown);
        Assert.Same(game.Item(2).challengeIcon, popup._challengeIconImage!.Sprite);
        game.Game.RunFor(0.3f);
        Assert.Equal(0f, game.World.Time.TimeScale);

        // Collects the time scale while each popup is being closed, so that a moment of running
        // time between the two announcements would show up.
        var scales = new List<float>();
        game.Click(popup.GameObject.GetComponentsInChildren<Button>().Single(b => b.Name == "OkButton"));
        game.Game.RunUntil(() =>
        {
            scales.Add(game.World.Time.TimeScale);
            return popup.IsShown;
        }, 60);
        Assert.Same(game.Item(4).challengeIcon, popup._challengeIconImage.Sprite);
        Assert.Equal("Score 50", popup._challengeDescription!.Text);
        game.Game.RunFor(0.3f);

        game.PressBack();
        game.Game.RunUntil(() =>
        {
            scales.Add(game.World.Time.TimeScale);
            return !popup.GameObject.ActiveSelf;
        }, 60);
        // The last sample is left out because it is taken when the second popup has gone, and by
        // then the time scale may be back at 1.
        Assert.All(scales.Take(scales.Count - 1), s => Assert.Equal(0f, s));
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal(0, game.Skins.Popup.PendingAnnouncements);
        Assert.Single(BackButton.listeners);
    }

    // A player tapping on as the next run starts: the crossing slips through a gap, and its slow motion sets
    // the time scale every frame while the announcement comes up over it.
    [Theory]
    [InlineData(12)]
    [InlineData(13)]
    public void A_crossing_begun_as_the_announcement_comes_up_waits_behind_it_and_goes_on_once_it_is_closed(int framesIn)
    {
        using var game = TwoUnlocksInOneRun();
        game.EndFirstRun();
        game.StartNextRun();
        ChallengeCompletedPopup popup = game.Skins.Completed;
        Assert.True(popup.IsShown);
        // 12 or 13 frames put the tap at the moment the announcement is coming up. The two checks
        // after it make sure a perfect crossing really began; without one, the frozen head below
        // would prove nothing.
        game.Game.Step(framesIn);
        game.Game.Tap();
        game.Game.Step();
        Assert.True(game.Game.Player.isTransitionStarted);
        Assert.True(game.Game.Player.GetComponent<Snakeline.Game.Track.PerfectTransitionHandler>()!.IsPerfectTransition);

        game.Game.RunFor(0.3f);
        // Height and score are noted once the popup has settled. The height must then be exactly
        // the same after another second, although the crossing's slow motion is still under way.
        float y = game.Game.Head.Position.Y;
        int score = game.Game.Scene.Column.SessionScore.SessionScore;
        game.Game.RunFor(1f);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.Equal(y, game.Game.Head.Position.Y);

        // Closing the first announcement brings up the second, so the head has to stay at the same
        // height; it moves on after the second back press.
        game.PressBack();
        game.Game.RunUntil(() => popup.IsShown, 60);
        game.Game.RunFor(0.5f);
        Assert.Equal(y, game.Game.Head.Position.Y);
        game.PressBack();
        game.Game.RunUntil(() => !popup.GameObject.ActiveSelf, 60);
        game.Game.RunFor(1.5f);
        Assert.True(game.Game.Head.Position.Y > y);
        // The slow motion went on where it stood: its perfect bonus was paid.
        Assert.True(game.Game.Scene.Column.SessionScore.SessionScore > score);
    }

    [Fact]
    public void Opening_the_screen_drops_pending_announcements_so_the_next_run_only_lets_the_game_run()
    {
        using var game = TwoUnlocksInOneRun();
        game.EndFirstRun();
        game.OpenSkinsScreen();
        // Opening the screen empties the queue at once, since the player can see the unlocked
        // skins there. The menu's exclamation mark is still shown after the screen is closed.
        Assert.Equal(0, game.Skins.Popup.PendingAnnouncements);
        game.PressBack();
        game.Game.RunFor(0.3f);
        Assert.True(game.Game.Scene.Screens.Menu._exclamationMark!.ActiveSelf);

        game.StartNextRun();
        game.Game.RunFor(0.5f);
        Assert.False(game.Skins.Completed.GameObject.ActiveSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void A_free_skin_never_enters_the_queue()
    {
        using var game = new SkinsGame();
        // Skins 5 and 1 are unlocked by default in the table and are turned away; skin 2 has to be
        // earned, so it is the one that counts.
        game.Skins.Popup.AddToSkinsPopupQueue(game.Item(5));
        game.Skins.Popup.AddToSkinsPopupQueue(game.Item(1));
        game.Skins.Popup.AddToSkinsPopupQueue(game.Item(2));

        Assert.Equal(1, game.Skins.Popup.PendingAnnouncements);
    }

    [Fact]
    public void Tapping_a_locked_cell_shows_its_progress_and_tapping_an_unlocked_one_wears_it()
    {
        using var game = new SkinsGame();
        // One played game of the three skin 2 asks for gives the "1/3" text and the bar value of a
        // third checked below.
        game.Skins.Manager.IncrementPlayedGames();
        game.OpenSkinsScreen();

        game.Click(game.Cell(2));
        ChallengeProgressPopup progress = game.Skins.Progress;
        Assert.True(progress.IsShown);
        Assert.Equal("Play 3 games", progress._challengeDescription!.Text);
        Assert.Equal("1/3", progress._challengeProgressText!.Text);
        Assert.Equal(1f / 3f, progress._challengeProgress!.Value, 5);
        // Tapping a locked cell must leave the selection on skin 1, the first-launch skin.
        Assert.Equal(1, game.Prefs.GetInt(SkinPreferences.SelectedSkinKey));
        game.PressBack();
        Assert.False(progress.IsShown);
        // Back closes the progress popup alone; the skins screen beneath stays open, so cell 5 can
        // be clicked next.
        Assert.True(game.Skins.Popup.IsOpen);
        game.Game.RunFor(0.3f);

        game.Click(game.Cell(5));
        Assert.Equal(5, game.Prefs.GetInt(SkinPreferences.SelectedSkinKey));
        // The head wears the very material object of the item, not an equal copy.
        Assert.Same(game.Item(5).material, game.HeadMaterial);
        // The selector's parent must sit in the same container as cell 5, with the selector at
        // that parent's origin.
        Assert.Same(game.Cell(5).Transform.Parent, game.Skins.Selector.Transform.Parent!.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, game.Skins.Selector.Transform.LocalPosition);
    }
}
