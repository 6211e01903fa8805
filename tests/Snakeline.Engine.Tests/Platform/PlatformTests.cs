/*
 * Checks the platform layer through HeadlessPlatform, whose answers are set as properties and
 * whose calls are recorded, and through SystemPlatform with a real data folder. Callback answers
 * come from the world's frame loop, so those tests step a world and compare frame numbers, while
 * the HTTP tests await tasks and need no world. The folder tests hand DataFolderLocator.Resolve
 * their own lookups for environment variables and special folders, so one machine can check the
 * rules of Linux, Windows and macOS.
 */
using Snakeline.Testing;

namespace Snakeline.Engine.Tests.Platform;

public class PlatformTests
{
    [Fact]
    public void The_advertising_identifier_arrives_on_the_main_thread_in_a_later_frame()
    {
        using var t = new TestWorld();
        // The cast holds because TestWorld runs its world on a HeadlessPlatform; with another
        // platform it would throw here.
        var platform = (HeadlessPlatform)t.World.Platform;
        platform.AdvertisingIdentifier = "ad-1";
        // -1 stands for "not answered yet", which a real frame number cannot be mistaken for.
        int answeredInFrame = -1;
        (string Id, bool Tracking, string Error) answer = default;
        int mainThread = Environment.CurrentManagedThreadId;

        t.Step();
        // The frame is opened by hand so that the request falls between BeginFrame and EndFrame;
        // Step would run the whole frame in one go.
        t.World.BeginFrame(1f / 60f);
        int requestFrame = t.World.Time.FrameCount;
        platform.RequestAdvertisingIdentifier((id, tracking, error) =>
        {
            // An assertion inside a callback is skipped if the callback does not run, so the frame
            // check after the last step is what proves that it did.
            Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
            answeredInFrame = t.World.Time.FrameCount;
            answer = (id, tracking, error);
        });
        // Changed after the request but before the answer: the callback must still get "ad-1", so
        // the value is fixed when the request is made.
        platform.AdvertisingIdentifier = "changed later";
        t.World.EndFrame();
        Assert.Equal(-1, answeredInFrame);

        t.Step();
        Assert.Equal(requestFrame + 1, answeredInFrame);
        // Success is reported with an empty error string, not null, and tracking is true here
        // without having been set.
        Assert.Equal(("ad-1", true, ""), answer);
        Assert.Equal(1, platform.AdvertisingRequestCount);
    }

    [Fact]
    public void A_request_made_before_the_world_exists_is_answered_once_it_runs()
    {
        var platform = new HeadlessPlatform { AdvertisingTrackingEnabled = false, AdvertisingError = "limited" };
        string? error = null;
        // No world can deliver the answer yet, so the platform has to hold the request until one
        // is built on it.
        platform.RequestAdvertisingIdentifier((_, _, e) => error = e);
        using var world = new World(new WorldOptions { Platform = platform });
        // Building the world is not enough to deliver the answer; it takes a step.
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
        // Quit came before the first step, so the host is asked for five frames and runs none.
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
            // For "/boom" the handler throws before it returns a task, so HttpGetAsync must guard
            // the call itself and not just the await.
            return url.EndsWith("/boom") ? throw new InvalidOperationException("handler broke") : Task.FromResult(new HttpResult(200, "{}", null));
        };

        HttpResult ok = await platform.HttpGetAsync("https://config.example/remote.json");
        Assert.True(ok.IsSuccess);
        Assert.Equal("{}", ok.Body);

        HttpResult broken = await platform.HttpGetAsync("https://config.example/boom");
        Assert.Equal("handler broke", broken.Error);

