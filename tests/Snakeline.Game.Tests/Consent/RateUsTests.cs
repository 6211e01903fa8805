/*
 * Checks when the rating prompt may appear, which answers end it for good, what is counted, stored
 * and sent to analytics, and which store page opens. The prompt has to pass several gates: the
 * player's percentile against the remote share, the number of counted events, the next show time
 * and the answers stored in the preferences. RateUsTests sets these up through its Fixture, moves
 * the clock by hand, asks for the prompt and answers the open dialogs. RateUsStoreTests runs the
 * whole game on edited settings to check the prompt's text and its link.
 */
using Snakeline.Engine;
using Snakeline.Game.Analytics;
using Snakeline.Game.Consent;
using Snakeline.Game.Content;
using Snakeline.Game.Screens;
using Snakeline.Game.Tests.Analytics;
using Snakeline.Game.Tests.Support;
using Snakeline.Sdk.Core;
using Snakeline.Sdk.Dialogs;

namespace Snakeline.Game.Tests.Consent;

public class RateUsTests
{
    /// <summary>The analytics fixture plus remote configuration, the dialogs and the prompt; consent given, the channel ready.</summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture(bool isDebug = false, int matchesRequired = 0, string? remoteFile = null, bool triggerOnStart = false)
        {
            // The property initializer of A has already run here, so its data folder exists. The
            // file is written before the remote configuration component is added, so that it is in
            // place for the fetch.
            if (remoteFile is not null) File.WriteAllText(Path.Combine(A.T.DataFolder!, "remote.json"), remoteFile);
            A.Sdk.Settings = new SdkSettings { RemoteConfigSource = "remote.json" };
            A.T.Add<BackButton>("Back");
            Remote = A.T.Add<FirebaseRemoteConfigController>("FirebaseRemoteConfigController");
            A.T.Add<MobileNativePopupsController>("MobileNativePopupsController");
            // The options go into the initializer so that the component has them when it is added.
            // Setting them afterwards would be too late for a trigger on start.
            Controller = (RateUsPopupController)A.T.Create("RateUsPopupController").AddComponent(new RateUsPopupController
            {
                _isDebug = isDebug, _showAfterEventCounted = matchesRequired, _isTriggerOnStart = triggerOnStart,
            });
            A.Firebase.isDependencyResolve = false;
            A.Answer(true);
            A.T.Step();
        }

        public AnalyticsFixture A { get; } = new();

        public FirebaseRemoteConfigController Remote { get; }

        public RateUsPopupController Controller { get; }

        public PreferenceStore Prefs => A.T.World.Prefs;

        /// <summary>
        /// Looks up the open dialogs at each use. After a choice opens a follow-up, index 0 is that
        /// new dialog, so a variable holding the earlier view would be out of date.
        /// </summary>
        public IReadOnlyList<NativeDialogView> Dialogs => SdkHost.Of(A.T.World).Dialogs.OpenDialogs;

        /// <summary>
        /// One second more than the default delay of 90 seconds. It moves the clock without running
        /// a frame.
        /// </summary>
        public void PassDelay() => A.T.Clock.Advance(TimeSpan.FromSeconds(91));

