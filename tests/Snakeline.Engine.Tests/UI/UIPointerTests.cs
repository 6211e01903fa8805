/*
 * Checks how pointer input becomes events on buttons, toggles and sliders. The fixture's Press,
 * Release and Tap report the pointer and then step the world once, which delivers the events; a
 * second Press while the pointer is down acts as a drag. Recorded writes a control's events to a
 * shared list, so one comparison checks both their order and that nothing else arrived. The
 * control that took the press owns the pointer until release, and most tests here probe that rule.
 */
using System.Numerics;

namespace Snakeline.Engine.Tests.UI;

public class UIPointerTests
{
    /// <summary>
    /// The centres of the 100 x 100 buttons that the tests place at (100, 100) and (300, 100).
    /// </summary>
    private static readonly Vector2 OnA = new(150f, 150f);
    private static readonly Vector2 OnB = new(350f, 150f);

    [Fact]
    public void Click_needs_the_press_and_the_release_on_the_same_button()
    {
        using var ui = new UIFixture();
        var log = new List<string>();
        Button a = Recorded(ui.Control<Button>("A", 100f, 100f, 100f, 100f), log);
        Recorded(ui.Control<Button>("B", 300f, 100f, 100f, 100f), log);

        ui.Press(OnA);
        Assert.True(a.IsPressed);
        ui.Press(OnB); // dragging onto B
        ui.Release(OnB);
        // A receives the release although the pointer is over B, but no click. B logs nothing,
        // since the press did not begin there.
        Assert.Equal(new[] { "A down", "A up" }, log);
        Assert.Null(ui.World.UI.PressedControl);

        log.Clear();
        ui.Press(OnA);
        // (170, 170) is still inside A: a click needs the same control, not the same point.
        ui.Release(OnA + new Vector2(20f, 20f));
        Assert.Equal(new[] { "A down", "A up", "A click" }, log);

        log.Clear();
        ui.Press(new Vector2(10f, 10f)); // pressed on nothing, released on A
        ui.Release(OnA);
        Assert.Empty(log);
    }

    [Fact]
    public void Tap_within_one_frame_clicks_and_a_new_press_after_a_release_in_one_frame_works()
    {
        using var ui = new UIFixture();
        var log = new List<string>();
        Recorded(ui.Control<Button>("A", 100f, 100f, 100f, 100f), log);
        Recorded(ui.Control<Button>("B", 300f, 100f, 100f, 100f), log);

        // Press and release both fall within one frame, and neither may be lost.
        ui.Tap(OnA);
        Assert.Equal(new[] { "A down", "A up", "A click" }, log);

        log.Clear();
        ui.Press(OnA);
        // Both changes are reported before a single step, so the input must keep the sequence and
        // not just the last state. A's release happens over B, which is why A gets no click.
        ui.World.Input.ReportPointer(OnB, false);
        ui.World.Input.ReportPointer(OnB, true);
        ui.Test.Step();
        ui.Release(OnB);
        Assert.Equal(new[] { "A down", "A up", "B down", "B up", "B click" }, log);
    }

    [Fact]
    public void Own_press_handling_comes_before_pointer_down_and_after_pointer_up()
    {
        using var ui = new UIFixture();
        var button = ui.Control<OrderedButton>("A", 100f, 100f, 100f, 100f);
        bool pressedSeenOnDown = false, pressedSeenOnUp = false;
        button.OnPointerDown += () => pressedSeenOnDown = button.IsPressed;
        button.OnPointerUp += () => pressedSeenOnUp = button.IsPressed;

        ui.Tap(OnA);

        // The base handling sets IsPressed before raising OnPointerDown and clears it only after
        // OnPointerUp, so handlers see true both times.
        Assert.True(pressedSeenOnDown);
        Assert.True(pressedSeenOnUp);
        Assert.False(button.IsPressed);
        Assert.Equal(new[] { "base down", "after base down", "before base up", "base up", "click" }, button.Log);
    }

    [Fact]
    public void A_control_that_is_not_interactable_swallows_the_press_without_events()
    {
        using var ui = new UIFixture();
        var log = new List<string>();
        Button under = Recorded(ui.Control<Button>("Under", 100f, 100f, 100f, 100f), log);
        // Both buttons cover the same area, and the later one is on top and takes the hit.
        Button over = Recorded(ui.Control<Button>("Over", 100f, 100f, 100f, 100f), log);

        over.Interactable = false;
        ui.Tap(OnA);
        over.Interactable = true;
        // The control itself is interactable again; now the group on its object disables it, with
        // the same result.
        over.GameObject.AddComponent<OpacityGroup>().Interactable = false;
        ui.Tap(OnA);
        Assert.Empty(log);
        Assert.False(under.IsPressed);
    }

