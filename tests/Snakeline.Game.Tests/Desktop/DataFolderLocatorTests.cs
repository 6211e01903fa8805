/*
 * Checks how the data folder is chosen: a given folder wins and is made absolute, then comes an
 * absolute XDG path with snakeline appended, then .local/share/snakeline under the home folder. A
 * relative or empty XDG value counts as unset.
 */
using Snakeline.Desktop;

namespace Snakeline.Game.Tests.Desktop;

public class DataFolderLocatorTests
{
    [Theory]
    [InlineData("/given", "/xdg", "/given")]
    [InlineData(null, "/xdg", "/xdg/snakeline")]
    [InlineData(null, "relative/xdg", "/home/p/.local/share/snakeline")]
    [InlineData(null, "", "/home/p/.local/share/snakeline")]
    [InlineData(null, null, "/home/p/.local/share/snakeline")]
    public void FollowsTheXdgRulesUnlessAFolderIsGiven(string? given, string? xdg, string expected) =>
        Assert.Equal(expected, DataFolderLocator.Resolve(given, xdg, "/home/p"));

    [Fact]
    public void AGivenRelativeFolderIsMadeAbsolute() =>
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), DataFolderLocator.Resolve("saves", null, "/home/p"));
}
