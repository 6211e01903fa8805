/*
 * Drives the simulated full-screen ad in a complete game, through its buttons and the back key.
 * RewardedOnScreen waits for a loaded video, shows it and collects the outcome callback in a list.
 * The tests then let time pass, close or resume, and compare the screen state with that list,
 * where true means rewarded and false means closed early.
 */
using Snakeline.Engine;
using Snakeline.Game.Ads;
using Snakeline.Game.Tests.Support;
using Snakeline.Sdk.Ads;

namespace Snakeline.Game.Tests.Ads;

public class TestAdScreenTests
{
    private static (GameHarness Game, List<bool> Answers) RewardedOnScreen()
    {
        var game = new GameHarness(services: GameHarness.WithAds);
        game.WaitForRewardedVideo();
        var answers = new List<bool>();
        // The callback appends to the list, so an empty list means that no outcome has been
        // reported yet.
        AdNetworksManager.instance!.ShowRewardedVideo(answers.Add, string.Empty, false, string.Empty);
        game.RunUntil(() => game.Ads.IsRewardedShowing, 60 * 10);
        return (game, answers);
    }

    private static void Back(GameHarness game)
    {
        game.World.Input.PressKey(Key.Escape);
        game.Step();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_a_rewarded_video_early_asks_first_and_resuming_keeps_the_reward_within_reach(bool backKey)
    {
        var (game, answers) = RewardedOnScreen();
        using var _ = game;
        game.RunFor(3f);

        if (backKey) Back(game);
        else game.Click(game.Ads.CloseButton!);
        Assert.True(game.Ads.IsCloseQuestionShown);
        Assert.True(game.Ads.IsRewardedShowing);
        // These 10 s would be enough to finish the video if it kept running, so they prove that
        // the open question pauses it.
        game.RunFor(10f);
        Assert.False(game.Ads.IsFullScreenDone);

        if (backKey) Back(game);
        else game.Click(game.Ads.QuestionResumeButton!);
        Assert.False(game.Ads.IsCloseQuestionShown);
        // About 3 s ran before the question, so this makes 7 s, still too short; the next 1.5 s
        // bring it to 8.5 s and past the end.
        game.RunFor(4f);
        Assert.False(game.Ads.IsFullScreenDone);
        game.RunFor(1.5f);
        Assert.True(game.Ads.IsFullScreenDone);
        // Running to the end does not report the reward yet; the outcome comes when the video is
        // closed.
        Assert.Empty(answers);
    }

    [Fact]
    public void Closing_it_from_the_question_ends_the_video_without_a_reward_and_says_so()
    {
        var (game, answers) = RewardedOnScreen();
        using var _ = game;
        game.RunFor(2f);

        game.Click(game.Ads.CloseButton!);
        game.Click(game.Ads.QuestionCloseButton!);
        game.Step(2);

        Assert.False(game.Ads.IsFullScreenShowing);
        Assert.Equal(new[] { false }, answers);
        Assert.Equal(TestAdsSdk.EarlyCloseNotice, game.Ads.Notice);
        // The notice goes away by itself within these 4 s.
        game.RunFor(4f);
        Assert.Null(game.Ads.Notice);
    }

    [Fact]
    public void The_back_key_closes_a_video_that_has_run_its_time_and_leaves_the_screen_under_it_open()
    {
        var (game, answers) = RewardedOnScreen();
        using var _ = game;
        // Opens a popup under the video, which would also react to Back. One key press must close
        // the video only, leaving the popup open and the game running.
        game.Scene.Skins.Popup.OnShowPopup();
        game.RunUntil(() => game.Ads.IsFullScreenDone, 60 * 30);

        Back(game);
        game.Step(2);

        Assert.False(game.Ads.IsFullScreenShowing);
        Assert.Equal(new[] { true }, answers);
        Assert.True(game.Scene.Skins.Popup.IsOpen);
        Assert.False(game.World.QuitRequested);
    }

    [Fact]
    public void Learn_more_opens_the_advertisers_page_of_the_settings_and_says_so()
    {
        var (game, _) = RewardedOnScreen();
        using var __ = game;

        game.Click(game.Ads.LearnMoreButton!);

        // The expected address is read from the options and then pinned, so a changed default
        // fails here and not in the comparison with the opened pages.
        string page = game.Ads.options.LearnMoreUrl;
        Assert.Equal("https://snakeline.example/test-ad", page);
        Assert.Equal(new[] { page }, ((HeadlessPlatform)game.World.Platform).OpenedUrls);
        Assert.Contains(page, game.Ads.Notice);
    }
}