    [Fact]
    public void A_control_hidden_during_its_press_gets_the_release_but_no_click()
    {
        using var ui = new UIFixture();
        var log = new List<string>();
        Button a = Recorded(ui.Control<Button>("A", 100f, 100f, 100f, 100f), log);

        ui.Press(OnA);
        // The pressed control still gets its release, so it does not stay stuck as pressed, but
        // being hidden costs it the click.
        a.GameObject.SetActive(false);
        ui.Release(OnA);

        Assert.Equal(new[] { "A down", "A up" }, log);
        Assert.False(a.IsPressed);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_next_click_still_arrives()
    {
        // The handler throws on purpose, so logged errors must not fail this world; they are
        // checked below.
        using var ui = new UIFixture(failOnErrors: false);
        Button a = ui.Control<Button>("A", 100f, 100f, 100f, 100f);
        int clicks = 0;
        a.OnPointerDown += () => throw new InvalidOperationException("boom");
        a.OnClick += () => clicks++;

        ui.Tap(OnA);
        ui.Tap(OnA);

        Assert.Equal(2, ui.Test.Errors.Count);
        Assert.Contains("boom", ui.Test.Errors[0]);
        // Only the faulty delivery was lost: each release and click still arrived.
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Toggle_flips_on_click_and_reports_only_notified_changes()
    {
        using var ui = new UIFixture();
        Toggle toggle = ui.Control<Toggle>("Sound", 100f, 100f, 100f, 100f);
        Image mark = ui.Add<Image>("Check", 0f, 0f, 20f, 20f, toggle.GameObject);
        toggle.Graphic = mark;
        var values = new List<bool>();
        int downs = 0, ups = 0;
        toggle.ValueChanged += values.Add;
        toggle.OnPointerDown += () => downs++;
        toggle.OnPointerUp += () => ups++;

        // The toggle starts on, so the first tap turns it off and reports the first false.
        ui.Tap(OnA);
        Assert.False(toggle.IsOn);
        Assert.False(mark.Enabled);

        // The silent setter updates the mark but raises no event. Assigning true afterwards
        // changes nothing and so is not reported either, which leaves the second tap to add the
        // second false.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(mark.Enabled);
        toggle.IsOn = true;
        ui.Tap(OnA);

        Assert.Equal(new[] { false, false }, values);
        Assert.Equal((2, 2), (downs, ups));
    }

    [Fact]
    public void Slider_press_and_drag_map_the_pointer_across_its_rectangle()
    {
        using var ui = new UIFixture();
        // 400 wide from x = 70; the bar's image is a child, as sliders are built.
        var slider = ui.At("Slider", 70f, 100f, 400f, 40f).AddComponent<Slider>();
        // The slider has no graphic of its own: a press hits this child image and is passed up to
        // the slider.
        ui.Add<Image>("Background", 0f, 0f, 400f, 40f, slider.GameObject);
        RectTransform fill = ui.At("Fill", 0f, 0f, 0f, 40f, slider.GameObject).GetComponent<RectTransform>()!;
        slider.FillRect = fill;
        slider.Min = 10f;
        slider.Max = 20f;
        var values = new List<float>();
        slider.ValueChanged += values.Add;

        ui.Press(new Vector2(170f, 120f));
        // (170 - 70) / 400 is a quarter of the width, and a quarter of the way from 10 to 20 is
        // 12.5.
        Assert.Equal(12.5f, slider.Value, 1e-4f);
        ui.Press(new Vector2(370f, 300f)); // dragging off the bar still follows x
        Assert.Equal(17.5f, slider.Value, 1e-4f);
        // The slider shows its value by setting the fill's right anchor to the fraction, here 300
        // / 400.
        Assert.Equal(0.75f, fill.AnchorMax.X, 1e-4f);
        ui.Press(new Vector2(900f, 120f));
        ui.Release(new Vector2(900f, 120f));

        // Beyond the right end the value is held at 20. The release at the same point changes
        // nothing, so it adds no entry.
        Assert.Equal(new[] { 12.5f, 17.5f, 20f }, values);
        slider.Interactable = false;
        ui.Tap(new Vector2(170f, 120f));
        Assert.Equal(20f, slider.Value);
    }

    /// <summary>
    /// Returns the control so that creation and recording fit in one expression. Clicks are
    /// recorded for buttons only.
    /// </summary>
    private static T Recorded<T>(T control, List<string> log) where T : Selectable
    {
        control.OnPointerDown += () => log.Add(control.Name + " down");
        control.OnPointerUp += () => log.Add(control.Name + " up");
        if (control is Button button) button.OnClick += () => log.Add(control.Name + " click");
        return control;
    }

    /// <summary>Built the way a press-animated button wraps the base handling.</summary>
    private sealed class OrderedButton : Button
    {
        public List<string> Log { get; } = new();

        /// <summary>
        /// The entries on either side of the base call show that an override can run code both
        /// before and after the built-in handling.
        /// </summary>
        protected internal override void HandlePointerDown(in PointerEventData pointer)
        {
            Log.Add("base down");
            base.HandlePointerDown(pointer);
            Log.Add("after base down");
        }

        protected internal override void HandlePointerUp(in PointerEventData pointer)
        {
            Log.Add("before base up");
            base.HandlePointerUp(pointer);
            Log.Add("base up");
        }

        protected internal override void HandleClick(in PointerEventData pointer)
        {
            // The base call comes first, so OnClick handlers run before the entry is written.
            base.HandleClick(pointer);
            Log.Add("click");
        }
    }
}
