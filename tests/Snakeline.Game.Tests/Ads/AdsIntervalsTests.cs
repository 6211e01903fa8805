/*
 * Checks when interstitials may be shown, using a world clock that moves only when a test advances
 * it. Start creates a manager, takes its AdsIntervals clock and binds a set of rules to it; the
 * tests then advance time and ask the rules or the clock. Dates live in the world's preferences as
 * text, so the tests about later launches open a second world on the same temporary folder.
 */
using Snakeline.Game.Ads;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Ads;

public class AdsIntervalsTests
{
    /// <summary>
    /// A 30 s cooldown after an ad and a 60 s delay after start; it applies while no custom rule
    /// has been reached.
    /// </summary>
    private static readonly IntervalsSetting Base = new(30f, 60f);

    /// <summary>
    /// The caller must dispose the returned world. Init has to run before the rules are asked,
    /// since it ties them to the manager whose clock they use.
    /// </summary>
    private static (TestWorld Test, AdsIntervals Clock, IntervalsSettings Rules) Start(params IntervalsSettingRule[] custom)
    {
        var test = new TestWorld();
        var manager = test.Create("Ads").AddComponent<AdNetworksManager>();
        var rules = new IntervalsSettings { intervals = Base, intervalsCustom = custom };
        rules.Init(manager);
        return (test, manager.adsTime!, rules);
    }