        public void Dispose() => A.Dispose();
    }

    [Fact]
    public void In_debug_without_a_stored_percentile_a_share_of_0_lets_everyone_see_it_and_stores_nothing()
    {
        using var f = new Fixture(isDebug: true);
        Assert.True(f.Controller._isEnabledByExperiment);
        // Reading the experiment flag in debug must not draw a percentile as a side effect.
        // Without debug the same reading would need one, and it would be stored.
        Assert.False(f.Prefs.HasKey(RateUsPopupController.USER_RATEUS_POPUP_PERCENT_KEY));
    }

    [Fact]
    public void The_stored_count_of_wins_stops_at_the_top_of_its_range()
    {
        using var f = new Fixture(matchesRequired: 5);
        f.Controller._isSaveEventCountingBetweenSessions = true;
        // One more than int.MaxValue would wrap to -2147483648, far below the 5 events required,
        // and the prompt would be held back again.
        f.Prefs.SetInt(RateUsPopupController.EVENTS_COUNTER_KEY, int.MaxValue);
        f.Controller.AddEventCounter();
        Assert.Equal(int.MaxValue, f.Prefs.GetInt(RateUsPopupController.EVENTS_COUNTER_KEY));
    }

    [Theory]
    [InlineData(36, false)]
    [InlineData(37, true)]
    [InlineData(100, true)]
    public void A_stored_percentile_is_compared_with_the_remote_share(int share, bool enabled)
    {
        using var f = new Fixture();
        f.Prefs.SetInt(RateUsPopupController.USER_RATEUS_POPUP_PERCENT_KEY, 37);
        // The present default is removed first so that the new share takes its place. The player
        // is let in when the percentile is not above the share: 37 against 36 is refused, 37
        // against 37 is accepted.
        f.Remote.defaults.Remove(RateUsPopupController.FB_USER_SHOW_PERCENTAGE);
        f.Remote.AddDefault(RateUsPopupController.FB_USER_SHOW_PERCENTAGE, share.ToString());
        Assert.Equal(enabled, f.Controller._isEnabledByExperiment);
    }

    [Fact]
    public void Without_debug_the_percentile_is_drawn_once_from_1_to_99_and_kept()
    {
        using var f = new Fixture();
        int drawn = f.Controller._userRateUsPercent;
        // Both ends count. With a top of 99 a share of 100 takes in everyone, and with a bottom of
        // 1 a share of 0 takes in no one outside debug.
        Assert.InRange(drawn, 1, 99);
        Assert.Equal(drawn, f.Prefs.GetInt(RateUsPopupController.USER_RATEUS_POPUP_PERCENT_KEY));
        Assert.Equal(drawn, f.Controller._userRateUsPercent);
    }

    [Fact]
    public void Too_few_events_or_a_show_time_not_yet_passed_keep_the_dialog_back()
    {
        using var f = new Fixture(matchesRequired: 3);
        // The delay is passed first, so the count of 2 out of 3 is what holds the dialog back.
        f.PassDelay();
        f.Controller.eventsCounter = 2;
        Assert.False(f.Controller._isDialogReady);
        Assert.EndsWith("  events: 2/3", f.A.T.Log.Lines[^1]);

        f.Controller.eventsCounter = 3;
        // The show time must lie strictly in the past. At the very moment it is still refused, and
        // one tick later it is allowed.
        f.Controller.nextTimeShow = f.A.T.Clock.UtcNow;
        Assert.False(f.Controller._isAllowedShowByTime);
        f.A.T.Clock.Advance(TimeSpan.FromTicks(1));
        Assert.True(f.Controller._isDialogReady);
        Assert.Equal("### [RateUsPopup]: Dialog ready! (3/3", f.A.T.Log.Lines[^1]);
    }

    [Fact]
    public void A_remote_share_of_100_shows_the_prompt_and_no_in_the_rating_dialog_is_final()
    {
        using var f = new Fixture(remoteFile: """{ "rate_dialog_show_percentage": "100" }""");
        f.A.RunUntilCoreStarted();
        // The fetched values set the next show time anew, so the clock is moved past the delay
        // after the update and not before it.
        f.A.T.StepUntil(() => f.Remote.isUpdated);
        f.PassDelay();

        f.Controller.OpinionDialogShow(true, 0f);
        Assert.Equal("Do you like the game?", Assert.Single(f.Dialogs).Dialog.Message);
        f.Dialogs[0].Choose("Yes");
        Assert.Equal("Rate Us!", Assert.Single(f.Dialogs).Dialog.Title);
        f.Dialogs[0].Choose("No");

        Assert.Equal(1, f.Prefs.GetInt(RateUsPopupController.USER_SAY_NO_KEY));
        // With the delay passed again, time cannot be the reason why no dialog opens. The stored
        // refusal is, and the event list below shows that the blocked attempt reports nothing.
        f.PassDelay();
        f.Controller.OpinionDialogShow(true, 0f);
        Assert.Empty(f.Dialogs);
        Assert.Equal(new[] { "ask_opinion_dialog_show", "ask_opinion_dialog_yes_press", "rate_dialog_show", "rate_dialog_no_press" }, f.A.SentNames());
        Assert.All(f.A.SentEvents(), e => Assert.Equal(new[] { "item_id=0", "game_id=com.snakeline.game" }, e.Parameters));
    }

    [Theory]
    [InlineData("No", RateUsPopupController.USER_SAY_NO_KEY, "ask_opinion_dialog_No_press")]
    [InlineData("Yes/Yes", RateUsPopupController.ALREADY_RATED_KEY, "rate_dialog_yes_press")]
    public void Declining_or_rating_blocks_the_prompt_for_good(string answers, string key, string lastEvent)
    {
        using var f = new Fixture(isDebug: true);
        f.PassDelay();
        f.Controller.OpinionDialogShow(true, 0f);
        // The answers are given in turn to the newest dialog. "Yes/Yes" first says that the game
        // is liked and then agrees to rate it, while "No" ends at the first question.
        foreach (string answer in answers.Split('/')) f.Dialogs[^1].Choose(answer);

        Assert.Equal(1, f.Prefs.GetInt(key));
        Assert.Equal(lastEvent, f.A.SentNames()[^1]);
        f.PassDelay();
        f.Controller.OpinionDialogShow(true, 0f);
        Assert.Empty(f.Dialogs);
        // Compares two truths: for "Yes/Yes" one page must have been opened, and for "No" both
        // sides are false.
        Assert.Equal(answers == "Yes/Yes", ((HeadlessPlatform)f.A.T.World.Platform).OpenedUrls.Count == 1);
    }

    [Fact]
    public void Later_and_a_dismissal_keep_the_player_eligible_after_the_delay()
    {
        using var f = new Fixture(isDebug: true);
        f.PassDelay();
        f.Controller.OpinionDialogShow(true, 0f);
        f.Dialogs[0].Choose("Yes");
        f.Dialogs[0].Choose("Later");
        Assert.Contains("### [RateUsPopup]: LATER_CHOISE", f.A.T.Log.Lines);

        // Asked again at once, the prompt stays away because "Later" started a new delay. After
        // the next PassDelay it opens again.
        f.Controller.OpinionDialogShow(true, 0f);
        Assert.Empty(f.Dialogs);
        f.PassDelay();
        f.Controller.OpinionDialogShow(true, 0f);
        f.A.T.World.Input.PressKey(Key.Escape);
        f.A.T.Step();
        Assert.Contains("### [RateUsPopup]: DISMISS", f.A.T.Log.Lines);
        // Escape is also the key that can quit the game, so closing the dialog must use up the key
        // press.
        Assert.False(f.A.T.World.QuitRequested);

        f.PassDelay();
        f.Controller.OpinionDialogShow(true, 0f);
        Assert.Single(f.Dialogs);
        // The fourth event, after the opinion dialog was shown, its yes, and the rating dialog was
        // shown.
        Assert.Equal("rate_dialog_later_press", f.A.SentNames()[3]);
    }

    [Fact]
    public void The_start_trigger_and_a_rate_us_component_count_two_events_in_one_run_kept_across_launches_when_asked()
    {
        using var f = new Fixture(triggerOnStart: true, matchesRequired: 5);
        f.Controller._isSaveEventCountingBetweenSessions = true;
        f.A.T.Add<RateUs>("RateUs");
        f.A.T.Add<RateUs>("AnotherRateUs");
        f.A.T.RunFor(3.1f);

        // Two and not three: the start trigger counts once and the two RateUs components count
        // once between them. The 5 events required keep the prompt closed meanwhile.
        Assert.Equal(2, f.Controller.eventsCounter);
        Assert.Equal(2, f.Prefs.GetInt(RateUsPopupController.EVENTS_COUNTER_KEY));
        Assert.Contains("### [RateUsPopup]: Trigger OnStart now.", f.A.T.Log.Lines);
    }

    [Theory]
    [InlineData("\"10\"", 10, false)]
    [InlineData("10", 10, false)]
    [InlineData("1e26", 90, true)]
    [InlineData("\"99999999999\"", 90, true)]
    [InlineData("12.5", 90, true)]
    [InlineData("\"soon\"", 90, true)]
    public void Fetched_remote_values_set_the_next_show_time_from_the_start_and_an_unusable_delay_keeps_its_default(string delay, int seconds, bool warned)
    {
        // The doubled braces insert the delay as raw JSON and the single ones are plain text. A
        // row can thus give the text "10" or the number 10, and both are read as 10 seconds.
        using var f = new Fixture(isDebug: true, remoteFile: $$"""{ "rate_dialog_delay": {{delay}} }""");
        // Taken before the fetch, because the delay counts from the start and not from the arrival
        // of the values. The refused rows are too large for 32 bits, have a fraction or are no
        // number, and they keep 90 seconds.
        DateTime start = f.A.T.Clock.UtcNow;
        f.A.RunUntilCoreStarted();
        f.A.T.StepUntil(() => f.Remote.isUpdated);
        Assert.Equal(start.AddSeconds(seconds), f.Controller.nextTimeShow);
        Assert.Equal(seconds, f.Controller.showAfterSeconds);

        string[] warnings = f.A.T.Log.Lines.Where(l => l.StartsWith("### [FirebaseRemote]: the remote value of 'rate_dialog_delay'")).ToArray();
        Assert.Equal(warned ? 1 : 0, warnings.Length);
        if (warned) Assert.EndsWith("is not a whole number of 32 bits; its default (90) stays", warnings[0]);
    }
}

