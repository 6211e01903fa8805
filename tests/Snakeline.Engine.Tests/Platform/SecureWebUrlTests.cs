/*
 * Pins down which web addresses SecureWebUrl.TryValidate accepts: https to a remote host, but
 * plain http only to the local machine. The two outputs exclude each other, so an accepted address
 * has an empty reason and a refused one an empty absolute.
 */
namespace Snakeline.Engine.Tests.Platform;

public class SecureWebUrlTests
{
    [Theory]
    [InlineData("https://stats.example.com/games/", true)]
    [InlineData("http://127.0.0.1:5080/games/", true)]
    [InlineData("http://localhost:5080/games/", true)]
    [InlineData("http://[::1]:5080/games/", true)]
    [InlineData("http://127.4.5.6/games/", true)]
    [InlineData("http://stats.example.com/games/", false)]
    [InlineData("http://192.168.1.10/games/", false)]
    [InlineData("http://localhost.example.com/games/", false)]
    [InlineData("ftp://127.0.0.1/games/", false)]
    [InlineData("file:///tmp/games/", false)]
    [InlineData("stats.example.com/games/", false)]
    public void Https_anywhere_and_plain_http_only_to_this_machine(string url, bool allowed)
    {
        Assert.Equal(allowed, SecureWebUrl.TryValidate(url, out string absolute, out string reason));
        Assert.Equal(allowed, absolute.Length > 0);
        Assert.Equal(allowed, reason.Length == 0);
    }

    [Fact]
    public void A_refused_plain_http_address_says_why()
    {
        Assert.False(SecureWebUrl.TryValidate("http://stats.example.com/games/", out _, out string reason));
        Assert.Contains("'stats.example.com'", reason);
        Assert.Contains("use https", reason);
    }
}
