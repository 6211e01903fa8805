/*
 * Runs the game's blocking web calls and its callback-driven file download against a loopback
 * server, with files kept in a temporary folder. Server maps a few routes to a status and a body,
 * so results can be compared byte for byte and failures can be asked for by route. The download
 * tests start DownloadFile, wait in Completed for both the callback and the downloader's own flag,
 * and only then look at the file and the progress.
 */
using System.Net;
using System.Text;
using Snakeline.Game.Foundation;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Foundation;

public class NetworkUtilityTests
{
    /// <summary>
    /// Holds characters outside ASCII, so decoding with the wrong encoding changes the text.
    /// </summary>
    private static readonly byte[] Page = Encoding.UTF8.GetBytes("Grüße aus dem Netz — ✓");
    /// <summary>
    /// The product is cut to a byte: 0, 7, 14 and so on to 252, then 3. As 7 is odd, all 256 values
    /// come up before the pattern repeats, so lost or swapped bytes show in the comparison.
    /// </summary>
    private static readonly byte[] Large = Enumerable.Range(0, 300_000).Select(i => (byte)(i * 7)).ToArray();

    // Long enough that only a download that never ends runs into it, however loaded the machine.
    private static readonly TimeSpan DownloadWait = TimeSpan.FromMinutes(2);

    /// <summary>
    /// The route "absent" has no entry here, and the failure test relies on that.
    /// </summary>
    private static LoopbackServer Server() => new(new Dictionary<string, (int, byte[])>
    {
        ["/page"] = (200, Page),
        ["/large.bin"] = (200, Large),
        ["/broken"] = (500, "down"u8.ToArray()),
    });

    [Fact]
    public void A_get_returns_the_body_as_utf8_and_saving_writes_exactly_the_body_both_as_a_browser()
    {
        using var server = Server();
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "large.bin");
        File.WriteAllText(path, "an older, longer file that must not leave a tail behind the new body");

        Assert.Equal(Encoding.UTF8.GetString(Page), NetworkManager.GetWWW(server.BaseUrl + "page"));
        NetworkManager.SaveLinkToFile(server.BaseUrl + "large.bin", path);

        Assert.Equal(Large, File.ReadAllBytes(path));
        // One entry for each of the two calls above, so both must send the browser's name.
        Assert.Equal([NetworkManager.UserAgent, NetworkManager.UserAgent], server.UserAgents);
        // The target is the folder's sole file afterwards: saving leaves no temporary file beside
        // it.
        Assert.Equal(new[] { "large.bin" }, Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("broken")]
    [InlineData("absent")]
    public void Failures_reach_the_caller_and_leave_an_existing_file_alone(string route)
    {
        using var server = Server();
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "kept.txt");
        File.WriteAllText(path, "kept");

        Assert.Throws<HttpRequestException>(() => NetworkManager.GetWWW(server.BaseUrl + route));
        Assert.Throws<HttpRequestException>(() => NetworkManager.SaveLinkToFile(server.BaseUrl + route, path));
        // The failed save must not have emptied or replaced the file that was there before.
        Assert.Equal("kept", File.ReadAllText(path));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not an address")]
    public void Only_web_addresses_are_fetched(string address)
    {
        // A scheme other than the web's and text that is no address at all fail with the same
        // exception type as a failed request, so a caller can handle them in one place.
        Assert.Throws<HttpRequestException>(() => NetworkManager.GetWWW(address));
    }

    [Fact]
    public void A_download_reports_growing_progress_then_its_completion_and_only_then_counts_as_completed()
    {
        using var server = Server();
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "large.bin");
        var progress = new List<DownloadProgress>();
        var done = new TaskCompletionSource<DownloadCompletion>();
        // Starts true, so the check for false below passes only if the callback ran and read the
        // flag.
        bool completedWhenDone = true;
        var downloader = new FileDownloader();

        // The list is locked while reports come in; the asserts read it without the lock, which is
        // why they must stay after Completed.
        downloader.DownloadFile(server.BaseUrl + "large.bin", path, p => { lock (progress) progress.Add(p); }, c =>
        {
            completedWhenDone = downloader.DownloadCompleted;
            done.SetResult(c);
        });
        DownloadCompletion completion = Completed(downloader, done);

        Assert.Null(completion.Error);
        Assert.False(completedWhenDone);
        Assert.Equal(Large, File.ReadAllBytes(path));
        Assert.Equal(Large.Length, progress[^1].BytesReceived);
        Assert.Equal(100, progress[^1].ProgressPercentage);
        // A sequence equal to its own sorted copy does not fall anywhere; two equal neighbours
        // would pass.
        Assert.Equal(progress.Select(p => p.BytesReceived).Order(), progress.Select(p => p.BytesReceived));
    }

    [Fact]
    public void A_failed_download_still_completes_with_the_error_and_leaves_no_file()
    {
        using var server = Server();
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "broken.bin");
        var done = new TaskCompletionSource<DownloadCompletion>();
        var downloader = new FileDownloader();

        downloader.DownloadFile(server.BaseUrl + "broken", path, null, done.SetResult);
        DownloadCompletion completion = Completed(downloader, done);

        // The server's 500 arrives through the callback as an exception with its status code, and
        // DownloadFile itself does not throw. The null above also shows that progress reporting
        // may be left out.
        Assert.Equal(HttpStatusCode.InternalServerError, Assert.IsType<HttpRequestException>(completion.Error).StatusCode);
        Assert.False(completion.Cancelled);
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    // The completion reported, once the downloader also counts itself completed (just after it reports).
    private static DownloadCompletion Completed(FileDownloader downloader, TaskCompletionSource<DownloadCompletion> done)
    {
        Assert.True(done.Task.Wait(DownloadWait), "The download did not complete.");
        // The flag is set after the callback returns, so a finished task alone does not mean that
        // DownloadCompleted is true yet.
        Assert.True(SpinWait.SpinUntil(() => downloader.DownloadCompleted, DownloadWait));
        return done.Task.Result;
    }
}
