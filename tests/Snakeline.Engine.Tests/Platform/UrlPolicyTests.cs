/*
 * Checks which URLs may be opened and how an allowed one is handed to the desktop's launcher. The
 * policy is tested through HeadlessPlatform, which records accepted URLs, and the start
 * information through BrowserLauncher.CreateStartInfo for several systems. The last test joins the
 * two in a SystemPlatform subclass that records the start information where a process would be
 * started.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Snakeline.Testing;

namespace Snakeline.Engine.Tests.Platform;

public class UrlPolicyTests
{
    [Theory]
    [InlineData("https://example.com/app?id=com.snakeline.game&x=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://Example.com/Privacy", true)]
    [InlineData("https://example.com/ünïcode", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("relative/page.html", false)]
    [InlineData("//example.com/page", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("http://", false)]
    [InlineData("https://exa mple.com", false)]
    [InlineData("https://example.com/\nrm -rf ~", false)]
    [InlineData("https://example.com/\t", false)]
    [InlineData("https://example.com/\u0000", false)]
    [InlineData("https://example.com/\u202Egpj.exe", false)]
    [InlineData("https://trusted.com@evil.example/", false)]
    [InlineData("--help https://example.com", false)]
    public void Only_absolute_http_and_https_urls_are_opened(string url, bool opened)
    {
        using var t = new TestWorld();
        var platform = (HeadlessPlatform)t.World.Platform;
        Assert.Equal(opened, platform.OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, platform.OpenedUrls.Count);
        // The outcome must be visible either way: an accepted URL is recorded and logs no refusal,
        // a refused one is logged and not recorded.
        Assert.Equal(!opened, t.Log.Lines.Any(l => l.StartsWith("Refused to open the URL")));
    }

    [Fact]
    public void Refusals_log_the_url_with_control_characters_escaped()
    {
        using var t = new TestWorld();
        Assert.False(t.World.Platform.OpenUrl("javascript:x\n"));
        Assert.False(t.World.Platform.OpenUrl(null!));
        // Null was refused too, so the filter picks out the entry for the javascript URL.
        string line = Assert.Single(t.Log.Lines, l => l.Contains("javascript"));
        Assert.Contains("'javascript:x\\u000a'", line);
        Assert.DoesNotContain("\n", line);
    }

    [Theory]
    [InlineData("Linux", "xdg-open")]
    [InlineData("FreeBSD", "xdg-open")]
    [InlineData("OSX", "open")]
    public void Unix_launchers_get_the_url_as_one_argument_without_a_shell(string os, string launcher)
    {
        // The ampersand, $(id) and the semicolon mean something to a shell, so the URL arrives
        // unchanged only if it is passed as a single argument with no shell between.
        const string Url = "https://example.com/a?b=1&c=$(id);x";
        ProcessStartInfo info = BrowserLauncher.CreateStartInfo(Url, OSPlatform.Create(os))!;
        Assert.Equal(launcher, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([Url], info.ArgumentList);
        // Process.Start rejects start information that fills both ArgumentList and Arguments, so
        // the second has to stay empty.
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void Windows_hands_the_url_to_its_file_association()
    {
        ProcessStartInfo info = BrowserLauncher.CreateStartInfo("https://example.com/", OSPlatform.Windows)!;
        Assert.Equal("https://example.com/", info.FileName);
        // With shell execution on, FileName may be a URL, and Windows picks the program registered
        // for it.
        Assert.True(info.UseShellExecute);
        Assert.Empty(info.ArgumentList);
    }

    [Fact]
    public void The_system_platform_starts_the_launcher_only_for_allowed_urls_and_survives_its_failure()
    {
        using var folder = new TempFolder();
        var platform = new RecordingSystemPlatform(folder.Path);
        using var world = new World(new WorldOptions { Platform = platform });
        var log = new MemoryLogSink();
        // The platform reports through the log of the world it belongs to, so the sink has to be
        // in place before the first OpenUrl.
        world.Log.AddSink(log);

        Assert.False(platform.OpenUrl("file:///etc/passwd"));
        Assert.Empty(platform.Started);

        Assert.True(platform.OpenUrl("https://example.com/"));
        ProcessStartInfo started = Assert.Single(platform.Started);
        // Built for the system the test runs on, so the comparison holds on each of them.
        ProcessStartInfo expected = BrowserLauncher.CreateStartInfo("https://example.com/", BrowserLauncher.CurrentOS)!;
        Assert.Equal(expected.FileName, started.FileName);
        Assert.Equal(expected.ArgumentList, started.ArgumentList);

        platform.Fail = true;
        Assert.False(platform.OpenUrl("https://example.com/"));
        Assert.Contains(log.Lines, l => l.Contains("Could not open") && l.Contains("no such launcher"));
        // A launcher that fails to start is logged below error level and turns into a false
        // result, not an exception.
        Assert.Equal(0, world.Log.ErrorCount);
    }

    private sealed class RecordingSystemPlatform(string folder) : SystemPlatform(folder)
    {
        public List<ProcessStartInfo> Started { get; } = new();

        public bool Fail { get; set; }

        protected override bool StartProcess(ProcessStartInfo startInfo)
        {
            // Process.Start reports a missing program with this exception type. It is thrown
            // before the list is touched, so a failed start leaves no record.
            if (Fail) throw new Win32Exception(2, "no such launcher");
            Started.Add(startInfo);
            return true;
        }
    }
}
