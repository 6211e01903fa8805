/*
 * Checks that logged text cannot break out of its line and that one failing sink does not silence
 * the others. Lines go through a DebugLog into file or memory sinks and are read back from there.
 */
using Snakeline.Testing;

namespace Snakeline.Engine.Tests.Diagnostics;

public class DebugLogTests
{
    /// <summary>
    /// Holds a line feed, a carriage return, a tab, an escape character and the Unicode line
    /// separator; Escaped is the visible text each must turn into.
    /// </summary>
    private const string Forged = "/tmp/f\nERROR: forged\r\n\t\u001b[31m\u2028x";
    private const string Escaped = "/tmp/f\\nERROR: forged\\r\\n\\t\\u001B[31m\\u2028x";

    [Theory]
    [InlineData("info")]
    [InlineData("info span")]
    [InlineData("warning")]
    [InlineData("error")]
    [InlineData("exception")]
    public void A_value_with_line_breaks_stays_inside_its_own_line(string kind)
    {
        using var folder = new TempFolder();
        string path = folder.File("log.txt");
        var log = new DebugLog();
        var errors = new List<string>();
        log.ErrorLogged += errors.Add;
        // The sink is closed before the file is read, so that everything logged has reached it.
        using (var file = new FileLogSink(path))
        {
            log.AddSink(file);
            string line = $"Preferences file '{Forged}' is unreadable";
            switch (kind)
            {
                case "info": log.Info(line); break;
                case "info span": log.Info(line.AsSpan()); break;
                case "warning": log.Warning(line); break;
                case "error": log.Error(line); break;
                default: log.Exception(new IOException(line), "Loader.Start"); break;
            }
        }

        string written = Assert.Single(File.ReadAllLines(path));
        Assert.Contains($"Preferences file '{Escaped}' is unreadable", written);
        // Passes on an empty list as well, so kinds that raise no error event need no case of
        // their own.
        Assert.All(errors, e => Assert.DoesNotContain('\n', e));
    }

    [Fact]
    public void A_log_file_on_a_full_disk_stops_while_the_other_sinks_go_on()
    {
        var log = new DebugLog();
        var memory = new MemoryLogSink();
        // Every write to /dev/full fails as on a disk with no space left.
        using (var full = new FileLogSink("/dev/full"))
        {
            log.AddSink(full);
            log.AddSink(memory);
            log.Warning("first");
            // This later line is the one looked for, which shows that logging outlives the failed
            // write before it.
            log.Error("second");
        }

        Assert.Contains(memory.Lines, l => l.Contains("second", StringComparison.Ordinal));
    }

    [Fact]
    public void A_plain_line_is_passed_on_as_it_is()
    {
        const string Line = "Completed level: 3 — Zoë's \"best\" \\ path";
        // Same instance, not just equal text: quotes, backslashes and non-ASCII letters need no
        // escaping, so no new string is made.
        Assert.Same(Line, LogText.Escape(Line));
    }
}
