/*
 * Checks the decision whether a window can be tried, and the parsing of X display names. Problem
 * returns null when a window may be tried and a message otherwise; the probe is passed in as a
 * delegate, so no real display is needed.
 */
using Snakeline.Desktop;

namespace Snakeline.Game.Tests.Desktop;

public class DisplayProbeTests
{
    [Theory]
    [InlineData(null, null, false, "there is no display (DISPLAY is not set)")]
    [InlineData("", null, false, "there is no display (DISPLAY is not set)")]
    [InlineData(":4242", null, false, "there is no display (DISPLAY \":4242\" cannot be opened)")]
    [InlineData(":4242", "wayland-0", false, "there is no display (DISPLAY \":4242\" cannot be opened)")]
    [InlineData(":0", null, true, null)]
    [InlineData(null, "wayland-0", false, null)]
    public void A_window_is_tried_only_on_a_display_that_answers(string? display, string? wayland, bool answers, string? problem)
    {
        // Records the names the probe is asked about: a set DISPLAY must be asked exactly once,
        // even beside a Wayland display, and an unset or empty one not at all.
        var asked = new List<string>();
        Assert.Equal(problem, DisplayProbe.Problem(display, wayland, d => { asked.Add(d); return answers; }));
        Assert.Equal(string.IsNullOrEmpty(display) ? Array.Empty<string>() : new[] { display }, asked);
    }

    /// <summary>
    /// The screen number after the dot is dropped, so ":99.0" gives 99. The host and number in the
    /// invalid rows are placeholders that the test does not compare.
    /// </summary>
    [Theory]
    [InlineData(":0", true, "", 0)]
    [InlineData(":99.0", true, "", 99)]
    [InlineData("unix:5", true, "unix", 5)]
    [InlineData("localhost:10.0", true, "localhost", 10)]
    [InlineData("garbage", false, "", -1)]
    [InlineData(":", false, "", -1)]
    [InlineData(":-1", false, "", -1)]
    [InlineData(":x.0", false, "", -1)]
    public void Display_names_split_into_host_and_number(string display, bool valid, string host, int number)
    {
        Assert.Equal(valid, DisplayProbe.TryParseDisplay(display, out string h, out int n));
        if (!valid) return;
        Assert.Equal(host, h);
        Assert.Equal(number, n);
    }
}
