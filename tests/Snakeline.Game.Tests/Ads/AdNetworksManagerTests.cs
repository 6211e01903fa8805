/*
 * Drives the ad manager through start-up, a repeated start with a consent answer, and the calls
 * that depend on both. The tests use AdsFixture to advance simulated time up to a chosen moment,
 * call the manager there, and read the outcome from unit state, SDK counters and exact log lines.
 * Counting log lines is how they tell one subscription or set-up from two.
 */
using Snakeline.Game.Ads;

namespace Snakeline.Game.Tests.Ads;

public class AdNetworksManagerTests
{
    [Fact]
    public void Banner_requests_before_initialisation_each_wait_and_all_run_once_it_is_done()
    {
        using var ads = new AdsFixture();

        ads.Manager.HideBanner();
        for (int i = 0; i < 3; i++) ads.Manager.ShowBanner(string.Empty, string.Empty, false);
        Assert.True(ads.Logged("#ADS: Hide Banner ? False"));
        // Before initialisation there is no unit to give; afterwards the same unknown name falls
        // back to the default rewarded unit.
        Assert.Null(ads.Manager.GetRewardedVideo("nobody"));
        ads.RunUntil(() => ads.Manager.IsInitialized);
        // One more step after the flag turns true lets the waiting banner requests go on and write
        // their log lines.
        ads.Test.Step();

        Assert.Equal(3, ads.CountLogged("#ADS: Show Banner after waitInit "));
        Assert.Same(ads.Rewarded, ads.Manager.GetRewardedVideo("nobody"));
    }

    [Fact]
    public void A_second_start_with_the_consent_answer_waits_for_the_next_ready_notification_subscribed_once()
    {
        using var ads = new AdsFixture();
        ads.RunUntilLoaded();

        ads.Manager.Initialize(false);
        // The unit was already loaded from the first start, so the consent value is checked as
        // well to be sure that the second set-up has reached it.
        ads.RunUntil(() => ads.Rewarded.GDPRConsent == false && ads.Rewarded.IsLoaded());
        ads.Manager.ShowRewardedVideo(_ => { }, string.Empty, false, string.Empty);

        Assert.Equal(2, ads.Sdk.InitializeRequests);
        Assert.False(ads.Sdk.HasUserConsent);
        Assert.Equal(1, ads.CountLogged("### ADS: INIT sub to max init event"));
        Assert.Equal(2, ads.CountLogged("### ADS: AdUnits Inited!"));
        Assert.Equal(1, ads.Rewarded.counterReward);
        // A second subscription would deliver each SDK event twice, so one displayed line for one
        // show proves there is a single one.
        Assert.Equal(1, ads.CountLogged("### ADS rewarded : OnRewardedAdDisplayedEvent"));
    }

    [Fact]
    public void A_consent_answer_while_a_forced_banner_waits_for_its_load_leaves_the_next_request_after_set_up_free_to_show()
    {
        using var ads = new AdsFixture(loadDelay: 3f);
        ads.RunUntil(() => ads.Manager.IsInitialized);
        ads.Manager.ShowBanner(string.Empty, string.Empty, true);
        // One second is less than the 3 s load delay, so the forced show is still waiting when the
        // consent answer arrives.
        ads.RunFor(1f);
        Assert.True(ads.Banner.isWaitForShowing);

        ads.Manager.Initialize(true);
        ads.RunUntil(() => ads.CountLogged("### ADS: AdUnits Inited!") == 2);
        ads.Manager.ShowBanner(string.Empty, string.Empty, true);
        ads.RunUntil(() => ads.Banner.loadStatus == AdUnit.LoadStatus.showing);

        Assert.DoesNotContain("### ADS banner : Show skip, cuz unit already waiting for showing!", ads.Test.Log.Lines);
        // Running 5 s, longer than the load delay, gives anything left from the first wait time to
        // disturb the banner now showing.
        ads.RunFor(5f);
        Assert.Equal(AdUnit.LoadStatus.showing, ads.Banner.loadStatus);
        Assert.False(ads.Banner.isWaitForShowing);
    }

    [Fact]
    public void A_consent_answer_that_comes_between_the_ready_notification_and_the_unit_set_up_sets_the_units_up_once()
    {
        using var ads = new AdsFixture();
        // Stops in the narrow gap where the SDK has reported ready but the units are not set up
        // yet.
        ads.RunUntil(() => ads.Logged("### ADS: SDK ready, consent dialog state DoesNotApply"));

        ads.Manager.Initialize(false);
        ads.RunUntilLoaded();
        ads.RunFor(2f);

        Assert.Equal(1, ads.CountLogged("### ADS: AdUnits Inited!"));
        Assert.False(ads.Rewarded.GDPRConsent);
        ads.Manager.ShowRewardedVideo(_ => { }, string.Empty, false, string.Empty);
        Assert.Equal(1, ads.CountLogged("### ADS rewarded : OnRewardedAdDisplayedEvent"));
    }

    [Fact]
    public void Delayed_sdk_requests_wait_a_second_right_after_initialisation_and_a_hundredth_later()
    {
        using var ads = new AdsFixture();
        ads.RunUntil(() => ads.Manager.IsInitialized);
        int calls = 0;

        ads.Manager.helper.ActionDelayedMaxDepends(() => calls++);
        ads.RunFor(0.95f);
        Assert.Equal(0, calls);
        // The total is now 1.05 s, just past the one-second delay; at 0.95 s the action had not
        // run.
        ads.RunFor(0.1f);
        Assert.Equal(1, calls);

        ads.Manager.helper.ActionDelayedMaxDepends(() => calls++);
        // Two steps of a sixtieth of a second make about 0.033 s, enough for a delay of 0.01 s but
        // far from a full second.
        ads.Test.Step(2);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void The_pause_for_ads_event_comes_right_before_a_full_screen_ad_shows()
    {
        using var ads = new AdsFixture();
        ads.RunUntilLoaded();
        // Starts as true so that the test also fails if the event is never raised.
        bool shownWhenPaused = true;
        ads.Manager.onPauseForAds += () => shownWhenPaused = ads.Sdk.IsFullScreenShowing;

        ads.Manager.ShowRewardedVideo(_ => { }, string.Empty, false, string.Empty);

        Assert.False(shownWhenPaused);
        Assert.True(ads.Sdk.IsFullScreenShowing);
        Assert.True(ads.Logged("#ADS: Triggered paause for ads OK"));
    }
}
