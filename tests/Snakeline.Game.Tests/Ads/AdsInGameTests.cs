/*
 * Plays the whole game with ads through GameHarness and checks how the two affect each other. Runs
 * are ended and restarted to trigger interstitials and second-chance offers, while the harness
 * chooses whether ads work, fail, stay silent or are switched off. The checks cover ads shown,
 * time scale, sound and banner layout. Most waits are bounded by a number, so a state that never
 * comes ends the test.
 */
using Snakeline.Engine;
using Snakeline.Game.Ads;
using Snakeline.Game.Scene;
using Snakeline.Game.Screens;
using Snakeline.Game.Tests.Challenges;
using Snakeline.Game.Tests.Support;

namespace Snakeline.Game.Tests.Ads;

public class AdsInGameTests
{
    // Ends the run in progress (no second chance: nothing completed, no level-up) and starts the next one.
    private static void GameOverAndRestart(GameHarness game)
    {
        // A game over is requested only in a run that is really under way, with time at normal
        // speed and no transition in progress.
        game.RunUntil(() => game.World.Time.TimeScale == 1f && !game.Player.isTransitionStarted, 600);
        game.State.RequestGameOver();
        game.RunFor(0.3f);
        game.ClickTrack();
        // Both conditions matter: the restart must have finished and the next run must have begun
        // before another game over can follow.
        game.RunUntil(() => !game.Scene.RunFlow.Reset.IsRestarting && game.State.IsInGame(), 600);
    }

    [Fact]
    public void Every_third_game_over_asks_for_an_interstitial_which_shows_once_the_quiet_time_has_passed()
    {
        // Skins that are all free from the start, so no unlock announcement comes between the runs.
        using var game = new GameHarness(services: GameHarness.WithAds, skins: SkinsGame.Rows.Where(r => r.IsUnlockedByDefault).ToList());
        game.WaitForRewardedVideo();
        game.RunUntil(() => game.Ads.IsBannerShowing, 180);
        game.ClickTrack();
        Assert.True(game.Scene.Ads.Manager._showBannerOverlayNow);

        for (int i = 0; i < 3; i++) GameOverAndRestart(game);
        Assert.Equal(0, game.Ads.InterstitialsShown);
        // The third game over did ask, but the quiet time refused the request.
        Assert.True(game.Test.Log.Contains("### ADS interstitial : Can't show (not allowed by delay)"));

        game.Test.Clock.Advance(TimeSpan.FromSeconds(31));
        // Game overs four and five ask for nothing, and the refused request is not made up for
        // later, so the count stays at 0 until the sixth.
        GameOverAndRestart(game);
        GameOverAndRestart(game);
        Assert.Equal(0, game.Ads.InterstitialsShown);
        game.RunUntil(() => game.World.Time.TimeScale == 1f && !game.Player.isTransitionStarted, 600);
        // The sixth game over is written out instead of using the helper, because the ad has to be
        // closed before the click that starts the next run.
        game.State.RequestGameOver();
        game.CloseAd(watchToTheEnd: true);
        game.RunFor(0.5f);

        Assert.Equal(1, game.Ads.InterstitialsShown);
        Assert.False(game.Ads.IsFullScreenShowing);
        game.ClickTrack();
        game.RunUntil(() => game.State.IsInGame(), 120);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(AdsChoice.Fail)]
    [InlineData(AdsChoice.Silent)]
    public void Ads_that_never_come_leave_the_game_playable(AdsChoice ads)
    {
        using var game = new GameHarness(services: new ServiceOptions { ConsentAnswer = true, Ads = ads });
        game.RunFor(12f);
        game.ClickTrack();
        // A level-up would normally bring the second-chance offer, so its absence below comes from
        // the missing rewarded ad.
        game.Scene.RunFlow.SecondChance.isLevelUp = true;

        GameOverAndRestart(game);

        Assert.False(game.Scene.RunFlow.SecondChance.IsOfferShown);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(game.Ads.IsFullScreenShowing || game.Ads.IsBannerShowing);
        if (ads == AdsChoice.Fail) Assert.True(game.Test.Log.Contains("### ADS rewarded : Retry after 5s..."));
    }

