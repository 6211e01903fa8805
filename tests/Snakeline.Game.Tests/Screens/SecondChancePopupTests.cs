/*
 * Drives the second-chance popup through its countdown, its two buttons and the back key, and
 * counts the events it raises. The fixture builds the screens once per test, and the constructor
 * subscribes the counters and stops game time before a test calls Show. Time then advances through
 * the fixture's world, so the countdown has to run on unscaled time to move at all.
 */
using Snakeline.Engine;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Tests.Screens;

public sealed class SecondChancePopupTests : IDisposable
{
    private readonly ScreensFixture _f = new();
    private int _watched;
    private int _declined;

    public SecondChancePopupTests()
    {
        Popup.WatchVideoClickedEvent += () => _watched++;
        // Back key, decline button and countdown end in this same event, so one counter shows a
        // double decline from whichever source.
        Popup.BackClickedEvent += () => _declined++;
        // The offer is made with the game frozen.
        _f.World.Time.TimeScale = 0f;
    }

    private SecondChancePopup Popup => _f.Rig.SecondChance;

    [Fact]
    public void The_countdown_empties_the_button_evenly_while_the_game_is_frozen_and_then_declines()
    {
        Popup.Show();
        Assert.Equal(1f, Popup.buttonImage!.FillAmount);

        _f.Test.RunFor(Popup.duration / 2f);
        Assert.Equal(0.5f, Popup.buttonImage.FillAmount, 3);
        Assert.Equal(1f, Popup.uiElementGroup!.Group.Alpha);
        Assert.Equal(0, _declined);

        _f.Test.RunFor(Popup.duration / 2f);
        Assert.Equal(0f, Popup.buttonImage.FillAmount);
        Assert.Equal(1, _declined);
    }

    [Theory]
    [InlineData("decline button")]
    [InlineData("back key")]
    [InlineData("countdown")]
    public void Every_way_of_declining_raises_BackClicked_once_and_stops_the_countdown(string how)
    {
        Popup.Show();
        _f.Test.RunFor(1f);

        switch (how)
        {
            case "decline button": _f.Click(Popup.declineButton!); break;
            case "back key": _f.PressKey(Key.Escape); break;
            // The second already run comes on top of a full duration, so the countdown is past its
            // end here.
            default: _f.Test.RunFor(Popup.duration); break;
        }
        // Taken right after the decline and compared a full duration later; a countdown still
        // running would change it or decline a second time.
        float fill = Popup.Fill;
        _f.Test.RunFor(Popup.duration);

        Assert.Equal(1, _declined);
        Assert.Equal(0, _watched);
        Assert.Equal(fill, Popup.Fill);
        Assert.False(_f.World.QuitRequested);
    }

    [Fact]
    public void Watching_stops_the_countdown_without_declining()
    {
        Popup.Show();
        _f.Test.RunFor(1f);

        _f.Click(Popup.watchVideoButton!);
        _f.Test.RunFor(Popup.duration);

        Assert.Equal(1, _watched);
        Assert.Equal(0, _declined);
        // About one second has passed, so the fill is near 1 - 1/duration; the range holds for
        // durations of roughly 3.3 to 6.7 seconds.
        Assert.InRange(Popup.Fill, 0.7f, 0.85f);
    }

    [Fact]
    public void Hiding_pops_the_decline_off_the_back_key_stack_so_the_key_then_quits()
    {
        int hideFinished = 0;
        Popup.HideFinishedEvent += () => hideFinished++;
        // The listener list is static and may already hold entries from other screens, so the test
        // compares against this count and not against zero.
        int bottom = BackButton.listeners.Count;

        Popup.Show();
        Assert.Equal(bottom + 1, BackButton.listeners.Count);
        _f.PressKey(Key.Escape);
        Assert.Equal(1, _declined);

        Popup.Hide();
        // The listener goes as soon as Hide is called, while HideFinishedEvent waits for
        // hideDuration to pass.
        Assert.Equal(bottom, BackButton.listeners.Count);
        Assert.Equal(0, hideFinished);
        _f.Test.RunFor(Popup.uiElementGroup!.hideDuration);
        Assert.Equal(1, hideFinished);
        Assert.False(Popup.GameObject.ActiveSelf);

        // With the popup's listener gone, the same key reaches what lies below it: the decline
        // count stays at 1 and the world is asked to quit.
        _f.PressKey(Key.Escape);
        Assert.Equal(1, _declined);
        Assert.True(_f.World.QuitRequested);
    }

    public void Dispose() => _f.Dispose();
}
