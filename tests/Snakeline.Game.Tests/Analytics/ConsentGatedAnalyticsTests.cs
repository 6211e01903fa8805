/*
 * Checks that analytics, social and crash channels write nothing without the user's consent, and
 * what becomes of events logged before the answer. The tests log through the channels of
 * AnalyticsFixture, give the answer with Answer, and read back the files the SDK wrote. Firebase
 * events need both consent and a started core; until then they queue, while the social channel
 * discards its early events.
 */
using Snakeline.Game.Analytics;
using Snakeline.Game.Consent;
using Snakeline.Sdk.Analytics;

namespace Snakeline.Game.Tests.Analytics;

public class ConsentGatedAnalyticsTests
{
    /// <summary>
    /// Passes no parameters, so whatever an event carries was added by the channel itself.
    /// </summary>
    private static void Log(AnalyticsFixture f, string name) => f.Firebase.SubmitCustomStats(Array.Empty<KeyValuePair<string, string>>(), name);

    [Fact]
    public void Events_wait_for_consent_and_the_core_then_go_one_per_frame_and_a_new_ready_event_goes_first()
    {
        using var f = new AnalyticsFixture();
        f.T.Step();
        Log(f, "a");
        Log(f, "b");
        Log(f, "c");
        f.RunUntilCoreStarted();
        // The core has started by now, so only the missing consent can be holding the three events
        // back.
        f.T.Step(5);
        Assert.Empty(f.SentNames());

        f.Answer(true);
        Log(f, "d");
        // "d" finds the channel ready and goes out at once, ahead of the queue. The waiting events
        // then leave one per step: "a" after the first, "b" and "c" after the next two.
        Assert.Equal(new[] { "d" }, f.SentNames());
        f.T.Step();
        Assert.Equal(new[] { "d", "a" }, f.SentNames());
        f.T.Step(2);
        Assert.Equal(new[] { "d", "a", "b", "c" }, f.SentNames());
        f.T.Step();
        Assert.Contains("Analytics [FirebaseLogger]: Events queue sended OK!", f.T.Log.Lines);
        Assert.Empty(f.Firebase.queue);
    }

    [Fact]
    public void A_refusal_drops_what_waits_and_sends_nothing_after_it_until_consent_is_given()
    {
        using var f = new AnalyticsFixture();
        f.T.Step();
        Log(f, "before");
        f.RunUntilCoreStarted();

        // The refusal empties the queue, and "after" is dropped on arrival instead of queued.
        // Neither comes back when consent is given later.
        f.Answer(false);
        Log(f, "after");
        f.T.Step(10);
        Assert.Empty(f.SentNames());
        Assert.Empty(f.Firebase.queue);
        Assert.Contains("Analytics [FirebaseLogger]: No analytics consent: event dropped.", f.T.Log.Lines);

        f.Answer(true);
        Log(f, "allowed");
        Assert.Equal(new[] { "allowed" }, f.SentNames());
    }

    [Fact]
    public void An_answer_given_before_the_channel_started_is_taken_at_its_start()
    {
        using var f = new AnalyticsFixture();
        f.Answer(true);
        // With this off, the channel does not wait for the core, so one step is enough for it to
        // start and pick up the earlier answer.
        f.Firebase.isDependencyResolve = false;
        f.T.Step();
        Log(f, "first");
        Assert.Equal(new[] { "first" }, f.SentNames());
    }

    [Fact]
    public void A_rate_prompt_event_carries_exactly_the_item_id_and_the_game_id()
    {
        using var f = new AnalyticsFixture();
        f.Firebase.isDependencyResolve = false;
        f.Answer(true);
        f.T.Step();

        Log(f, "rate_dialog_show");
        f.Firebase.LogLevelComplete(3, 12.5f, "normal", "easy");

        List<(string Name, string[] Parameters)> sent = f.SentEvents();
        Assert.Equal("rate_dialog_show", sent[0].Name);
        Assert.Equal(new[] { "item_id=0", "game_id=com.snakeline.game" }, sent[0].Parameters);
        // The event name goes into item_name, behind the two identifiers that also open the event
        // without parameters.
        Assert.Equal(new[] { "item_id=0", "game_id=com.snakeline.game", "item_name=level_complete", "level=3", "completition_time=12.5", "game_mode=normal", "difficulty=easy" },
            sent[1].Parameters);
    }

    [Fact]
    public void With_its_log_off_a_channel_writes_none_of_its_own_lines()
    {
        using var f = new AnalyticsFixture();
        f.Firebase._isLog = false;
        f.T.Step();
        Log(f, "quiet");
        Assert.DoesNotContain(f.T.Log.Lines, l => l.StartsWith("Analytics [FirebaseLogger]"));
        // The flag silences only the lines with the channel's own prefix; this one is still
        // written.
        Assert.Contains("FirebaseLogger: Submit firebase stats", f.T.Log.Lines);
    }

    [Fact]
    public void The_social_channel_reports_activation_and_events_only_with_consent()
    {
        using var f = new AnalyticsFixture();
        var facebook = f.T.Add<FacebookEventLogger>("FacebookEventLogger");
        f.T.Step(2);
        Assert.True(facebook._isFacebokReady);
        facebook.LogFacebookEvent("before", new Dictionary<string, object>());
        // Flushing first makes the missing file mean that nothing was reported, not that a line is
        // still buffered.
        f.Sdk.FlushChannels();
        Assert.False(File.Exists(f.Sdk.Social.FilePath));

        f.Answer(true);
        facebook.LogFacebookEvent("after", new Dictionary<string, object> { ["level"] = 2 });
        f.T.World.SetApplicationPaused(true);
        f.T.World.SetApplicationPaused(false);

        f.Sdk.FlushChannels();
        string[] lines = File.ReadAllLines(f.Sdk.Social.FilePath!);
        // The first activation comes from the consent answer and the second from the resume after
        // the pause. "before" is absent, so it was not kept for later.
        Assert.Equal(new[] { "activate_app", "app_event", "activate_app" }, lines.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("kind").GetString()));
        Assert.Contains("\"event\":\"after\"", lines[1]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Crash_reports_are_collected_only_with_the_analytics_answer(bool answer)
    {
        using var f = new AnalyticsFixture();
        // The test logs an error on purpose, which would otherwise fail the world.
        f.T.FailOnErrors = false;
        f.T.Add<FirebaseCrashlytics>("FirebaseCrashlytics");
        f.T.Step();
        f.Answer(answer);
        f.RunUntilCoreStarted();

        f.T.World.Log.Error("something broke");

        f.Sdk.FlushChannels();
        Assert.Equal(answer, File.Exists(f.Sdk.Crashes.FilePath) && File.ReadAllText(f.Sdk.Crashes.FilePath!).Contains("something broke"));
    }
}
