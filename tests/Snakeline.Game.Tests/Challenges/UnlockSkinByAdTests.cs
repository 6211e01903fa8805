/*
 * Tests unlocking a skin by watching rewarded videos. WithVideos builds a game with or without a
 * loaded video and opens the skins screen; clicking a locked cell then shows the progress popup,
 * and Watch plays one ad from the button in it. Ads watched to the end are counted in the
 * preferences under the cell's UniqueAdCounter, and the button's label shows how many are still
 * needed. When none is left the skin unlocks and is announced while the screen is still open.
 */
using Snakeline.Game.Challenges;
using Snakeline.Game.Screens;
using Snakeline.Game.Tests.Support;

namespace Snakeline.Game.Tests.Challenges;

public class UnlockSkinByAdTests
{
    /// <summary>
    /// With loaded true the video is awaited before the screen opens, so the button already has a
    /// video to offer when a cell is clicked. The caller disposes the game.
    /// </summary>
    private static SkinsGame WithVideos(bool loaded)
    {
        var game = new SkinsGame(services: loaded ? GameHarness.WithAds : GameHarness.Scripted);
        if (loaded) game.Game.WaitForRewardedVideo();
        game.OpenSkinsScreen();
        return game;
    }

    /// <summary>
    /// Needs the progress popup open with its button visible. The step after closing the ad lets
    /// the game handle the result before the caller checks it.
    /// </summary>
    private static void Watch(SkinsGame game, bool toTheEnd)
    {
        game.Click(WatchButton(game));
        game.Game.CloseAd(toTheEnd);
        game.Game.Step();
    }

    private static Engine.Button WatchButton(SkinsGame game) => game.Skins.UnlockByAd.watchAdButton!;

    /// <summary>
    /// Skin 2 needs three ads: none watched gives X  3, two watched give X  1, and three leave
    /// nothing to watch, so the button hides. Skin 3 shows no button even with a video loaded and
    /// none watched.
    /// </summary>
    [Theory]
    [InlineData(2, false, 0, false, "")]
    [InlineData(2, true, 3, false, "")]
    [InlineData(2, true, 0, true, "X  3")]
    [InlineData(2, true, 2, true, "X  1")]
    [InlineData(3, true, 0, false, "")]
    public void The_watch_ad_button_shows_the_ads_still_needed_only_while_a_video_is_loaded(
        int skin, bool loaded, int watched, bool visible, string label)
    {
        using var game = WithVideos(loaded);
        // The count is written before the click so that the popup opens with it.
        game.Prefs.SetInt(game.Cell(skin).UniqueAdCounter, watched);

        game.Click(game.Cell(skin));

        Assert.True(game.Skins.Progress.IsShown);
        Assert.Equal(visible, WatchButton(game).GameObject.ActiveSelf);
        if (visible) Assert.Equal(label, game.Skins.UnlockByAd.watchAdText!.Text);
    }

    [Fact]
    public void A_popup_opened_before_the_video_has_loaded_shows_the_button_once_it_has()
    {
        var game = new SkinsGame(services: GameHarness.WithAds);
        using var _ = game;
        game.OpenSkinsScreen();
        game.Click(game.Cell(2));
        Assert.False(game.Game.Scene.Ads.Manager.RewardedVideoLoaded(""));
        Assert.False(WatchButton(game).GameObject.ActiveSelf);

        // Nothing is clicked from here on, so the open popup has to notice the loaded video by
        // itself.
        game.Game.WaitForRewardedVideo();
        game.Game.Step();

        Assert.True(WatchButton(game).GameObject.ActiveSelf);
        Assert.Equal("X  3", game.Skins.UnlockByAd.watchAdText!.Text);
    }

