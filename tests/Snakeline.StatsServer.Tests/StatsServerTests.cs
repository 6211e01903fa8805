/*
 * Drives RunningServer instances over HTTP and checks their answers, the Reports and Warnings they
 * hold, and what a later instance reads back from the same TempFolder. Persistence is tested by
 * disposing one server and starting another on that folder. Some tests damage the data file
 * between the two, so the first server has to be disposed before the file is changed. Score picks
 * values out of the JSON listing, while the other tests look at Reports directly.
 */
using System.Net;
using System.Text.Json;
using Snakeline.Testing;

namespace Snakeline.StatsServer.Tests;

public class StatsServerTests
{
    [Fact]
    public async Task Reports_are_recorded_listed_with_their_values_encoded_and_kept_across_a_restart()
    {
        using var folder = new TempFolder();
        await using (RunningServer server = await RunningServer.StartAsync(folder))
        {
            Assert.StartsWith("http://127.0.0.1:", server.BaseAddress);
            HttpResponseMessage first = await server.Client.GetAsync(server.BaseAddress + "games/progress?game_id=com.snakeline.game&gaid=g-1&score=7&is_new_record=True");
            // The note decodes to a script element, so the page has to encode it again when
            // listing it. This report carries no score, which the check after the restart relies
            // on.
            await server.Client.GetAsync(server.BaseAddress + "games/progress?game_id=com.snakeline.game&gaid=g-1&note=%3Cscript%3Ealert(1)%3C%2Fscript%3E&is_new_record=False");
            string page = await server.Client.GetStringAsync(server.BaseAddress);

            Assert.Equal("OK", await first.Content.ReadAsStringAsync());
            Assert.Equal("?game_id=com.snakeline.game&gaid=g-1&score=7&is_new_record=True", server.Reports[0].Query);
            Assert.Equal("7", server.Reports[0].Parameter("score"));
            Assert.Contains("score = 7, is_new_record = True", page);
            Assert.Contains("&lt;script&gt;alert(1)&lt;/script&gt;", page);
            Assert.DoesNotContain("<script>", page);
        }

        // The block above has disposed the first server, so whatever this one lists was read from
        // the folder.
        await using RunningServer again = await RunningServer.StartAsync(folder);
        using JsonDocument listed = JsonDocument.Parse(await again.Client.GetStringAsync(again.BaseAddress + "reports"));
        // Oldest first: "7" from the first report, then null because the second has no score.
        Assert.Equal(new[] { "7", null }, listed.RootElement.EnumerateArray().Select(r => Score(r)).ToArray());
    }

    [Fact]
    public async Task A_report_without_a_game_id_is_refused_and_not_recorded()
    {
        using var folder = new TempFolder();
        await using RunningServer server = await RunningServer.StartAsync(folder);
        // The score is present, so the missing game_id is what causes the refusal.
        HttpResponseMessage answer = await server.Client.GetAsync(server.BaseAddress + "games/progress?score=1");
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Empty(server.Reports);
    }

    [Fact]
    public async Task A_damaged_line_in_the_data_file_is_skipped_and_the_rest_is_kept()
    {
        using var folder = new TempFolder();
        await using (RunningServer server = await RunningServer.StartAsync(folder))
        {
            await server.Client.GetAsync(server.BaseAddress + "games/progress?game_id=a");
        }
        File.AppendAllText(folder.File(StatsServerApp.DefaultDataFile), "{ not json\n");

        await using RunningServer again = await RunningServer.StartAsync(folder);
        Assert.Equal("a", Assert.Single(again.Reports).Parameter("game_id"));
        Assert.Contains(": line 2 skipped: ", Assert.Single(again.Warnings));
    }

    /// <summary>
    /// The first two cases keep that many bytes of the second line, which leaves broken JSON. The
    /// last removes one byte from the file's end, so the report itself is still complete and has to
    /// be kept.
    /// </summary>
    [Theory]
    [InlineData(4096, true)]
    [InlineData(1, true)]
    [InlineData(-1, false)]
    public async Task A_report_cut_short_by_a_kill_is_set_aside_and_the_next_report_survives_restarts(int keptBytesOfLastLine, bool cutShort)
    {
        using var folder = new TempFolder();
        string data = folder.File(StatsServerApp.DefaultDataFile);
        // 6000 characters make this line longer than 4096 bytes, so the largest case still cuts
        // into it.
        string large = "games/progress?game_id=a&note=" + new string('x', 6000);
        await using (RunningServer server = await RunningServer.StartAsync(folder))
        {
            await server.Client.GetAsync(server.BaseAddress + "games/progress?game_id=a&score=1");
            await server.Client.GetAsync(server.BaseAddress + large);
        }
        // A kill between the writes of the large report keeps only its beginning; -1: all of it but the line end.
        long firstLine = File.ReadAllText(data).IndexOf('\n', StringComparison.Ordinal) + 1;
        // A positive count is added to the length of the first line including its line end, so
        // report 1 stays whole. With 1, a single byte of the second line is left.
        using (var file = new FileStream(data, FileMode.Open))
            file.SetLength(keptBytesOfLastLine > 0 ? firstLine + keptBytesOfLastLine : file.Length - 1);

        // This start meets the unfinished line. The report sent next must not be joined to what is
        // left of it, or both would be unreadable later.
        await using (RunningServer again = await RunningServer.StartAsync(folder))
        {
            HttpResponseMessage answer = await again.Client.GetAsync(again.BaseAddress + "games/progress?game_id=a&score=2");
            Assert.Equal("OK", await answer.Content.ReadAsStringAsync());
        }

        // When only the line end was lost, the large report survives between the other two, and it
        // has no score, hence the null.
        string[] expected = cutShort ? ["1", "2"] : ["1", null!, "2"];
        // The second pass shows that a start leaves the data as the next start needs it.
        for (int restart = 0; restart < 2; restart++)
        {
            await using RunningServer later = await RunningServer.StartAsync(folder);
            Assert.Equal(expected, later.Reports.Select(r => r.Parameter("score")).ToArray());
        }
        string aside = data + ReportStore.UnfinishedSuffix;
        Assert.Equal(cutShort, File.Exists(aside));
        // The file set aside is one byte longer than what was kept: 4096 bytes give 4097, and 1
        // gives 2.
        if (cutShort) Assert.Equal(keptBytesOfLastLine + 1, new FileInfo(aside).Length);
    }

    /// <summary>
    /// Gives null when no parameter has the key "score", as FirstOrDefault finds nothing; a report
    /// without "parameters" throws instead.
    /// </summary>
    private static string? Score(JsonElement report) => report.GetProperty("parameters").EnumerateArray()
        .Where(p => p.GetProperty("key").GetString() == "score").Select(p => p.GetProperty("value").GetString()).FirstOrDefault();
}