    /// <summary>
    /// Thresholds are minutes since the first launch and are inclusive: 9.99 still gives the base
    /// delay of 60, while 10.0 gives 5. At 30 minutes the 40-minute rule is not reached, so 5
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(7.0, 60f)]
    [InlineData(9.99, 60f)]
    [InlineData(10.0, 5f)]
    [InlineData(30.0, 5f)]
    public void The_last_rule_reached_since_the_first_launch_applies(double minutes, float delayOnStart)
    {
        var (test, _, rules) = Start(new IntervalsSettingRule(10f, new IntervalsSetting(1f, 5f)), new IntervalsSettingRule(40f, new IntervalsSetting(2f, 9f)));
        using var _ = test;

        test.Clock.Advance(TimeSpan.FromMinutes(minutes));

        Assert.Equal(delayOnStart, rules.GetCurrentRule().delayOnStart);
    }

    /// <summary>
    /// At 7 minutes the scan meets the 10-minute rule first and stops there. The 5-minute rule
    /// behind it has been reached but is not looked at, so custom rules must be listed in ascending
    /// order.
    /// </summary>
    [Fact]
    public void Rules_out_of_order_stop_the_scan_at_the_first_rule_not_reached()
    {
        var (test, _, rules) = Start(new IntervalsSettingRule(10f, new IntervalsSetting(1f, 5f)), new IntervalsSettingRule(5f, new IntervalsSetting(2f, 9f)));
        using var _ = test;

        test.Clock.Advance(TimeSpan.FromMinutes(7));

        Assert.Equal(Base, rules.GetCurrentRule());
    }

    [Fact]
    public void The_dates_reach_the_file_as_text_to_the_second_and_a_later_launch_reads_them()
    {
        using var folder = new TempFolder();
        // The extra 700 ms show that fractions are cut, not rounded: the ad at 12:00:10.700 is
        // stored as 12:00:10, and 30 s later becomes 12:00:40.
        var start = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc).AddMilliseconds(700);
        using (var first = new TestWorld(dataFolder: folder.Path, utcStart: start))
        {
            AdsIntervals clock = first.Create("Ads").AddComponent<AdNetworksManager>().adsTime!;
            first.Clock.Advance(TimeSpan.FromSeconds(10));
            clock.OnAdsWatch(30f);
            // Read back as stored: to the second, as from the file.
            Assert.Equal(new DateTime(2026, 1, 1, 12, 0, 40, DateTimeKind.Utc), clock.nextTimeShow);
            Assert.Equal("2026-01-01 12:00:10", first.World.Prefs.GetString(AdsIntervals.LastShowKey));
            first.World.Prefs.Save();
        }
        // No manager is created in this world, so the strings below come from the saved file and
        // not from a new clock.
        using var later = new TestWorld(dataFolder: folder.Path, utcStart: start.AddMinutes(1));

        Assert.Equal("2026-01-01 12:00:40", later.World.Prefs.GetString(AdsIntervals.NextShowKey));
        Assert.Equal("2026-01-01 12:00:10", later.World.Prefs.GetString(AdsIntervals.LastShowKey));
        Assert.Equal("2026-01-01 12:00:00", later.World.Prefs.GetString(AdsIntervals.FirstLaunchKey));
    }

    [Fact]
    public void No_ad_in_the_quiet_time_after_start_nor_in_the_cooldown_after_an_ad()
    {
        var (test, clock, rules) = Start();
        using var _ = test;

        test.Clock.Advance(TimeSpan.FromSeconds(59));
        Assert.False(rules.isAdsAllowed);
        test.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(rules.isAdsAllowed);

        // Starts the cooldown of the current rule, here Base's 30 s, which is why 29 s is still
        // too early and 30 s is enough.
        rules.AddCooldown();
        test.Clock.Advance(TimeSpan.FromSeconds(29));
        Assert.False(rules.isAdsAllowed);
        test.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(rules.isAdsAllowed);
        Assert.Equal(30, clock.secondsAfterLastAds, 3);
    }

    [Fact]
    public void A_cooldown_stored_in_one_run_does_not_hold_back_the_next_run_and_the_first_launch_is_kept()
    {
        using var folder = new TempFolder();
        string firstLaunch;
        using (var first = new TestWorld(dataFolder: folder.Path))
        {
            var manager = first.Create("Ads").AddComponent<AdNetworksManager>();
            // An hour's cooldown would last until about 13:00, well past the second run's start at
            // 12:10.
            manager.adsTime!.OnAdsWatch(3600f);
            firstLaunch = first.World.Prefs.GetString(AdsIntervals.FirstLaunchKey);
            first.Step();
        }

        using var second = new TestWorld(dataFolder: folder.Path, utcStart: new DateTime(2026, 1, 1, 12, 10, 0, DateTimeKind.Utc));
        AdsIntervals clock = second.Create("Ads").AddComponent<AdNetworksManager>().adsTime!;

        Assert.True(clock.isCanShowAds);
        Assert.Equal(firstLaunch, second.World.Prefs.GetString(AdsIntervals.FirstLaunchKey));
        // Ten minutes from the first run's start to the second's, which shows that the stored
        // first launch was read and not replaced.
        Assert.Equal(600, clock.secondsAfterFirstLaunch, 3);
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData("")]
    [InlineData("2026-13-45 99:00:00")]
    public void An_unreadable_stored_date_reads_as_year_one(string text)
    {
        // 525,600 minutes are 365 days. A first launch read as year one lies some two thousand
        // years back, so even this rule counts as reached; a next show in year one is long past,
        // so ads are allowed.
        var (test, clock, rules) = Start(new IntervalsSettingRule(525_600f, new IntervalsSetting(0f, 0f)));
        using var _ = test;
        test.World.Prefs.SetString(AdsIntervals.NextShowKey, text);
        test.World.Prefs.SetString(AdsIntervals.FirstLaunchKey, text);

        Assert.Equal(1, clock.nextTimeShow.Year);
        Assert.True(clock.isCanShowAds);
        Assert.Equal(new IntervalsSetting(0f, 0f), rules.GetCurrentRule());
    }

    [Fact]
    public void Dates_are_written_in_utc_to_the_second_and_read_back_the_same()
    {
        // A whole second, because the stored form has no fraction and could not give one back.
        var date = new DateTime(2026, 7, 4, 23, 59, 58, DateTimeKind.Utc);

        Assert.Equal("2026-07-04 23:59:58", AdsIntervals.Format(date));
        Assert.Equal(date, AdsIntervals.Parse(AdsIntervals.Format(date)));
    }
}