    [Fact]
    public void Two_ads_of_three_leave_one_and_the_third_unlocks_the_skin_announcing_it_at_once()
    {
        using var game = WithVideos(loaded: true);
        AbstractChallengeProgress cell = game.Cell(2);
        int announced = 0;
        AbstractChallengeProgress.OnItemUnlocked += _ => announced++;
        game.Click(cell);
        game.Game.RunFor(0.3f);

        Watch(game, toTheEnd: true);
        Watch(game, toTheEnd: true);
        // Two of three ads leave 3 - 2 = 1, and the skin must still be locked.
        Assert.Equal(1, cell.GetRemainingAdToWatchCount());
        Assert.Equal("X  1", game.Skins.UnlockByAd.watchAdText!.Text);
        Assert.False(cell.IsUnlocked());

        Watch(game, toTheEnd: true);
        Assert.Equal(3, game.Game.Ads.RewardedShown);
        Assert.Equal(3, game.Prefs.GetInt(cell.UniqueAdCounter));
        Assert.True(cell.IsUnlocked());
        Assert.True(cell._newSkinMark!.ActiveSelf);
        // The unlock counts as one new skin until it is worn, which brings the number back to 0 at
        // the end of the test.
        Assert.Equal(1, game.NewSkinAvailable);
        // An unlock by ads does not raise OnItemUnlocked, yet the Completed popup is shown at once
        // instead of waiting for the next run.
        Assert.Equal(0, announced);
        Assert.False(WatchButton(game).GameObject.ActiveSelf);
        Assert.False(game.Skins.Progress.IsShown);
        Assert.True(game.Skins.Completed.IsShown);
        Assert.Same(game.Item(2).challengeIcon, game.Skins.Completed._challengeIconImage!.Sprite);

        // The back key closes the announcement, then the screen; the game stays frozen until then.
        game.Game.RunFor(0.3f);
        game.PressBack();
        game.Game.RunFor(0.3f);
        Assert.False(game.Skins.Completed.GameObject.ActiveSelf);
        Assert.True(game.Skins.Popup.IsOpen);
        Assert.Equal(0f, game.World.Time.TimeScale);
        game.PressBack();
        Assert.False(game.Skins.Popup.IsOpen);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Single(BackButton.listeners);

        // Wearing it marks it seen.
        game.Game.RunFor(0.3f);
        game.OpenSkinsScreen();
        game.Click(cell);
        Assert.Equal(0, game.NewSkinAvailable);
        Assert.Same(game.Item(2).material, game.HeadMaterial);
    }

    [Fact]
    public void A_failed_or_skipped_ad_changes_neither_the_count_nor_the_label()
    {
        using var game = WithVideos(loaded: true);
        game.Click(game.Cell(4));

        Watch(game, toTheEnd: false);

        Assert.Equal(1, game.Game.Ads.RewardedShown);
        // The key must be absent, not merely 0: an ad that was not watched to the end writes
        // nothing. Skin 4 needs two ads, so two remain.
        Assert.False(game.Prefs.HasKey(game.Cell(4).UniqueAdCounter));
        Assert.Equal(2, game.Cell(4).GetRemainingAdToWatchCount());
        Assert.Equal("X  2", game.Skins.UnlockByAd.watchAdText!.Text);
        Assert.True(WatchButton(game).GameObject.ActiveSelf);
    }

    [Fact]
    public void The_back_key_during_the_ad_leaves_the_screens_under_it_alone()
    {
        using var game = WithVideos(loaded: true);
        game.Click(game.Cell(4));
        game.Click(WatchButton(game));
        // The key presses below test something only while the ad is on screen, so the test waits
        // for it.
        game.Game.RunUntil(() => game.Game.Ads.IsRewardedShowing, 600);

        // Two presses, because two popups lie under the ad: if the keys got through, the first
        // could close the progress popup and the second the skins screen.
        game.PressBack();
        game.PressBack();
        Assert.True(game.Skins.Progress.IsShown);
        game.Game.CloseAd(watchToTheEnd: true);
        game.Game.Step();

        Assert.True(game.Skins.Popup.IsOpen);
        // The ignored presses do not cost the reward either: 2 - 1 = 1 ad remains.
        Assert.Equal(1, game.Cell(4).GetRemainingAdToWatchCount());
        Assert.Equal(0f, game.World.Time.TimeScale);
    }
}
