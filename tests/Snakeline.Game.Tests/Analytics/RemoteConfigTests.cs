/*
 * Checks how remote configuration values are registered, fetched, activated and read. The fixture
 * wires the start-up component and the reader to a file source or to an HTTP handler answered by
 * the test. Defaults are added before any frame is stepped; stepping then runs the dependency
 * check, the fetch and the activation, and RunUntilFetchSettled stops once an outcome line is
 * logged. After a failed, throttled or pending fetch the tests expect isUpdated to stay false or
 * the registered defaults to remain readable.
 */
using Snakeline.Engine;
using Snakeline.Game.Analytics;
using Snakeline.Sdk.Core;
using Snakeline.Sdk.RemoteConfig;

namespace Snakeline.Game.Tests.Analytics;

public class RemoteConfigTests
{
    /// <summary>
    /// Text that is not a whole number gives 0 and is not rounded: "12.5" reads as 0, not 12. The
    /// string view still returns the text as registered.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData("abc", 0)]
    [InlineData("12.5", 0)]
    [InlineData("-3", -3)]
    [InlineData("", 0)]
    public void An_int_is_the_text_read_as_a_whole_number_or_0(string text, int expected)
    {
        using var f = new RemoteConfigFixture();
        // No frame is stepped in this test, so the value read is the default and no fetch plays a
        // part.
        f.Remote.AddDefault("k", text);
        Assert.Equal(expected, f.Remote.GetValue<int>("k"));
        Assert.Equal(text, f.Remote.GetValue<string>("k"));
    }

    [Fact]
    public void The_other_views_and_the_source_of_a_value()
    {
        using var f = new RemoteConfigFixture();
        f.Remote.AddDefault("flag", "true");
        // Five billion is above the int limit of 2,147,483,647, so the value only fits the 64-bit
        // view.
        f.Remote.AddDefault("big", "5000000000");
        f.Remote.AddDefault("real", "0.25");

        Assert.True(f.Remote.GetValue<bool>("flag"));
        Assert.Equal(5_000_000_000L, f.Remote.GetValue<long>("big"));
        Assert.Equal(0.25, f.Remote.GetValue<double>("real"));
        Assert.Equal(ValueSource.DefaultValue, f.Remote.GetValue<ValueSource>("flag"));
        // Asking for ValueSource returns where the value comes from and not the value itself; a
        // key nobody registered reports StaticValue.
        Assert.Equal(ValueSource.StaticValue, f.Remote.GetValue<ValueSource>("never registered"));
        Assert.Contains("### [FirebaseRemote]: ### getvalue flag", f.T.Log.Lines);
    }

    [Fact]
    public void Remote_numbers_out_of_range_keep_their_defaults_in_every_numeric_view()
    {
        // 1e26 exceeds the 64-bit limit of about 9.2e18, and 1e400 exceeds the double limit of
        // about 1.8e308. The good "count" beside them shows that one bad number does not hold back
        // the other keys.
        using var f = new RemoteConfigFixture(fileText: """{ "big": 1e26, "real": "1e400", "count": "3" }""");
        f.Remote.AddDefault("big", "5000000000");
        f.Remote.AddDefault("real", "0.25");
        f.Remote.AddDefault("count", "7");

        f.RunUntilFetchSettled();

        Assert.Equal(5_000_000_000L, f.Remote.GetValue<long>("big"));
        Assert.Equal(0.25, f.Remote.GetValue<double>("real"));
        Assert.Equal(3, f.Remote.GetValue<int>("count"));
        // The fallback belongs to the numeric views; the string view still gives the remote text.
        Assert.Equal("1e26", f.Remote.GetValue<string>("big"));
        Assert.Contains("### [FirebaseRemote]: the remote value of 'big' (1e26) is not a whole number of 64 bits; its default (5000000000) stays", f.T.Log.Lines);
        Assert.Contains("### [FirebaseRemote]: the remote value of 'real' (1e400) is not a finite number; its default (0.25) stays", f.T.Log.Lines);
    }

