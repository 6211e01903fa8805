/*
 * Exercises the platform layer: advertising identifier callbacks, recorded quit and screenshot
 * requests, HTTP GET, and the choice and creation of the data folder. Callback tests step a world
 * by hand, because an answer is delivered while a frame runs and not inside the request. HTTP
 * tests use an injected handler or a loopback address, and the folder rules get their environment
 * as parameters, so the results do not hang on the machine's own settings.
 */
using Snakeline.Engine;
using Snakeline.Testing;

namespace Snakeline.Engine.Tests.Platform;

public class PlatformTests
{
    [Fact]
    public void The_advertising_identifier_arrives_on_the_main_thread_in_a_later_frame()
    {
        using var t = new TestWorld();
        var platform = (HeadlessPlatform)t.World.Platform;
        platform.AdvertisingIdentifier = "ad-1";
        // Frame numbers are not negative, so -1 means that no answer has come yet.
        int answeredInFrame = -1;
        (string Id, bool Tracking, string Error) answer = default;
        int mainThread = Environment.CurrentManagedThreadId;

        t.Step();
        // The frame is opened by hand so that the request falls inside it and its number can be
        // compared with the frame of the answer.
        t.World.BeginFrame(1f / 60f);
        int requestFrame = t.World.Time.FrameCount;
        platform.RequestAdvertisingIdentifier((id, tracking, error) =>
        {
            Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
            answeredInFrame = t.World.Time.FrameCount;
            answer = (id, tracking, error);
        });
        // The answer must still carry "ad-1", so the values are taken when the request is made and
        // not when it is delivered.
        platform.AdvertisingIdentifier = "changed later";
        t.World.EndFrame();
        Assert.Equal(-1, answeredInFrame);

        t.Step();
        // A request made in frame n is answered in frame n + 1. The end of frame n does not
        // deliver it, as the check after EndFrame shows.
        Assert.Equal(requestFrame + 1, answeredInFrame);
        Assert.Equal(("ad-1", true, ""), answer);
        Assert.Equal(1, platform.AdvertisingRequestCount);
    }

    [Fact]
    public void A_request_made_before_the_world_exists_is_answered_once_it_runs()
    {
        var platform = new HeadlessPlatform { AdvertisingTrackingEnabled = false, AdvertisingError = "limited" };
        string? error = null;
        // With no world to queue on, the platform has to hold the request itself. Building the
        // world does not answer it either; the first step does.
        platform.RequestAdvertisingIdentifier((_, _, e) => error = e);
        using var world = new World(new WorldOptions { Platform = platform });
        Assert.Null(error);
        world.Step(1f / 60f);
        Assert.Equal("limited", error);
    }

    [Fact]
    public void Quit_screenshots_and_settings_are_recorded()
    {
        using var t = new TestWorld();
        var platform = (HeadlessPlatform)t.World.Platform;
        platform.PackageIdentifier = "com.example.test";
        platform.InternetReachability = NetworkReachability.NotReachable;
        platform.CaptureScreenshot("end.png");
        platform.Quit();

        Assert.Equal("com.example.test", t.World.Platform.PackageIdentifier);
        Assert.Equal(NetworkReachability.NotReachable, t.World.Platform.InternetReachability);
        Assert.Equal(["end.png"], platform.ScreenshotRequests);
        Assert.True(t.World.QuitRequested);
        // The host heeds the quit request before it steps, so none of the five frames asked for is
        // run.
        t.Host.Step(5);
        Assert.Equal(0, t.Host.FramesStepped);
    }

    [Fact]
    public async Task Http_get_goes_through_the_injected_handler_and_never_throws()
    {
        var platform = new HeadlessPlatform();
        var asked = new List<string>();
        platform.HttpHandler = (url, _) =>
        {
            asked.Add(url);
            // The throw happens before any task exists, so HttpGetAsync has to guard the call to
            // the handler as well as the awaiting of its task.
            return url.EndsWith("/boom") ? throw new InvalidOperationException("handler broke") : Task.FromResult(new HttpResult(200, "{}", null));
        };

        HttpResult ok = await platform.HttpGetAsync("https://config.example/remote.json");
        Assert.True(ok.IsSuccess);
        Assert.Equal("{}", ok.Body);

        HttpResult broken = await platform.HttpGetAsync("https://config.example/boom");
        Assert.Equal("handler broke", broken.Error);

        HttpResult refused = await platform.HttpGetAsync("file:///etc/passwd");
        Assert.StartsWith("refused URL", refused.Error);
        // The file URL is absent from the list, which shows that it was refused before the handler
        // was called.
        Assert.Equal(["https://config.example/remote.json", "https://config.example/boom"], asked);
    }

    [Fact]
    public async Task The_default_http_handler_reports_an_unreachable_server_as_an_error()
    {
        Func<string, CancellationToken, Task<HttpResult>> get = HttpGetClient.Create(TimeSpan.FromSeconds(5));
        // Nothing normally listens on this loopback port, so the connection fails without leaving
        // the machine. The timeout only bounds the wait.
        HttpResult result = await get("http://127.0.0.1:1/", CancellationToken.None);
        Assert.False(result.IsSuccess);
        Assert.NotNull(result.Error);

        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();
        // The token is cancelled before the call, and that too must come back as a result instead
        // of an OperationCanceledException.
        Assert.Equal("cancelled", (await get("http://127.0.0.1:1/", cancelled.Token)).Error);
    }

    /// <summary>
    /// An explicit folder wins and is used as it stands. Next comes XDG_DATA_HOME with "snakeline"
    /// added, but only if it is an absolute path: "relative/xdg" is passed over and gives
    /// /home/ann/.local/share/snakeline. Empty text counts as unset in both places.
    /// </summary>
    [Theory]
    [InlineData("/games/data", "/xdg", "/home/ann", "/games/data")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/snakeline")]
    [InlineData("", "/xdg", "/home/ann", "/xdg/snakeline")]
    [InlineData(null, "relative/xdg", "/home/ann", "/home/ann/.local/share/snakeline")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/snakeline")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/snakeline")]
    public void The_data_folder_follows_the_xdg_rules(string? explicitFolder, string? xdg, string home, string expected)
    {
        // The expected paths are in Unix form, so on other systems the cases pass without checking
        // anything.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        string actual = DataFolderLocator.Resolve(explicitFolder, name => name == "XDG_DATA_HOME" ? xdg : null, home);
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void The_data_folder_is_created_when_first_asked_for()
    {
        using var temp = new TempFolder();
        string folder = Path.Combine(temp.Path, "nested", "data");
        var platform = new SystemPlatform(folder);
        // Constructing the platform must not touch the disk. Reading DataFolder creates the
        // folder, along with its missing parent "nested".
        Assert.False(Directory.Exists(folder));
        Assert.Equal(folder, platform.DataFolder);
        Assert.True(Directory.Exists(folder));
    }
}
