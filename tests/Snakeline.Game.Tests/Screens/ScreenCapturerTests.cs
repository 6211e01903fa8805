/*
 * Checks how a screenshot is requested and what file name it gets, reading the paths the headless
 * platform records. The first test raises the capturer's flag directly and steps a host by hand;
 * the second goes through the F12 key in a test world. Both step frames after each request,
 * because the request is served while a frame runs and not when the flag or key is set.
 */
using Snakeline.Engine;
using Snakeline.Game.Screens;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Screens;

public class ScreenCapturerTests
{
    [Fact]
    public void A_raised_flag_saves_once_the_frame_is_drawn_under_the_prefix_and_screen_size_and_again_when_raised_again()
    {
        using var folder = new TempFolder();
        // The screen size given here comes back as the 1080x1920 suffix of the expected file name.
        var platform = new HeadlessPlatform(folder.Path, 1080, 1920);
        using var world = new World(new WorldOptions { DataFolder = folder.Path, Platform = platform });
        var host = new HeadlessHost(world);
        var capturer = new GameObject(world, "Capturer").AddComponent(new ScreenCapturer { prefix = "shot" });
        host.Step();

        capturer.shoot = true;
        host.Step();
        Assert.False(capturer.shoot);
        capturer.shoot = true;
        host.Step();
        // A frame with the flag down: a third path would appear here if the flag were not cleared.
        host.Step();

        string expected = Path.Combine(folder.Path, "ScreenShots", "shot_1080x1920.png");
        Assert.Equal(new[] { expected, expected }, platform.ScreenshotRequests);
    }

    [Fact]
    public void F12_takes_a_screenshot_of_its_own_named_after_the_moment()
    {
        using var test = new TestWorld(withDataFolder: true);
        var capturer = test.Create("Capturer").AddComponent<ScreenCapturer>();
        test.Create("Key").AddComponent(new ScreenshotKey { capturer = capturer });
        test.Step();

        test.World.Input.PressKey(Key.F12);
        test.Step(2);
        // Names carry the time to the millisecond, so one second moves 120000-000 to 120001-000
        // and keeps the two files apart.
        test.Clock.UtcNow = test.Clock.UtcNow.AddSeconds(1);
        test.World.Input.PressKey(Key.F12);
        test.Step(2);

        var platform = (HeadlessPlatform)test.World.Platform;
        Assert.Equal(
            new[] { "snakeline-20260101-120000-000_540x960.png", "snakeline-20260101-120001-000_540x960.png" },
            platform.ScreenshotRequests.Select(Path.GetFileName));
        Assert.All(platform.ScreenshotRequests, p => Assert.Equal(Path.Combine(test.DataFolder!, "ScreenShots"), Path.GetDirectoryName(p)));
    }
}