public class RateUsStoreTests
{
    private static readonly string Shipped = File.ReadAllText(GameSettings.DefaultPath);

    [Theory]
    [InlineData(false, "Please rate us!", "https://snakeline.example/")]
    [InlineData(true, StoreConfig.PhoneRatePrompt, "https://play.google.com/store/apps/details?id=com.snakeline.game")]
    public void The_rating_prompt_names_the_store_of_the_settings_and_opens_its_page(bool phone, string prompt, string page)
    {
        // The phone case leaves out ratePrompt and appendPackageId, so their defaults apply: the
        // phone prompt, and the package id added to the end of the address. The search text holds
        // the line breaks and indents of the settings file, so a change of its layout stops the
        // replacement, and the phone row then fails on the prompt.
        string text = !phone ? Shipped : Shipped.Replace(
            "\"productPageUrl\": \"https://snakeline.example/\",\n    \"ratePrompt\": \"Please rate us!\",\n    \"appendPackageId\": false",
            "\"productPageUrl\": \"https://play.google.com/store/apps/details?id=\"", StringComparison.Ordinal);
        GameSettings settings = GameSettings.Parse(text);
        Assert.True(settings.IsValid, settings.Describe());
        // Copies the scripted services with the settings exchanged, so the rest of the harness
        // behaves as in other tests.
        using var game = new GameHarness(services: GameHarness.Scripted with { Settings = settings });

        game.Scene.Analytics.RateUs.RateUsDialogShow();
        NativeDialogView dialog = SdkHost.Of(game.World).Dialogs.OpenDialogs[^1];
        Assert.Equal(prompt, dialog.Dialog.Message);
        dialog.Choose("Yes");

        Assert.Equal(new[] { page }, ((HeadlessPlatform)game.World.Platform).OpenedUrls);
    }
}
