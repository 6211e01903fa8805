using Snakeline.Desktop;

namespace Snakeline.Game.Tests.Desktop;

public class FocusPauseTests
{
    // One letter per frame: F focused, u unfocused; the expected states, P paused, r running.
    [Theory]
    [InlineData(false, "uuu", "rrr")] // never had focus: a virtual display without a window manager
    [InlineData(false, "FFuuF", "rrPPr")] // lost the focus it had, then got it back
    [InlineData(false, "uFuFu", "rrPrP")]
    [InlineData(true, "FFuuF", "rrrrr")] // the bot never pauses for focus
    public void Focus_lost_after_having_had_it_pauses_until_it_returns(bool autoplay, string focus, string expected)
    {
        var pause = new FocusPause(autoplay);

        string states = string.Concat(focus.Select(f => pause.IsPaused(f == 'F') ? 'P' : 'r'));

        Assert.Equal(expected, states);
    }
}
