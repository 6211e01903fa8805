/*
 * Tests the dialogs that MobileNativePopupsController opens and NativeDialogPlugin keeps in
 * OpenDialogs, with the newest last. Fixture builds a small world with both and a BackButton. Some
 * tests go through the drawn window or the back key and must step the world for the input to take
 * effect; others call Choose or Dismiss on the view, which act at once. Outcomes are read from
 * callback lists, open dialogs, log lines and opened URLs. The last test checks the line wrapping
 * of messages on its own.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Consent;
using Snakeline.Game.Screens;
using Snakeline.Sdk.Core;
using Snakeline.Sdk.Dialogs;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Consent;

public class NativeDialogTests
{
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            T.Add<BackButton>("Back");
            Popups = T.Add<MobileNativePopupsController>("MobileNativePopupsController");
            T.Step();
        }

        public TestWorld T { get; } = new();

        public MobileNativePopupsController Popups { get; }

        public NativeDialogPlugin Plugin => SdkHost.Of(T.World).Dialogs;

        /// <summary>
        /// The newest dialog. With none open the index throws, so tests for an empty list read
        /// Plugin.OpenDialogs instead.
        /// </summary>
        public NativeDialogView Top => Plugin.OpenDialogs[^1];

        public HeadlessPlatform Platform => (HeadlessPlatform)T.World.Platform;

        public string[] Titles(NativeDialogView view) => view.Dialog.Buttons.Select(b => b.Title).ToArray();

        /// <summary>Presses the drawn button with this title through the UI, as a player would.</summary>
        public void Click(string buttonTitle)
        {
            // The dialog must have been drawn, so step the world after opening it. Single throws
            // if two buttons share the title, as with two open dialogs that both have an Ok; use
            // Choose on the view there.
            GameObject button = T.World.Scene.FindObjectsOfType<Button>().Single(b => b.Name == "Button " + buttonTitle).GameObject;
            // The tap goes to a place on the screen, not to the button itself, so a button covered
            // by something else would not be pressed.
            T.World.Input.Tap(button.GetComponent<RectTransform>()!.ScreenRect.Center);
            T.Step();
        }

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void A_button_pressed_in_the_window_closes_the_dialog_and_calls_its_callback_once()
    {
        using var f = new Fixture();
        var calls = new List<string>();
        f.Popups.ShowDialog("Question", "Do you like the game?", "No", "Yes", () => calls.Add("no"), () => calls.Add("yes"), () => calls.Add("dismiss"));
        f.T.Step();
        Assert.Equal(new[] { "No", "Yes" }, f.Titles(f.Top));

        f.Click("Yes");
        f.T.Step();

        Assert.Equal(new[] { "yes" }, calls);
        Assert.Empty(f.Plugin.OpenDialogs);
        // The drawn window has to go as well, not only the entry in OpenDialogs.
        Assert.Empty(f.T.World.Scene.FindObjectsOfType<Button>());
    }

    [Fact]
    public void The_dimmed_screen_takes_presses_meant_for_what_lies_under_a_dialog()
    {
        using var f = new Fixture();
        f.Popups.ShowMessage("T", "M", "Ok", null, null);
        f.T.Step();
        // This point lies outside the dialog's window, and the topmost graphic there is the
        // dimming layer, which therefore takes the press.
        Graphic? hit = f.T.World.UI.RaycastTopmost(new Vector2(30f, 30f));
        Assert.Equal("Dim", hit?.Name);
    }

    [Fact]
    public void The_back_key_dismisses_the_top_dialog_only_and_does_not_reach_the_screens_below()
    {
        using var f = new Fixture();
        var calls = new List<string>();
        f.Popups.ShowMessage("First", "one", "Ok", () => calls.Add("ok 1"), () => calls.Add("dismiss 1"));
        f.Popups.ShowMessage("Second", "two", "Ok", () => calls.Add("ok 2"), () => calls.Add("dismiss 2"));
        f.T.Step();

        f.T.World.Input.PressKey(Key.Escape);
        f.T.Step();

        // One entry shows that the key ran only the dismiss callback of the second dialog, and
        // neither Ok callback.
        Assert.Equal(new[] { "dismiss 2" }, calls);
        Assert.Equal("First", Assert.Single(f.Plugin.OpenDialogs).Dialog.Title);
        Assert.False(f.T.World.QuitRequested);
        // Exactly two listeners are left in all while one dialog is still open, so the closed
        // dialog does not go on receiving the key.
        Assert.Single(BackButton.listeners.Skip(1));
    }

    [Fact]
    public void A_custom_dialog_keeps_three_buttons_and_identical_titles_keep_the_first_one()
    {
        using var f = new Fixture();
        var calls = new List<string>();
        // Of four actions the first three are kept and D is refused with a log line. B and C have
        // no callback, which is allowed.
        f.Popups.ShowCustom("Custom", "m", new[]
        {
            new NativePopupAction("A", () => calls.Add("a")), new NativePopupAction("B", null),
            new NativePopupAction("C", null), new NativePopupAction("D", () => calls.Add("d")),
        }, null);
        Assert.Equal(new[] { "A", "B", "C" }, f.Titles(f.Top));
        Assert.Contains(f.T.Log.Lines, l => l.Contains("button 'D' refused"));

        // The second Same is not added, so choosing that title can only run the first callback.
        f.Popups.ShowDialog("Twice", "m", "Same", "Same", () => calls.Add("first"), () => calls.Add("second"), null);
        Assert.Equal(new[] { "Same" }, f.Titles(f.Top));
        Assert.True(f.Top.Choose("Same"));
        Assert.Equal(new[] { "first" }, calls);

        // Choosing Same closed the upper dialog, so Top is the custom one again. B has no
        // callback, but choosing it still succeeds and closes the dialog.
        Assert.True(f.Top.Choose("B"));
        Assert.Empty(f.Plugin.OpenDialogs);
    }

    [Fact]
    public void The_rating_dialog_opens_the_store_page_then_calls_rate_even_with_every_callback_absent()
    {
        using var f = new Fixture();
        f.Popups.ShowRate("Rate Us!", "Please rate us", "Yes", "No", "Later", null, null, null);
        f.T.Step();
        // The arguments are given as yes, no, later, but the buttons stand in the reverse order.
        Assert.Equal(new[] { "Later", "No", "Yes" }, f.Titles(f.Top));

        f.Click("Yes");

        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.snakeline.game" }, f.Platform.OpenedUrls);
        Assert.Empty(f.Plugin.OpenDialogs);
    }

    [Fact]
    public void A_rating_dialog_dismissed_only_logs_and_a_store_address_that_is_not_http_is_not_opened()
    {
        using var f = new Fixture();
        f.Popups.storeAppDetailsUrl = "javascript:alert(1)//";
        var calls = new List<string>();
        f.Popups.ShowRate("Rate", "m", "Yes", "No", "Later", () => calls.Add("rate"), () => calls.Add("no"), () => calls.Add("later"));
        // No step is needed here: the view is in OpenDialogs as soon as ShowRate returns.
        // Dismissing it calls none of the three callbacks and leaves only a log line.
        f.Top.Dismiss();
        Assert.Contains("rate us dialog dismissed!", f.T.Log.Lines);
        Assert.Empty(calls);

        f.Popups.ShowRate("Rate", "m", "Yes", "No", "Later", () => calls.Add("rate"), null, null);
        f.Top.Choose("Yes");
        // Only the opening of the address is refused. The rate callback still runs, so the caller
        // learns of the choice either way.
        Assert.Empty(f.Platform.OpenedUrls);
        Assert.Equal(new[] { "rate" }, calls);
        Assert.Contains(f.T.Log.Lines, l => l.StartsWith("Refused to open the URL"));
    }

    [Theory]
    [InlineData(1, "MessagePopup", "Ok", "##MESSAGE OK", "##MESSAGE DISMISS")]
    [InlineData(2, "DialogPopup", "Nope", "##DIALOG NOPE", "##MESSAGE DISMISS")]
    [InlineData(3, "CustomPopup", "Third", "##CUSTOM 3", "##CUSTOM DISMISS")]
    [InlineData(4, "Rate us", "Later", "##RATE LATER", "rate us dialog dismissed!")]
    public void The_developer_samples_write_their_lines(int cnt, string title, string button, string buttonLine, string dismissLine)
    {
        using var f = new Fixture();
        f.Popups.Test(cnt);
        Assert.Equal(title, f.Top.Dialog.Title);
        f.Top.Choose(button);
        // Choosing a button closed the sample, so it is opened a second time to test its
        // dismissal.
        f.Popups.Test(cnt);
        f.Top.Dismiss();
        Assert.Contains(buttonLine, f.T.Log.Lines);
        Assert.Contains(dismissLine, f.T.Log.Lines);

        // There is no sample for 5, so nothing opens.
        f.Popups.Test(5);
        Assert.Empty(f.Plugin.OpenDialogs);
    }

    [Fact]
    public void The_busy_indicator_shows_its_texts_and_hides()
    {
        using var f = new Fixture();
        f.Popups.PreloaderShow();
        f.T.Step();
        Assert.Equal(("Title", "Message"), f.Plugin.BusyText);
        Assert.NotNull(f.T.World.Scene.Find("NativeBusyIndicator"));

        // The time-out handler is called directly, so the test need not wait for the time to run
        // out.
        f.Popups.OnPreloaderTimeOut();
        f.T.Step();
        Assert.False(f.Plugin.IsBusyShowing);
        Assert.Null(f.T.World.Scene.Find("NativeBusyIndicator"));
    }

    /// <summary>
    /// At width 9, one two takes 7 characters and three would make it 13, so a new line starts;
    /// three four would take 10, so four gets its own line. At width 8 the long word keeps 7
    /// letters, and the ellipsis is the eighth character.
    /// </summary>
    [Theory]
    [InlineData("Do you like the game?", 40, new[] { "Do you like the game?" })]
    [InlineData("one two three four", 9, new[] { "one two", "three", "four" })]
    [InlineData("averyveryverylongword", 8, new[] { "averyve…" })]
    public void Messages_wrap_at_blanks_and_overlong_words_are_cut(string text, int width, string[] lines)
    {
        Assert.Equal(lines, DialogLayout.Wrap(text, width));
    }
}
