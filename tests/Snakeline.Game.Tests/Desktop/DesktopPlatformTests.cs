/*
 * Checks DesktopPlatform.Dpi, which gets its value from a task: a usable number passes through,
 * while zero, NaN and infinity give 96. A read made before the task completes has to wait for the
 * window's value.
 */
using Snakeline.Desktop;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Desktop;

public class DesktopPlatformTests
{
    [Theory]
    [InlineData(144f, 144f)]
    [InlineData(0f, 96f)] // the window never opened
    [InlineData(float.NaN, 96f)]
    [InlineData(float.PositiveInfinity, 96f)]
    public void The_DPI_is_the_windows_or_the_usual_one_when_the_window_gives_none(float reported, float expected)
    {
        using var folder = new TempFolder();
        var platform = new DesktopPlatform(folder.Path, 540, 960, Task.FromResult(reported));

        Assert.Equal(expected, platform.Dpi);
    }

    [Fact]
    public void A_game_built_before_the_window_opened_reads_the_DPI_the_window_reports()
    {
        using var folder = new TempFolder();
        var opened = new TaskCompletionSource<float>(TaskCreationOptions.RunContinuationsAsynchronously);
        var platform = new DesktopPlatform(folder.Path, 540, 960, opened.Task);
        float seen = 0f;
        // The read gets its own thread because it may block until SetResult. Whichever runs first,
        // it must see 192, and Join guarantees the write to seen is visible below.
        var builder = new Thread(() => seen = platform.Dpi);

        builder.Start();
        opened.SetResult(192f);
        builder.Join();

        Assert.Equal(192f, seen);
    }
}
