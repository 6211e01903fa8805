/*
 * Follows single ad units through loading, showing, closing, failing and retrying. Each test
 * creates an AdsFixture, whose fill rate and load delay decide how loads end, and runs it to a
 * known status before acting. Actions go through the manager or directly to a unit, and results
 * are read from loadStatus, counters, callbacks and the log. RunFor and RunUntil run the world's
 * steps, while Clock.Advance moves the clock that the show intervals are measured against.
 */
using Snakeline.Engine;
using Snakeline.Game.Ads;
using Snakeline.Sdk.Ads;

namespace Snakeline.Game.Tests.Ads;

public class AdUnitTests
{
    [Fact]
    public void Units_load_once_the_sdk_is_ready_and_a_shown_interstitial_closes_through_the_dispatcher()
    {
        using var ads = new AdsFixture();
        ads.RunUntilLoaded();
        int closed = 0;
        // The fixture holds interstitials back for 30 s after start, so 31 s makes this one
        // allowed.
        ads.Test.Clock.Advance(TimeSpan.FromSeconds(31));

        ads.Manager.ShowInterstitial(() => closed++);

        Assert.Equal(AdUnit.LoadStatus.showing, ads.Interstitial.loadStatus);
        Assert.True(ads.Sdk.IsFullScreenShowing);
        Assert.Equal(1, ads.World.Prefs.GetInt("c_interstitial__show"));
        ads.Sdk.CloseFullScreen();
        // Closing in the SDK changes nothing by itself: the callback and the new status arrive
        // with the next step.
        Assert.Equal(0, closed);
        Assert.Equal(AdUnit.LoadStatus.showing, ads.Interstitial.loadStatus);

        ads.Test.Step();

        Assert.Equal(1, closed);
        Assert.Equal(AdUnit.LoadStatus.loading, ads.Interstitial.loadStatus);
        // The cooldown of 20 s counts from the handled close, not from the moment the ad was
        // shown.
        Assert.Equal(AdsIntervals.Format(ads.Test.Clock.UtcNow.AddSeconds(20)), ads.World.Prefs.GetString(AdsIntervals.NextShowKey));
    }

    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(true, 0, false)]
    [InlineData(true, 2.9f, false)]
    [InlineData(true, 3.1f, true)]
    [InlineData(true, 10, true)]
    public void A_rewarded_ad_rewards_only_when_its_time_has_run_out(bool shows, float watchSeconds, bool rewarded)
    {
        // With a fill rate of 0 no load succeeds, so the row that does not show has nothing to
        // play.
        using var ads = new AdsFixture(fillRate: shows ? 1f : 0f);
        ads.RunUntil(() => ads.Manager.IsInitialized);
        if (shows) ads.RunUntil(() => ads.Rewarded.IsLoaded());
        var answers = new List<bool>();

        ads.Manager.ShowRewardedVideo(answers.Add, string.Empty, false, string.Empty);
        if (shows)
        {
            // A rewarded ad lasts 3 s in the fixture: closing after 2.9 s answers false, after 3.1
            // s true.
            ads.RunFor(watchSeconds);
            ads.Sdk.CloseFullScreen();
        }
        else ads.RunFor(91f);

        // Comparing the whole list also proves that the callback runs exactly once.
        Assert.Equal(new[] { rewarded }, answers);
        // counterReward goes up for an ad that was shown, even when it was closed too early to
        // earn the reward.
        Assert.Equal(shows ? 1 : 0, ads.Rewarded.counterReward);
    }

    [Fact]
    public void A_rewarded_ad_the_sdk_never_displays_answers_no_reward_and_retries()
    {
        using var ads = new AdsFixture();
        ads.RunUntilLoaded();
        // Silence is switched on only after loading, so it is the display that gets no answer, not
        // the load.
        ads.Sdk.options.Mode = TestAdsMode.Silent;
        var answers = new List<bool>();

        ads.Manager.ShowRewardedVideo(answers.Add, string.Empty, false, string.Empty);
        ads.RunFor(DisplayWatch.TimeoutSeconds + 0.1f);

        Assert.Equal(new[] { false }, answers);
        Assert.Equal(AdUnit.LoadStatus.failed, ads.Rewarded.loadStatus);
        // The unit failed about 0.1 s ago, so normal mode is back well before the retry delay of 5
        // s ends.
        ads.Sdk.options.Mode = TestAdsMode.Test;
        ads.RunFor(5.1f);
        Assert.True(ads.Rewarded.IsLoaded());
    }

    [Fact]
    public void A_failed_load_retries_after_five_seconds_of_real_time_even_while_the_game_is_frozen()
    {
        using var ads = new AdsFixture(fillRate: 0f);
        ads.RunUntil(() => ads.Interstitial.loadStatus == AdUnit.LoadStatus.failed);
        // Freezing the game time shows that the retry timer does not depend on TimeScale.
        ads.World.Time.TimeScale = 0f;

        ads.RunFor(4.9f);
        Assert.Equal(AdUnit.LoadStatus.failed, ads.Interstitial.loadStatus);
        // At 5.1 s the retry has started, but its 0.5 s load is still running, so the status is
        // loading and not failed again.
        ads.RunFor(0.2f);
        Assert.Equal(AdUnit.LoadStatus.loading, ads.Interstitial.loadStatus);
    }

    [Fact]
    public void A_banner_whose_load_failed_is_destroyed_and_created_anew_and_a_loaded_one_is_kept()
    {
        using var ads = new AdsFixture(fillRate: 0f);
        ads.RunUntil(() => ads.Banner.loadStatus == AdUnit.LoadStatus.failed);
        Assert.Equal(1, ads.Sdk.BannerCreations);

        // Set before the 5 s retry, so the second banner loads. The counts then read two created
        // and one destroyed.
        ads.Sdk.options.FillRate = 1f;
        ads.RunFor(5.1f);
        Assert.Equal(2, ads.Sdk.BannerCreations);
        Assert.Equal(1, ads.Sdk.BannerDestructions);
        ads.RunUntil(() => ads.Banner.loadStatus == AdUnit.LoadStatus.loaded);

        // Loading an already loaded banner must not build a third one.
        ads.Banner.Load();
        Assert.Equal(2, ads.Sdk.BannerCreations);
    }

    [Fact]
    public void A_forced_show_waits_until_loaded_a_second_request_is_skipped_and_the_wait_gives_up_after_90_seconds()
    {
        using var ads = new AdsFixture();
        ads.RunUntilLoaded();
        // This switch makes the loaded banner report loading, which holds the forced show in its
        // wait for as long as the test needs.
        ads.Manager.isBlockLoading = true;
        Assert.Equal(AdUnit.LoadStatus.loading, ads.Banner.loadStatus);
        Assert.False(ads.Banner.IsLoaded());

        ads.Banner.Show(true);
        ads.Banner.Show(true);
        Assert.True(ads.Logged("### ADS banner : Show skip, cuz unit already waiting for showing!"));
        ads.RunFor(89f);
        Assert.True(ads.Banner.isWaitForShowing);
        // 89 s plus 1.1 s is 90.1 s, just beyond the limit at which the wait gives up.
        ads.RunFor(1.1f);

        Assert.False(ads.Banner.isWaitForShowing);
        Assert.Contains(ads.Test.Log.Lines, l => l.StartsWith("### ADS banner : Wait FAIL (", StringComparison.Ordinal));
        Assert.False(ads.Sdk.IsBannerShowing);

        ads.Manager.isBlockLoading = false;
        // After the failed wait the unit accepts a new request, and since it reports loaded again
        // it shows at once.
        ads.Banner.Show(true);
        Assert.True(ads.Sdk.IsBannerShowing);
    }

    [Fact]
    public void Hiding_a_banner_during_its_forced_wait_withdraws_the_show()
    {
        // A load of 3 s keeps the banner unready, so Show has to wait and Hide falls inside that
        // wait.
        using var ads = new AdsFixture(loadDelay: 3f);
        ads.RunUntil(() => ads.Manager.IsInitialized);

        ads.Banner.Show(true);
        ads.Banner.Hide();
        ads.RunUntil(() => !ads.Banner.isWaitForShowing);

        Assert.True(ads.Logged("### ADS banner : Show dismissed!"));
        Assert.False(ads.Sdk.IsBannerShowing);
    }

    [Fact]
    public void With_the_switch_off_banners_and_interstitials_neither_load_nor_show_but_rewarded_ads_do()
    {
        // The preference has to be stored before the manager is created, which is why it is
        // written through this hook.
        using var ads = new AdsFixture(beforeManager: w => w.Prefs.SetInt("VANTOR_ADS_ENABLED", 0));
        ads.RunUntil(() => ads.Rewarded.IsLoaded());
        ads.RunFor(2f);
        // Five minutes rule out the show intervals as the reason why no interstitial appears.
        ads.Test.Clock.Advance(TimeSpan.FromMinutes(5));

        ads.Manager.ShowBanner(string.Empty, string.Empty, false);
        ads.Manager.ShowInterstitial();
        var answers = new List<bool>();
        ads.Manager.ShowRewardedVideo(answers.Add, string.Empty, false, string.Empty);

        Assert.Equal(AdUnit.LoadStatus.none, ads.Banner.loadStatus);
        Assert.Equal(AdUnit.LoadStatus.none, ads.Interstitial.loadStatus);
        Assert.True(ads.Logged("#ADS: Calling banner but ads are not enabled"));
        Assert.True(ads.Sdk.IsRewardedShowing);
    }

    [Fact]
    public void An_interstitial_asked_for_while_a_rewarded_ad_shows_is_refused_and_its_callback_never_runs()
    {
        using var ads = new AdsFixture();
        ads.RunUntilLoaded();
        // A minute gets past the 30 s start delay, so the showing rewarded ad is the only thing
        // left to refuse the interstitial.
        ads.Test.Clock.Advance(TimeSpan.FromMinutes(1));
        ads.Manager.ShowRewardedVideo(_ => { }, string.Empty, false, string.Empty);
        int closed = 0;

        ads.Manager.ShowInterstitial(() => closed++);
        ads.Sdk.CloseFullScreen();
        ads.RunFor(1f);

        Assert.True(ads.Logged("### ADS: Not show interstitial! (Rewarded is showing now!)"));
        Assert.Equal(0, closed);
        Assert.Equal(0, ads.Sdk.InterstitialsShown);
    }

    [Fact]
    public void A_unit_without_an_identifier_shows_the_default_unit_only_when_its_own_intervals_allow()
    {
        using var ads = new AdsFixture();
        ads.RunUntilLoaded();

        ads.Manager.ShowInterstitial("standIn");
        // The custom unit's own intervals are zero and pass, but the default unit it falls back to
        // is still inside its 30 s start delay. Both sets of intervals have to allow the show.
        Assert.True(ads.Logged("### ADS [NOT-INTIED] interstitial standIn: (default_identifier) intervals is OK - show default ads"));
        Assert.False(ads.Sdk.IsFullScreenShowing);

        ads.Test.Clock.Advance(TimeSpan.FromSeconds(31));
        ads.Manager.ShowInterstitial("standIn");
        Assert.True(ads.Sdk.IsFullScreenShowing);
    }

    [Fact]
    public void A_status_written_twice_is_reported_once_and_becoming_showing_counts_a_show()
    {
        using var ads = new AdsFixture(fillRate: 0f);
        ads.RunUntil(() => ads.Manager.IsInitialized);
        var changes = new List<AdUnit.LoadStatus>();
        // No step runs from here to the checks, so the list holds only what the three writes below
        // cause.
        ads.Rewarded.onStatusChanged += changes.Add;

        ads.Rewarded.loadStatus = AdUnit.LoadStatus.loaded;
        ads.Rewarded.loadStatus = AdUnit.LoadStatus.loaded;
        ads.Rewarded.loadStatus = AdUnit.LoadStatus.showing;

        Assert.Equal(new[] { AdUnit.LoadStatus.loaded, AdUnit.LoadStatus.showing }, changes);
        Assert.Equal(1, ads.Rewarded.counterShow);
        Assert.Equal(1, ads.Rewarded.counterShowTotal);
    }

    [Fact]
    public void The_not_ready_switch_makes_a_loaded_unit_report_loading_and_refuse_to_load_again()
    {
        using var ads = new AdsFixture();
        ads.RunUntilLoaded();

        ads.Manager.isBlockLoading = true;
        // The refusal comes from the reported status: the blocked unit says it is loading, so Load
        // takes it as already under way.
        ads.Interstitial.Load();

        Assert.Equal(AdUnit.LoadStatus.loading, ads.Interstitial.loadStatus);
        Assert.False(ads.Interstitial.IsLoaded());
        Assert.True(ads.Logged("### ADS interstitial : Already loading"));
    }
}
