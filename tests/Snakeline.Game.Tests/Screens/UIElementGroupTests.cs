/*
 * Tests the show and hide animation of a UI panel: its alpha, scale, active state, finish events
 * and whether it takes clicks. The constructor builds an inactive panel with known durations and
 * scales and counts the two finish events. The tests then step a 60-frames-a-second world to
 * points before, at and after the end of an animation.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Scene;
using Snakeline.Game.Screens;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Screens;

public class UIElementGroupTests
{
    private readonly TestWorld _t = new();
    private readonly GameObject _panel;
    private readonly UIElementGroup _group;
    private int _shown;
    private int _hidden;
    /// <summary>
    /// Starts true so that it turns false only if the hide event ran with the panel already
    /// inactive.
    /// </summary>
    private bool _activeWhenHidden = true;

    public UIElementGroupTests()
    {
        GameObject canvas = UiFactory.Canvas(_t.World, "Canvas", 0);
        _panel = UiFactory.Stretched(canvas.Transform, "Panel");
        _panel.SetActive(false);
        // The durations come to 15 frames for showing and 30 for hiding. Neither scale is 1, so a
        // panel left at an untouched scale would not pass for shown or hidden.
        _group = _panel.AddComponent(new UIElementGroup
        {
            hiddenScale = new Vector3(0.5f),
            shownScale = new Vector3(1.2f),
            showDuration = 0.25f,
            hideDuration = 0.5f,
        });
        _group.ShowFinishEvent += () => _shown++;
        _group.HideFinishEvent += () =>
        {
            _hidden++;
            _activeWhenHidden = _panel.ActiveSelf;
        };
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Show_and_hide_run_on_unscaled_time_to_their_end_states(float timeScale)
    {
        _t.World.Time.TimeScale = timeScale;

        _group.Show();
        Assert.True(_panel.ActiveSelf);
        Assert.Equal(0f, _group.Group.Alpha);
        Assert.Equal(new Vector3(0.5f), _panel.Transform.LocalScale);
        // Frame 14 of 15 must not finish the show; the next one must, exactly once.
        _t.Step(14);
        Assert.Equal(0, _shown);
        _t.Step();
        Assert.Equal(1, _shown);
        Assert.Equal(1f, _group.Group.Alpha);
        Assert.Equal(new Vector3(1.2f), _panel.Transform.LocalScale);

        _group.Hide();
        Assert.Equal(1f, _group.Group.Alpha);
        // Half of the 0.5 second hide: alpha is strictly between its ends and the panel is still
        // active.
        _t.RunFor(0.25f);
        Assert.True(_panel.ActiveSelf);
        Assert.InRange(_group.Group.Alpha, 0.01f, 0.99f);
        _t.RunFor(0.25f);
        Assert.Equal(1, _hidden);
        Assert.False(_activeWhenHidden);
        Assert.Equal(0f, _group.Group.Alpha);
        Assert.Equal(new Vector3(0.5f), _panel.Transform.LocalScale);
        Assert.Equal(1, _shown);
    }

    [Fact]
    public void Each_call_restarts_from_its_fixed_start_and_a_stopped_hide_never_finishes()
    {
        _group.Show();
        _t.RunFor(0.25f);
        _group.Hide();
        // Five of the hide's 30 frames, so it is interrupted while the alpha is still partly up.
        _t.Step(5);

        _group.Show();
        // The new show begins at zero and not at the alpha the hide had reached.
        Assert.Equal(0f, _group.Group.Alpha);
        Assert.Equal(new Vector3(0.5f), _panel.Transform.LocalScale);
        // Longer than the 25 frames the old hide had left, so its finish event would have come by
        // now if it were still running.
        _t.RunFor(1f);

        Assert.True(_panel.ActiveSelf);
        Assert.Equal(0, _hidden);
        Assert.Equal(2, _shown);
        Assert.Equal(1f, _group.Group.Alpha);
    }

    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(false, 14, true)]
    [InlineData(true, 0, false)]
    [InlineData(true, 10, false)]
    public void A_panel_takes_clicks_from_its_show_until_it_is_told_to_hide(bool hide, int framesLater, bool clicked)
    {
        var button = _panel.AddComponent<Button>();
        UiFactory.Image(_panel, Color.White);
        int clicks = 0;
        button.OnClick += () => clicks++;
        _group.Show();
        _t.RunFor(0.25f);
        if (hide) _group.Hide();
        // Ten frames into a 30-frame hide the panel is still active and partly visible, yet it
        // must already ignore the click.
        _t.Step(framesLater);

        _t.World.Input.Tap(button.RectTransform.ScreenRect.Center);
        _t.Step();

        Assert.Equal(clicked ? 1 : 0, clicks);
    }
}