    [Fact]
    public void The_first_registration_of_a_key_wins_and_scene_defaults_come_before_the_built_in_ones()
    {
        using var f = new RemoteConfigFixture();
        // Scene defaults are only assigned here and get registered during start-up. They must go
        // in before the built-in ones, because a later registration of the same key is ignored and
        // 5 would be lost.
        f.Remote.defaultData = new[] { new FirebaseRemoteDefaultData(FirebaseRemoteConfigController.KEY_REWARDED_COUNT, "5") };
        f.Remote.AddDefault("rate_dialog_delay", "90");
        f.Remote.AddDefault("rate_dialog_delay", "30");

        f.RunUntilFetchSettled();

        Assert.Equal(90, f.Remote.GetValue<int>("rate_dialog_delay"));
        Assert.Equal(5, f.Remote.GetValue<int>(FirebaseRemoteConfigController.KEY_REWARDED_COUNT));
        // Neither the scene nor the test registers this key or the next, so both show the built-in
        // defaults.
        Assert.Equal("10", f.Remote.GetValue<string>(FirebaseRemoteConfigController.KEY_SESSION_LEGTH_TO_INVOKE_BONUS));
        Assert.Equal("false", f.Remote.GetValue<string>(FirebaseRemoteConfigController.KEY_IS_PART_OF_BONUS_EXPERIMENT));
        Assert.Contains("### [FirebaseRemote]: Add Def rewarded_count_1 5", f.T.Log.Lines);
    }

    [Fact]
    public void A_fetched_file_changes_values_after_activation_on_the_main_thread_and_fires_the_matching_reactions()
    {
        using var f = new RemoteConfigFixture(fileText: """{ "rate_dialog_show_percentage": "100", "mode": "Hard", "count": 3 }""");
        var fired = new List<string>();
        // Two reactions on one key that differ only in case: the comparison is case-sensitive, so
        // "Hard" fires the first, and the second is logged as a mismatch.
        f.Remote.onUpdatedAct = new[]
        {
            new OnInitAction("mode", "Hard", () => fired.Add("exact")),
            new OnInitAction("mode", "hard", () => fired.Add("other case")),
        };
        f.Remote.AddDefault("rate_dialog_show_percentage", "0");
        int mainThread = Environment.CurrentManagedThreadId;

        // The dependency check does not start in the first two frames but in the third, which the
        // single step after this provides.
        f.T.Step(2);
        Assert.DoesNotContain("CheckAndFixDependenciesAsync", f.T.Log.Lines);
        f.T.Step();
        Assert.Contains("CheckAndFixDependenciesAsync", f.T.Log.Lines);
        f.RunUntilFetchSettled();

        Assert.True(f.Remote.isUpdated);
        // The fixture notes the thread on which onUpdated was raised. Handlers may touch world
        // objects, so it has to be the thread that steps the frames.
        Assert.Equal(mainThread, f.UpdatedOnThread);
        Assert.Equal(100, f.Remote.GetValue<int>("rate_dialog_show_percentage"));
        // This key has no default in the test and is a JSON number, not text; it can still be read
        // as an int.
        Assert.Equal(3, f.Remote.GetValue<int>("count"));
        Assert.Equal(ValueSource.RemoteValue, f.Remote.GetValue<ValueSource>("mode"));
        Assert.Equal(new[] { "exact" }, fired);
        Assert.Contains("### [FirebaseRemote]: event mode is NOT triggered! Value mismatch", f.T.Log.Lines);
        Assert.Equal(DependencyStatus.Available, f.Initializer.dependencyStatus);
        Assert.Contains("dependencyStatus  Available", f.T.Log.Lines);
    }

