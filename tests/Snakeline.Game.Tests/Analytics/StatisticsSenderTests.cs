/*
 * Checks the exact URLs the statistics sender requests and the reports it holds back, drops or
 * refuses. Each test builds an AnalyticsFixture, usually through Ready, submits a report, then
 * lets Sent step frames until the expected number of requests has been recorded. Consent and the
 * advertising identifier have to be in place before a report goes out, which is why Ready waits
 * for both.
 */
using Snakeline.Engine;

namespace Snakeline.Game.Tests.Analytics;

public class StatisticsSenderTests
{
    private const string Base = "http://127.0.0.1:5080/games/";
    /// <summary>
    /// The start of a report made with the identifier known and the package's own game_id; a test
    /// that changes either one spells its URL out from Base.
    /// </summary>
    private const string Prefix = Base + "progress?game_id=com.snakeline.game&gaid=" + HeadlessPlatform.TestAdvertisingIdentifier;

    /// <summary>
    /// Consent is given first, then frames are stepped until the identifier is set, so reports
    /// submitted after this carry it in gaid.
    /// </summary>
    private static AnalyticsFixture Ready(string baseUrl = Base)
    {
        var f = new AnalyticsFixture(withStats: true, baseUrl);
        f.Answer(true);
        f.T.StepUntil(() => f.Stats!.IsGaidSet);
        return f;
    }

    // Requests run concurrently and may reach the server in any order, so both sides are sorted.
    private static string[] Sent(AnalyticsFixture f, int expected)
    {
        f.T.StepUntil(() =>
        {
            // Requests are recorded while others still run, so the list is counted and copied
            // under its lock. Waiting for at least the expected number lets a surplus request fail
            // the comparison instead of being missed by the wait.
            lock (f.Requests) return f.Requests.Count >= expected;
        });
        lock (f.Requests) return f.Requests.Order(StringComparer.Ordinal).ToArray();
    }

    private static string[] Sorted(params string[] urls) => urls.Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void A_report_made_before_consent_and_the_advertising_id_is_sent_unchanged_once_both_are_there()
    {
        using var f = new AnalyticsFixture(withStats: true);
        f.T.Step();
        // The URL takes its values here, before the identifier is known, so the report goes out
        // later with an empty gaid.
        f.Stats!.SubmitScore(3, true);
        f.T.Step(10);
        Assert.Empty(f.Requests);

        f.Answer(true);

        Assert.Equal(new[] { Base + "progress?game_id=com.snakeline.game&gaid=&score=3&is_new_record=True" }, Sent(f, 1));
    }

    [Theory]
    [InlineData(30, 6)]
    [InlineData(61, 3)]
    public void A_timed_multiplier_applies_within_its_minute(int secondsLater, int reported)
    {
        using AnalyticsFixture f = Ready();
        // The multiplier 2 holds for 60 seconds of the test clock: a score of 3 is reported as 3 ×
        // 2 = 6 after 30 seconds and as plain 3 after 61.
        f.Stats!.SetScoreMultiplier(2, 60);
        f.T.Clock.Advance(TimeSpan.FromSeconds(secondsLater));
        f.Stats.SubmitScore(3, true);
        Assert.Equal(new[] { Prefix + $"&score={reported}&is_new_record=True" }, Sent(f, 1));
    }

    [Theory]
    [InlineData(false, "&score=7&is_new_record=False")]
    [InlineData(true, "&score=3&is_new_record=False")]
    public void A_cool_down_holds_or_drops_scores_submitted_within_it(bool ignoreOnCooldown, string last)
    {
        using AnalyticsFixture f = Ready();
        f.Stats!._isIgnoreOnCooldown = ignoreOnCooldown;
        float start = f.T.World.Time.Time;
        // Brings game time to 1 second however long Ready took, so the submissions fall at about
        // 1, 6 and 12 seconds. The 5 goes out at once and the 4 falls within its cool-down. If
        // held, the 4 is added to the later 3 and 7 is sent; if ignored, 3 is sent alone.
        f.T.RunFor(1f - start);
        f.Stats.SubmitScoreCooldown(5, false);
        f.T.RunFor(5f);
        f.Stats.SubmitScoreCooldown(4, false);
        f.T.RunFor(6f);
        f.Stats.SubmitScoreCooldown(3, false);

        Assert.Equal(Sorted(Prefix + "&score=5&is_new_record=False", Prefix + last), Sent(f, 2));
    }

    /// <summary>
    /// Letters, digits and - . _ ~ pass unchanged. Key and value are escaped separately, so the
    /// &amp; and = inside "x&amp;y=z#" become %26 and %3D and cannot split the query into further
    /// parameters.
    /// </summary>
    [Theory]
    [InlineData("type", "a", "&type=a&is_new_record=True")]
    [InlineData("level-7_x.y~", "AZaz09", "&level-7_x.y~=AZaz09&is_new_record=True")]
    [InlineData("a b", "x&y=z#", "&a%20b=x%26y%3Dz%23&is_new_record=True")]
    public void Custom_stats_keep_plain_identifiers_and_escape_anything_else(string key, string value, string query)
    {
        using AnalyticsFixture f = Ready();
        f.Stats!.SubmitCustomStats(new KeyValuePair<string, string>[] { new(key, value) }, true);
        Assert.Equal(new[] { Prefix + query }, Sent(f, 1));
    }

    [Fact]
    public void A_custom_identifier_is_escaped_and_an_empty_one_restores_the_package_identifier()
    {
        using AnalyticsFixture f = Ready();
        f.Stats!.AppIdentifier = "my game&x=1";
        f.Stats.SubmitAmount(4, false);
        // The first report keeps the identifier it was submitted with, although this line changes
        // it before the requests are awaited.
        f.Stats.AppIdentifier = "";
        f.Stats.SubmitScoreAmount(2, 9, true);
        Assert.Equal(Sorted(
            Base + "progress?game_id=my%20game%26x%3D1&gaid=" + HeadlessPlatform.TestAdvertisingIdentifier + "&amount=4&is_new_record=False",
            Prefix + "&score=2&amount=9&is_new_record=True"), Sent(f, 2));
        Assert.Contains("Analytics [appspot-stats-sender]: Set default identifier: com.snakeline.game", f.T.Log.Lines);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/games/", "http and https only")]
    [InlineData("http://stats.example.com/games/", "plain http is allowed only to this machine")]
    [InlineData("javascript:alert(1)//", "not allowed")]
    public void A_base_address_that_is_not_https_or_loopback_http_is_refused_and_nothing_is_sent(string baseUrl, string reason)
    {
        using AnalyticsFixture f = Ready(baseUrl);
        f.Stats!.SubmitScore(1, true);
        // The address is checked on the sender's worker, which answers in a later frame.
        f.T.StepUntil(() => f.T.Log.Lines.Any(l => l.StartsWith("Analytics [appspot-stats-sender]: statistics report not sent")));
        Assert.Contains(f.T.Log.Lines, l => l.StartsWith("Analytics [appspot-stats-sender]: statistics report not sent") && l.Contains(reason));
        Assert.Empty(f.Requests);
    }
}
