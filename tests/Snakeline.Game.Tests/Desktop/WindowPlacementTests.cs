using Snakeline.Desktop;

namespace Snakeline.Game.Tests.Desktop;

public class WindowPlacementTests
{
    private static readonly ScreenRect[] TwoMonitors = { new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024) };

    [Theory]
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)]        // on the first monitor: as it was
    [InlineData(2000, 20, 500, 900, 2000, 20, 500, 900)]      // on the second monitor: as it was
    [InlineData(1900, 100, 540, 960, 1900, 100, 540, 960)]    // across both: as it was
    [InlineData(5000, 3000, 540, 960, 690, 60, 540, 960)]     // off every monitor: centred on the first
    [InlineData(-530, 100, 540, 960, 690, 60, 540, 960)]      // a sliver on screen: centred
    [InlineData(10, 10, 60, 20, 10, 10, 135, 240)]            // too small: the least size
    [InlineData(0, 0, 4000, 3000, 0, 0, 1920, 1080)]          // larger than any monitor: the largest one's size
    public void A_remembered_window_comes_back_where_it_shows(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        Assert.Equal(new ScreenRect(ex, ey, ew, eh), WindowPlacement.Restore(new ScreenRect(x, y, w, h), TwoMonitors, 135, 240));
    }
}
