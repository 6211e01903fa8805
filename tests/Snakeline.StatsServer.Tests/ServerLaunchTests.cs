/*
 * Runs the built server as a separate `dotnet` process and checks it from outside, through its
 * console output, its HTTP answers and its data file. The test writes a config, starts the
 * process, lets CommandLine read the output until the game's command appears, and takes both
 * addresses from it with GameUrls. The requests have to follow that read, because the port is
 * known only from the printed line.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Snakeline.Testing;

namespace Snakeline.StatsServer.Tests;

/// <summary>The server as a developer starts it: on a free port, printing the game's command line that reaches it.</summary>
public partial class ServerLaunchTests
{
    private static readonly TimeSpan StartWait = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task Started_without_a_port_it_takes_a_free_one_and_prints_the_game_command_that_reports_to_it()
    {
        using var folder = new TempFolder();
        string config = folder.File("remote.json");
        File.WriteAllText(config, """{ "rate_dialog_delay": "30" }""");
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = folder.Path, RedirectStandardOutput = true, RedirectStandardError = true };
        // No port is among the arguments, which is the case under test. ArgumentList passes each
        // one whole, so a path with spaces needs no quoting.
        foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "Snakeline.StatsServer.dll"), "--data", folder.File("reports.jsonl"), "--config", config })
            start.ArgumentList.Add(arg);
        using Process server = Process.Start(start)!;
        try
        {
            string command = await CommandLine(server);
            Match urls = GameUrls().Match(command);
            Assert.True(urls.Success, command);
            using var client = new HttpClient();

            Assert.Equal("OK", await client.GetStringAsync(urls.Groups["stats"].Value + "progress?game_id=a&score=3"));
            Assert.Equal(File.ReadAllText(config), await client.GetStringAsync(urls.Groups["config"].Value));
            // Read while the server still runs, so the report has to reach the disk without
            // waiting for a shutdown.
            Assert.Contains("\"score\"", File.ReadAllText(folder.File("reports.jsonl")));
        }
        finally
        {
            // Runs even when an assertion fails, so no server outlives the test. The wait for its
            // exit comes before the folder is disposed, which deletes the files the server was
            // using.
            server.Kill(entireProcessTree: true);
            await server.WaitForExitAsync();
        }
    }

    // The line that starts the game, once the server has printed it.
    private static async Task<string> CommandLine(Process server)
    {
        using var wait = new CancellationTokenSource(StartWait);
        // One token covers all the reads, so the 60 seconds are a total and running out throws. A
        // null line means the output has ended, which leads to the throw below.
        while (await server.StandardOutput.ReadLineAsync(wait.Token) is { } line)
        {
            if (line.TrimStart().StartsWith("dotnet run --project src/Snakeline.Desktop -- ", StringComparison.Ordinal)) return line.Trim();
        }
        throw new InvalidOperationException("The server ended without printing the game's command line: " + await server.StandardError.ReadToEndAsync());
    }

    /// <summary>
    /// The `$` needs the address to end the line, which is why CommandLine returns it trimmed.
    /// </summary>
    [GeneratedRegex(@"--stats-url (?<stats>http://127\.0\.0\.1:\d+/games/) --remote-config (?<config>http://127\.0\.0\.1:\d+/remote-config)$")]
    private static partial Regex GameUrls();
}
