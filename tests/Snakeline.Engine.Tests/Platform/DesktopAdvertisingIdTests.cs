/*
 * Checks the advertising identifier that a desktop platform keeps in a file in its data folder:
 * made once, read back unchanged, renewed after a reset and replaced when the file is damaged. The
 * first test goes through SystemPlatform and a stepped world by way of Request, while the second
 * calls AdvertisingIdFile directly so that it can read the log. Each test works in its own
 * TempFolder.
 */
using Snakeline.Testing;

namespace Snakeline.Engine.Tests.Platform;

public class DesktopAdvertisingIdTests
{
    [Fact]
    public void The_desktop_identifier_is_random_kept_in_the_data_folder_and_new_after_a_reset()
    {
        using var folder = new TempFolder();
        string first = Request(folder.Path);
        // Request builds a new platform and world each time, so an equal answer shows that the
        // identifier outlives both.
        string again = Request(folder.Path);
        Assert.True(Guid.TryParseExact(first, "D", out _));
        Assert.Equal(first, again);
        Assert.Equal(first, File.ReadAllText(folder.File(AdvertisingIdFile.FileName)).Trim());

        Assert.True(AdvertisingIdFile.Reset(folder.Path));
        string renewed = Request(folder.Path);
        Assert.NotEqual(first, renewed);
        // A folder that does not exist holds nothing to reset, so the result is false and not an
        // exception.
        Assert.False(AdvertisingIdFile.Reset(Path.Combine(folder.Path, "none")));
    }

    [Theory]
    [InlineData("not an id")]
    [InlineData("named pipe")]
    public void A_damaged_identifier_file_is_replaced_with_a_warning(string damage)
    {
        using var folder = new TempFolder();
        string path = folder.File(AdvertisingIdFile.FileName);
        if (damage == "named pipe")
        {
            // Opening a pipe that has no writer blocks, so a plain read would hang here instead of
            // failing.
            TempFolder.MakeNamedPipe(path);
        }
        else
        {
            File.WriteAllText(path, damage);
        }
        var log = new DebugLog();
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        string id = AdvertisingIdFile.ReadOrCreate(folder.Path, log);

        Assert.True(Guid.TryParseExact(id, "D", out _));
        Assert.Contains(lines.Lines, l => l.Contains("replaces it"));
        // The second call returns the same identifier, so the replacement really was stored where
        // the damage had been.
        Assert.Equal(id, AdvertisingIdFile.ReadOrCreate(folder.Path, log));
    }

    // The answer comes from a worker thread through the main-thread queue, so frames are stepped until it arrives.
    private static string Request(string folder)
    {
        var platform = new SystemPlatform(folder);
        var world = new World(new WorldOptions { DataFolder = folder, Platform = platform });
        string? answer = null;
        bool tracking = false;
        platform.RequestAdvertisingIdentifier((id, enabled, _) => (answer, tracking) = (id, enabled));
        var host = new HeadlessHost(world);
        // The bound turns a lost answer into a failed test instead of an endless loop, and the
        // sleep gives the worker thread time to finish.
        for (int i = 0; i < 5000 && answer is null; i++)
        {
            host.Step();
            Thread.Sleep(1);
        }
        world.Dispose();
        Assert.True(tracking);
        return answer ?? throw new TimeoutException("No advertising identifier arrived.");
    }
}
