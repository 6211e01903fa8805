/*
 * Follows an ad request through the loading popup: a pre-show phase in which `State` is true, then
 * a wait for the ad during which only `IsShowing` stays true, and finally one of two callbacks.
 * The constructor builds a popup with a 0.5 second pre-show, `Request` starts it with counting
 * callbacks, and the tests steer the outcome through the fake unit's `loadStatus`. With
 * `isAdsBreak` set, a longer countdown of about 2.5 seconds takes the place of the pre-show.
 */
using Snakeline.Engine;
using Snakeline.Game.Ads;
using Snakeline.Game.Screens;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Screens;

public sealed class LoadingScreenPopupTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly LoadingScreenPopup _popup;
    private readonly Label _countdown;
    private readonly FakeAdUnit _unit = new();
    private int _shown;
    private int _failed;

    /// <summary>
    /// The panel is switched off before the popup is added, and one step runs before a test makes
    /// its first request.
    /// </summary>
    public LoadingScreenPopupTests()
    {
        GameObject root = _t.Create("LoadingScreen");
        GameObject panel = _t.Create("Panel", root.Transform);
        _countdown = (Label)_t.Create("Countdown", panel.Transform).AddComponent(new Label());
        panel.SetActive(false);
        _popup = root.AddComponent(new LoadingScreenPopup
        {
            _panel = panel,
            _textCountdown = _countdown,
            _timeToShowBefore = 0.5f,
        });
        _t.Step();
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_a_load_wait_the_ad_shows_at_once_unless_an_ad_break_is_counted(bool isAdsBreak, bool skipped)
    {
        _popup._timeToShow = 0f;
        _popup.isAdsBreak = isAdsBreak;

        Request();

        // Checked before any step: with no load wait the shown callback runs inside `Show` itself.
        Assert.Equal(skipped ? 1 : 0, _shown);
        Assert.Equal(!skipped, _popup.State);
        // Keeps stepping for half a second, as long as the pre-show would last, to catch a panel
        // that opens late.
        for (int i = 0; i < 30 && skipped; i++)
        {
            _t.Step();
            Assert.False(_popup.State);
        }
        Assert.Equal(!skipped, _popup.IsShowing);
    }

    [Fact]
    public void The_ad_break_countdown_reads_one_more_than_its_ticks_in_its_first_frame_then_counts_down()
    {
        _popup.isAdsBreak = true;
        Request();

        _t.Step();
        Assert.Equal("4", _countdown.Text);
        var numbers = new List<string>();
        _t.RunUntil(() =>
        {
            // Records a number only when it changes, and ignores the text left in the label once
            // the countdown has closed.
            if (_popup.State && numbers.LastOrDefault() != _countdown.Text) numbers.Add(_countdown.Text);
            return !_popup.State;
        });

        Assert.Equal(new[] { "3", "2", "1" }, numbers);
        Assert.True(_popup.IsShowing);
    }

    [Fact]
    public void A_second_request_replaces_the_unit_and_both_callbacks_and_restarts_the_countdown()
    {
        _popup.isAdsBreak = true;
        Request();
        _t.RunFor(2f);
        Assert.Equal("1", _countdown.Text);

        var second = new FakeAdUnit();
        int secondShown = 0, secondFailed = 0;
        _popup.Show(second, () => secondShown++, () => secondFailed++);
        _t.Step();
        // A replacing request reads 3 in its first frame, where the first request of a popup reads
        // 4.
        Assert.Equal("3", _countdown.Text);
        // One step plus 2.4 seconds stays just under the 2.5 second countdown; if the old clock
        // had carried on, it would have ended long before.
        _t.RunFor(2.4f);
        Assert.True(_popup.State);

        // Loading the replaced unit must not end the wait, which now belongs to the second one.
        _unit.loadStatus = AdUnit.LoadStatus.loaded;
        _t.RunFor(1f);
        Assert.True(_popup.IsShowing);
        second.loadStatus = AdUnit.LoadStatus.loaded;
        _t.RunFor(5f);

        Assert.Equal((1, 0), (secondShown, secondFailed));
        Assert.Equal((0, 0), (_shown, _failed));
    }

    [Fact]
    public void An_ad_loaded_during_the_pre_show_is_shown_in_the_frame_the_pre_show_ends()
    {
        _unit.loadStatus = AdUnit.LoadStatus.loaded;
        Request();

        int frames = 0;
        // The frame limit keeps a callback that never comes from hanging the test.
        while (_shown == 0 && frames < 100)
        {
            _t.Step();
            frames++;
            Assert.Equal(_shown == 0, _popup.State);
        }

        Assert.Equal(1, _shown);
        // Half a second is 30 frames; one or two more are allowed for the starting frame and
        // rounding.
        Assert.InRange(frames, 31, 32);
        Assert.True(_t.Log.Contains("###Spinner: Show Action!"));
        Assert.False(_popup.IsShowing);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void An_ad_that_never_loads_fails_after_both_phases_even_while_the_game_is_frozen(float timeScale)
    {
        _t.World.Time.TimeScale = timeScale;
        _popup.isAdsBreak = true;
        Request();

        // 2.5 seconds of countdown and 4 of waiting end at 6.5. The check at 6.4 sees no failure
        // and the one at 6.6 sees it, at time scale 0 as well, so the popup runs on unscaled time.
        _t.RunFor(2.5f + 4f - 0.1f);
        Assert.Equal(0, _failed);
        _t.RunFor(0.2f);

        Assert.Equal((0, 1), (_shown, _failed));
        Assert.True(_t.Log.Contains("###Spinner: FAIL Action!"));
        Assert.False(_popup.IsShowing);
        Assert.False(_popup.State);
    }

    [Fact]
    public void Hide_ends_a_request_without_callbacks_and_the_next_request_runs_on_its_own_clock()
    {
        Request();
        _t.Step(10);
        _popup.Hide();
        Assert.False(_popup.IsShowing);
        Assert.False(_popup.State);

        Request();
        int frames = _t.RunUntil(() => !_popup.State);
        _t.RunFor(4.1f);

        // Had the 10 frames of the hidden request been counted, this would be about 21.
        Assert.InRange(frames, 31, 32);
        Assert.Equal((0, 1), (_shown, _failed));
    }

    [Fact]
    public void The_first_popup_is_the_app_wide_instance_kept_across_loads_and_a_new_world_forgets_it()
    {
        var newcomer = _t.Create("Other").AddComponent<LoadingScreenPopup>();

        Assert.Same(_popup, LoadingScreenPopup.instance);
        Assert.True(_popup.GameObject.IsKeptOnLoad);
        Assert.False(newcomer.GameObject.IsKeptOnLoad);

        using var next = new TestWorld();
        Assert.Null(LoadingScreenPopup.instance);
    }

    public void Dispose() => _t.Dispose();

    private void Request() => _popup.Show(_unit, () => _shown++, () => _failed++);

    /// <summary>
    /// Showing does nothing here, so a unit changes only when a test sets its `loadStatus`.
    /// </summary>
    private sealed class FakeAdUnit : AdUnit
    {
        protected override void _ShowAds() { }

        protected override void _AdsNotShowedHandler() { }
    }
}
