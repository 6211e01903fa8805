/*
 * Tests the statistics server over real HTTP: recording, listing, refusal of bad reports, and
 * reading its data file again at start. Tests that cover a restart dispose one server and start
 * another on the same folder, so whatever the second one lists must have come from the file.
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
        // The inner block disposes this server before the next one opens the same data file.
        await using (RunningServer server = await RunningServer.StartAsync(folder))
        {
            Assert.StartsWith("http://127.0.0.1:", server.BaseAddress);
            HttpResponseMessage first = await server.Client.GetAsync(server.BaseAddress + "games/progress?game_id=com.snakeline.game&gaid=g-1&score=7&is_new_record=True");
            // This report has no score and carries percent-encoded markup, which the server
            // decodes. The page must therefore show it HTML-encoded.
            await server.Client.GetAsync(server.BaseAddress + "games/progress?game_id=com.snakeline.game&gaid=g-1&note=%3Cscript%3Ealert(1)%3C%2Fscript%3E&is_new_record=False");
            string page = await server.Client.GetStringAsync(server.BaseAddress);

            Assert.Equal("OK", await first.Content.ReadAsStringAsync());
            Assert.Equal("?game_id=com.snakeline.game&gaid=g-1&score=7&is_new_record=True", server.Reports[0].Query);
            Assert.Equal("7", server.Reports[0].Parameter("score"));
            Assert.Contains("score = 7, is_new_record = True", page);
            Assert.Contains("&lt;script&gt;alert(1)&lt;/script&gt;", page);
            Assert.DoesNotContain("<script>", page);
        }

        await using RunningServer again = await RunningServer.StartAsync(folder);
        using JsonDocument listed = JsonDocument.Parse(await again.Client.GetStringAsync(again.BaseAddress + "reports"));
        // The list keeps the order of arrival. The second report has no score, so its entry is
        // null.
        Assert.Equal(new[] { "7", null }, listed.RootElement.EnumerateArray().Select(r => Score(r)).ToArray());
    }

    [Fact]
    public async Task A_report_without_a_game_id_is_refused_and_not_recorded()
    {
        using var folder = new TempFolder();
        await using RunningServer server = await RunningServer.StartAsync(folder);
        HttpResponseMessage answer = await server.Client.GetAsync(server.BaseAddress + "games/progress?score=1");
        // The request has a score but no game_id, and it is answered with status 400.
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
        // The broken line is added while no server is running, so the next start has to read past
        // it.
        File.AppendAllText(folder.File(StatsServerApp.DefaultDataFile), "{ not json\n");

        await using RunningServer again = await RunningServer.StartAsync(folder);
        Assert.Equal("a", Assert.Single(again.Reports).Parameter("game_id"));
    }

    /// <summary>
    /// In the JSON, parameters is an array of key and value objects, not an object with named
    /// members. FirstOrDefault turns a missing score into null.
    /// </summary>
    private static string? Score(JsonElement report) => report.GetProperty("parameters").EnumerateArray()
        .Where(p => p.GetProperty("key").GetString() == "score").Select(p => p.GetProperty("value").GetString()).FirstOrDefault();
}