        HttpResult refused = await platform.HttpGetAsync("file:///etc/passwd");
        Assert.StartsWith("refused URL", refused.Error);
        // Two entries for three requests: the file URL was refused before the handler was asked.
        Assert.Equal(["https://config.example/remote.json", "https://config.example/boom"], asked);
    }

    [Fact]
    public async Task The_default_http_handler_reports_an_unreachable_server_as_an_error()
    {
        Func<string, CancellationToken, Task<HttpResult>> get = HttpGetClient.Create(TimeSpan.FromSeconds(5));
        // Nothing is expected to listen on port 1 of the local machine, so the connection fails
        // without any outside network.
        HttpResult result = await get("http://127.0.0.1:1/", CancellationToken.None);
        Assert.False(result.IsSuccess);
        Assert.NotNull(result.Error);

        using var cancelled = new CancellationTokenSource();
        // Cancelled before the call, so the outcome does not depend on how fast the connection
        // fails.
        cancelled.Cancel();
        Assert.Equal("cancelled", (await get("http://127.0.0.1:1/", cancelled.Token)).Error);
    }

    // system, XDG_DATA_HOME, LOCALAPPDATA, the system's local application data folder, home, expected
    [Theory]
    [InlineData(DesktopSystem.Linux, "/xdg", null, null, "/home/ann", "/xdg/snakeline")]
    [InlineData(DesktopSystem.Linux, "/xdg/", null, null, "/home/ann", "/xdg/snakeline")]
    [InlineData(DesktopSystem.Linux, "relative/xdg", null, null, "/home/ann", "/home/ann/.local/share/snakeline")]
    [InlineData(DesktopSystem.Linux, "", null, null, "/home/ann", "/home/ann/.local/share/snakeline")]
    [InlineData(DesktopSystem.Linux, null, "C:\\Users\\ann\\AppData\\Local", "/home/ann/.local/share", "/home/ann", "/home/ann/.local/share/snakeline")]
    [InlineData(DesktopSystem.Windows, null, "C:\\Users\\ann\\AppData\\Local", "C:\\Users\\ann\\AppData\\Local", "C:\\Users\\ann", "C:\\Users\\ann\\AppData\\Local\\Snakeline")]
    [InlineData(DesktopSystem.Windows, "/xdg", "D:\\Elsewhere", "C:\\Users\\ann\\AppData\\Local\\", "C:\\Users\\ann", "C:\\Users\\ann\\AppData\\Local\\Snakeline")]
    [InlineData(DesktopSystem.Windows, null, "D:\\Profiles\\ann\\Local", "", "C:\\Users\\ann", "D:\\Profiles\\ann\\Local\\Snakeline")]
    [InlineData(DesktopSystem.Windows, null, null, "", "C:\\Users\\ann", "C:\\Users\\ann\\AppData\\Local\\Snakeline")]
    [InlineData(DesktopSystem.MacOS, null, null, "/Users/ann/Library/Application Support", "/Users/ann", "/Users/ann/Library/Application Support/Snakeline")]
    [InlineData(DesktopSystem.MacOS, "/Users/ann/.local/share", null, "", "/Users/ann", "/Users/ann/Library/Application Support/Snakeline")]
    public void The_data_folder_is_where_each_system_keeps_an_apps_own(DesktopSystem system, string? xdg, string? localAppData, string? knownLocalFolder, string home, string expected)
    {
        // On Windows the system's folder comes first, then LOCALAPPDATA, then home plus
        // AppData\Local: with "D:\Elsewhere" in the variable and a system folder on C: the result
        // is on C:, but with an empty system folder the variable decides. On Linux a relative or
        // empty XDG_DATA_HOME is passed over for the folder under home.
        string? Variable(string name) => name switch { "XDG_DATA_HOME" => xdg, "LOCALAPPDATA" => localAppData, _ => null };
        // An unknown folder gives an empty string, as Environment.GetFolderPath does, so Resolve
        // is tested against the same answer it would get from the system.
        string Folder(Environment.SpecialFolder folder) => folder switch
        {
            Environment.SpecialFolder.UserProfile => home,
            Environment.SpecialFolder.LocalApplicationData => knownLocalFolder ?? string.Empty,
            _ => string.Empty,
        };

        Assert.Equal(expected, DataFolderLocator.Resolve(null, system, Variable, Folder));
        // A blank override counts as none and leads to the same folder as null.
        Assert.Equal(expected, DataFolderLocator.Resolve("  ", system, Variable, Folder));
    }

    [Theory]
    [InlineData(DesktopSystem.Linux)]
    [InlineData(DesktopSystem.Windows)]
    [InlineData(DesktopSystem.MacOS)]
    public void A_folder_the_player_names_wins_on_every_system(DesktopSystem system)
    {
        using var temp = new TempFolder();
        string named = Path.Combine(temp.Path, "saves");
        // Both lookups would lead somewhere else, so the test passes only if the named folder
        // comes back without a subfolder added.
        Assert.Equal(named, DataFolderLocator.Resolve(named, system, _ => "/xdg", _ => "/home/ann"));
    }

    [Fact]
    public void The_data_folder_is_created_when_first_asked_for()
    {
        using var temp = new TempFolder();
        string folder = Path.Combine(temp.Path, "nested", "data");
        var platform = new SystemPlatform(folder);
        // This check must come before DataFolder is read, because reading the property is what
        // creates the folder, missing parents included.
        Assert.False(Directory.Exists(folder));
        Assert.Equal(folder, platform.DataFolder);
        Assert.True(Directory.Exists(folder));
    }
}
