/*
 * Checks the fit of the 540 by 960 canvas into a window and the mapping of window points back to
 * it. The canvas is scaled by the smaller of the two side ratios and centred, and ToCanvas undoes
 * the offset and then the scale.
 */
using System.Numerics;
using Snakeline.Desktop;

namespace Snakeline.Game.Tests.Desktop;

public class LetterboxTests
{
    /// <summary>
    /// In the last row the ratios are 0.5 and 1, so 0.5 wins: the canvas becomes 270 by 480, and
    /// (960 - 480) / 2 leaves 240 above it.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0f, 540f, 960f)] // the default window
    [InlineData(1280, 960, 370f, 0f, 540f, 960f)] // wide: bars left and right
    [InlineData(540, 1200, 0f, 120f, 540f, 960f)] // tall: bars above and below
    [InlineData(270, 960, 0f, 240f, 270f, 480f)] // narrow: scaled down to fit the width
    public void TheCanvasFillsTheWindowAsFarAsItsShapeAllows(int windowW, int windowH, float x, float y, float w, float h)
    {
        var box = Letterbox.Fit(windowW, windowH, 540, 960);

        Assert.Equal(new Vector4(x, y, w, h), new Vector4(box.X, box.Y, box.Width, box.Height));
    }

    [Fact]
    public void The_mouse_maps_back_through_the_same_transform()
    {
        var box = Letterbox.Fit(1280, 960, 540, 960);

        Assert.Equal(Vector2.Zero, box.ToCanvas(new Vector2(370f, 0f)));
        Assert.Equal(new Vector2(540f, 960f), box.ToCanvas(new Vector2(910f, 960f)));
        Assert.True(box.ToCanvas(new Vector2(10f, 500f)).X < 0f, "a click in the bar lands outside the canvas");

        var half = Letterbox.Fit(270, 480, 540, 960);
        Assert.Equal(new Vector2(200f, 400f), half.ToCanvas(new Vector2(100f, 200f)));
    }

    [Fact]
    public void A_minimised_window_of_zero_size_is_harmless()
    {
        // A zero window gives a scale of zero, and dividing by that would produce infinity or NaN.
        var box = Letterbox.Fit(0, 0, 540, 960);

        Assert.Equal(Vector2.Zero, box.ToCanvas(new Vector2(5f, 5f)));
    }
}
