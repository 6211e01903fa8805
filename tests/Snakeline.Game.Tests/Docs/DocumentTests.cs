/*
 * Reads the repository's Markdown pages as text and compares them with what they describe: link
 * targets with the files on disk, the README's option table with LaunchOptions.All, and the
 * architecture page's project block with Snakeline.slnx. The tests find the pages through
 * RepositoryRoot, which climbs from the folder of the test binaries, so the build output has to
 * lie inside the repository.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Snakeline.Desktop;

namespace Snakeline.Game.Tests.Docs;

/// <summary>README.md and docs/ARCHITECTURE.md held to the code they describe.</summary>
public class DocumentTests
{
    [Theory]
    [InlineData("README.md")]
    [InlineData("docs/ARCHITECTURE.md")]
    [InlineData("docs/BENCHMARKS.md")]
    public void Every_document_it_points_to_is_inside_the_repository(string page)
    {
        string root = RepositoryRoot();
        string file = Path.Combine(root, page);
        string text = File.ReadAllText(file);
        // Markdown link targets (without their anchors) and file names in code spans.
        var targets = Regex.Matches(text, @"\]\(([^)#\s]+)(?:#[^)\s]*)?\)|`([^`\s]+\.md)`").Select(m => m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value);
        // Targets with "://" are web addresses and are not checked. A link to an anchor on the
        // same page does not get this far, as the pattern needs at least one character before the
        // '#'.
        foreach (string target in targets.Where(t => !t.Contains("://")))
        {
            // A target is relative to the folder of the page that holds it, so "../README.md" in
            // docs/ARCHITECTURE.md resolves to the README at the root.
            string resolved = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(file)!, target));
            // The separator after the root keeps out a sibling folder whose name merely begins
            // like the root's, such as "game-old" beside "game".
            Assert.True(resolved.StartsWith(root + Path.DirectorySeparatorChar) && File.Exists(resolved), $"{page} points to '{target}', not a file of the repository");
        }
    }

    [Fact]
    public void The_option_table_lists_what_help_lists_in_its_order()
    {
        string readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        string section = readme[readme.IndexOf("\n## Command-line options", StringComparison.Ordinal)..];
        // The section itself begins with "\n## ", so the search starts at 1 to find the next
        // heading instead of its own. With no later heading the index is -1 and the slice throws,
        // so this section cannot be the page's last.
        section = section[..section.IndexOf("\n## ", 1, StringComparison.Ordinal)];
        // The first cell of each row names one option or a few, each in a code span ("`--frames N`, `--seconds S`").
        var listed = Regex.Matches(section, @"^\| (\\\||[^|])+", RegexOptions.Multiline)
            .SelectMany(row => Regex.Matches(row.Value, @"`(--[^`]+)`").Select(m => m.Groups[1].Value.Replace("\\|", "|", StringComparison.Ordinal)));

        Assert.Equal(LaunchOptions.All.Select(o => o.Synopsis), listed);
    }

    [Fact]
    public void The_architecture_page_lists_the_projects_of_the_solution()
    {
        string root = RepositoryRoot();
        var solution = XDocument.Load(Path.Combine(root, "Snakeline.slnx")).Descendants("Project")
            .Select(p => Path.GetDirectoryName(p.Attribute("Path")!.Value)!.Replace('\\', '/'));
        string page = File.ReadAllText(Path.Combine(root, "docs", "ARCHITECTURE.md"));
        string section = page[page.IndexOf("\n## Projects", StringComparison.Ordinal)..];
        // Piece 0 is the text before the first fence and piece 1 the inside of the first block. A
        // language tag after the opening fence would be read as one more project folder.
        string block = section.Split("```")[1];
        // Each project's line starts with its folder; the lines that carry on its description are indented.
        var listed = Regex.Matches(block, @"^\S+", RegexOptions.Multiline).Select(m => m.Value);

        // Both sides are sorted, so the page may list the projects in its own order, but a
        // missing, extra or doubled line fails.
        Assert.Equal(solution.Order(StringComparer.Ordinal), listed.Order(StringComparer.Ordinal));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Snakeline.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("Snakeline.slnx not found above " + AppContext.BaseDirectory);
    }
}