    /// <summary>
    /// Both a syntax error and a valid document of the wrong shape fail the whole fetch, so no key
    /// is taken from the file.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "not valid JSON")]
    [InlineData("[1, 2]", "must hold one JSON object")]
    public void A_malformed_file_keeps_the_defaults_and_says_which_file_and_why(string text, string reason)
    {
        using var f = new RemoteConfigFixture(fileText: text);
        f.Remote.AddDefault("rate_dialog_show_percentage", "0");

        f.RunUntilFetchSettled();

        Assert.Contains("Fetch failed for unknown reason", f.T.Log.Lines);
        Assert.False(f.Remote.isUpdated);
        // 0 is the initial value, so onUpdated was not raised.
        Assert.Equal(0, f.UpdatedOnThread);
        Assert.Equal(0, f.Remote.GetValue<int>("rate_dialog_show_percentage"));
        // File name and reason must stand in the same log line.
        Assert.Contains(f.T.Log.Lines, l => l.Contains(RemoteConfigFixture.ConfigFile) && l.Contains(reason));
    }

    [Fact]
    public void A_key_with_an_unusable_value_keeps_its_default_and_is_named_with_the_reason()
    {
        // The object is rejected for its own key only: the fetch still succeeds, the delay stays
        // at 90 and the percentage beside it becomes 40.
        using var f = new RemoteConfigFixture(fileText: """{ "rate_dialog_delay": { "seconds": 5 }, "rate_dialog_show_percentage": 40 }""");
        f.Remote.AddDefault("rate_dialog_delay", "90");

        f.RunUntilFetchSettled();

        Assert.True(f.Remote.isUpdated);
        Assert.Equal(90, f.Remote.GetValue<int>("rate_dialog_delay"));
        Assert.Equal(40, f.Remote.GetValue<int>("rate_dialog_show_percentage"));
        Assert.Contains(f.T.Log.Lines, l => l.Contains("key 'rate_dialog_delay': an object is not a value"));
    }

    [Fact]
    public void A_url_source_is_fetched_and_a_throttled_answer_leaves_the_defaults()
    {
        using var f = new RemoteConfigFixture(new SdkSettings { RemoteConfigSource = "https://config.example.com/snakeline.json" });
        // The handler reads Answer when a request arrives, so setting it after construction is in
        // time as long as no frame has been stepped.
        f.Answer = _ => Task.FromResult(new HttpResult(429, "slow down", null));

        f.RunUntilFetchSettled();

        Assert.Equal(new[] { "https://config.example.com/snakeline.json" }, f.Requests);
        // The world's clock starts at 12:00:00 on that day, so a 429 answer puts off the next
        // fetch by a minute.
        Assert.Contains(f.T.Log.Lines, l => l.StartsWith("Fetch throttled until 01/01/2026 12:01:00"));
        Assert.False(f.Remote.isUpdated);
        Assert.Equal(0, f.UpdatedOnThread);
    }

    /// <summary>
    /// Each source is turned down with its own reason. A missing file and a folder fail while
    /// reading from disk; the http and ftp addresses are refused before a request is made, which
    /// the empty request list confirms.
    /// </summary>
    [Theory]
    [InlineData("http://config.example.com/snakeline.json", "plain http is allowed only to this machine")]
    [InlineData("ftp://config.example.com/snakeline.json", "neither an https address nor a file")]
    [InlineData("", "no source is set")]
    [InlineData("missing.json", "does not exist")]
    [InlineData("/", "is a folder, not a file")]
    public void A_source_that_cannot_be_used_fails_the_fetch_with_a_reason_and_sends_nothing(string source, string reason)
    {
        using var f = new RemoteConfigFixture(new SdkSettings { RemoteConfigSource = source });
        f.RunUntilFetchSettled();
        Assert.Contains("Fetch failed for unknown reason", f.T.Log.Lines);
        Assert.Contains(f.T.Log.Lines, l => l.StartsWith("Remote configuration: ") && l.Contains(reason));
        Assert.Empty(f.Requests);
    }