    [Fact]
    public void With_the_ads_switch_off_there_is_no_banner_but_the_second_chance_still_plays_a_rewarded_ad()
    {
        using var game = new GameHarness(services: new ServiceOptions { ConsentAnswer = true, Ads = AdsChoice.Off, FillRate = 1f, LoadDelaySeconds = 0.2f });
        game.WaitForRewardedVideo();
        game.ClickTrack();
        game.Scene.RunFlow.SecondChance.isLevelUp = true;
        game.RunUntil(() => game.World.Time.TimeScale == 1f && !game.Player.isTransitionStarted, 600);

        game.State.RequestGameOver();
        game.Scene.Screens.SecondChance.WatchVideoClicked();
        game.CloseAd(watchToTheEnd: true);

        // The rewarded ad continues the run directly, with no restart in between.
        Assert.True(game.State.IsInGame());
        Assert.False(game.Ads.IsBannerShowing);
        Assert.Equal(0, game.Ads.BannersShown);
        Assert.Equal(1, game.Ads.RewardedShown);
        // Switching ads off through the services leaves no stored preference behind.
        Assert.False(game.World.Prefs.HasKey(game.Scene.Ads.Manager.adsEnabledPlayerPrefString));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void The_game_is_silent_while_a_full_screen_ad_shows_and_its_music_goes_on_after_if_sound_is_on(bool rewarded, bool soundOn)
    {
        using var game = new GameHarness(services: GameHarness.WithAds);
        AdNetworksManager manager = game.Scene.Ads.Manager;
        SoundManager sound = game.Scene.Services.Sound;
        AudioSource music = sound.backgroundMusicSource!;
        game.WaitForRewardedVideo();
        // The argument works opposite to the method's name: true lets the music play and false
        // silences it, as the next check shows.
        sound.Mute(soundOn);
        Assert.Equal(soundOn, music.IsPlaying);

        if (rewarded) manager.ShowRewardedVideo(_ => { }, "", false, "");
        else
        {
            // An interstitial needs both the quiet time behind it and a finished load; a rewarded
            // ad needs only the load awaited above.
            game.Test.Clock.Advance(TimeSpan.FromSeconds(31));
            game.RunUntil(() => manager.IsInterstitialLoaded(""), 600);
            manager.ShowInterstitial();
        }
        game.RunUntil(() => game.Ads.IsFullScreenShowing, 600);
        game.Step();
        Assert.False(music.IsPlaying);
        // Sounds started during the ad have to stay silent as well, not just the music that was
        // already playing.
        sound.PlayBlockExplosion();
        Assert.False(sound.blockExplosion!.IsPlaying);

        game.CloseAd(watchToTheEnd: true);
        game.Step(2);
        // With sound off the music must stay silent after the ad too, so closing an ad restores
        // the player's choice and does not simply start the music.
        Assert.Equal(soundOn, music.IsPlaying);
    }

    [Fact]
    public void The_banner_overlay_is_a_strip_along_the_banners_edge_as_high_as_a_banner()
    {
        // The pixel density is set before the first frame so that it is in force when the overlay
        // works out its height.
        using var game = new GameHarness(services: GameHarness.WithAds, beforeFirstFrame: scene =>
            ((Engine.HeadlessPlatform)scene.GameState.World.Platform).Dpi = 320f);
        game.RunUntil(() => AdNetworksManager.instance?.IsInitialized == true);
        game.Step(3);

        var overlay = game.World.Scene.FindObjectOfType<BannerOverlay>()!;
        Engine.UIScreenRect strip = overlay.Strip!.RectTransform.ScreenRect;

        Assert.Equal("[_] BannerOverlay", overlay.GameObject.Name);
        Assert.Equal(99.9f, strip.Size.Y, 1);
        // The strip ends at 960, so with a height of 99.9 it begins at about 860.1.
        Assert.Equal(960f, strip.Position.Y + strip.Size.Y, 1);
        Assert.Equal(540f, strip.Size.X, 1);
    }
}