    [Fact]
    public void A_redirect_to_another_host_leaves_the_defaults_and_is_never_asked_for()
    {
        using var f = new RemoteConfigFixture(new SdkSettings { RemoteConfigSource = "https://config.example.com/snakeline.json" });
        // The handler returns the 302 as it is, so whether to follow it is decided by the
        // configuration code. Had it been followed, the second address would appear in Requests.
        f.Answer = url => Task.FromResult(new HttpResult(302, string.Empty, null) { Location = "https://192.0.2.1/snakeline.json" });
        f.Remote.AddDefault("rate_dialog_show_percentage", "0");

        f.RunUntilFetchSettled();

        Assert.Equal(["https://config.example.com/snakeline.json"], f.Requests);
        Assert.Contains("Fetch failed for unknown reason", f.T.Log.Lines);
        Assert.Contains(f.T.Log.Lines, l => l.StartsWith("Remote configuration: ") && l.EndsWith(
            "redirected to 'https://192.0.2.1/snakeline.json', which is refused: a redirect may not leave 'config.example.com' for '192.0.2.1'"));
        Assert.Equal(0, f.Remote.GetValue<int>("rate_dialog_show_percentage"));
    }

    [Fact]
    public void An_unreachable_url_leaves_the_defaults()
    {
        // Plain http is accepted here because the address is this machine. Nothing is really
        // contacted: the handler answers with status 0 and an error text, the form a failed
        // connection takes.
        using var f = new RemoteConfigFixture(new SdkSettings { RemoteConfigSource = "http://127.0.0.1:9/config.json" });
        f.Answer = _ => Task.FromResult(new HttpResult(0, string.Empty, "Connection refused"));
        f.Remote.AddDefault("rate_dialog_show_percentage", "0");

        f.RunUntilFetchSettled();

        Assert.Contains("Fetch failed for unknown reason", f.T.Log.Lines);
        Assert.Contains(f.T.Log.Lines, l => l.Contains("Connection refused"));
        Assert.Equal(0, f.Remote.GetValue<int>("rate_dialog_show_percentage"));
    }

    [Fact]
    public void A_source_that_never_answers_leaves_the_fetch_pending_and_frames_keep_stepping()
    {
        // A task that stays incomplete until the test completes it, standing for a server that
        // accepts the request and says nothing.
        var never = new TaskCompletionSource<HttpResult>();
        using var f = new RemoteConfigFixture(new SdkSettings
        {
            RemoteConfigSource = "https://config.example.com/snakeline.json",
            RemoteConfigFetchTimeout = TimeSpan.FromMilliseconds(50),
        });
        f.Answer = _ => never.Task;

        f.RunUntilFetchSettled();

        Assert.Contains("Latest Fetch call still pending.", f.T.Log.Lines);
        Assert.False(f.Remote.isUpdated);
        // Completes the request only after the checks, so the late answer cannot affect them.
        never.SetResult(new HttpResult(200, """{ "x": "1" }""", null));
    }

    [Fact]
    public void A_failed_dependency_check_is_an_error_and_nothing_is_fetched()
    {
        // The logged error is the expected result, so the world must not fail the test because of
        // it.
        using var f = new RemoteConfigFixture(new SdkSettings { DependencyOutcome = DependencyStatus.UnavailableMissing, RemoteConfigSource = "https://config.example.com/c.json" },
            failOnErrors: false);

        f.T.StepUntil(() => f.T.Errors.Count > 0);
        // Thirty more frames give a fetch that was wrongly started the chance to show up before
        // the checks.
        f.T.Step(30);

        // Assert.Single also makes sure that no second error followed in those frames.
        Assert.Equal("Could not resolve all Firebase dependencies: UnavailableMissing", Assert.Single(f.T.Errors));
        Assert.False(f.Initializer.isFirebaseInitialized);
        Assert.DoesNotContain("### [FirebaseRemote]: InitializeFirebase", f.T.Log.Lines);
        Assert.Empty(f.Requests);
    }
}
