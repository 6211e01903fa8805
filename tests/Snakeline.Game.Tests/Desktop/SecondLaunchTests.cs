using System.Diagnostics;
using Snakeline.Desktop;
using Snakeline.Engine;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Desktop;

/// <summary>Real game processes on one data folder.</summary>
public class SecondLaunchTests
{
    private static readonly string Game = Path.Combine(AppContext.BaseDirectory, "snakeline.dll");

    [Fact]
    public void A_second_game_on_a_folder_in_use_says_so_and_quits_and_a_killed_game_leaves_no_claim_behind()
    {
        using var folder = new TempFolder();
        Process first = Start(folder.Path, "--seconds", "100000");
        try
        {
            // The log is opened only once the folder has been claimed.
            WaitFor(() => File.Exists(folder.File("snakeline.log")) || first.HasExited);
            Assert.False(first.HasExited);
            string firstLog = File.ReadAllText(folder.File("snakeline.log"));

            (int secondExit, string secondError) = Run(folder.Path);

            Assert.Equal(SecondLaunchNotice.ExitCode, secondExit);
            Assert.Contains($"Snakeline is already running with the data folder '{folder.Path}'", secondError);
            Assert.StartsWith(firstLog, File.ReadAllText(folder.File("snakeline.log")));
        }
        finally
        {
            // SIGKILL: the lock goes with the process, as it does when a game crashes.
            first.Kill();
            first.WaitForExit();
            first.Dispose();
        }

        Assert.True(File.Exists(folder.File(DataFolderLock.FileName)));
        (int thirdExit, string thirdError) = Run(folder.Path);
        Assert.True(thirdExit == 0, thirdError);
    }

    private static Process Start(string dataFolder, params string[] run)
    {
        Process process = Process.Start(Launch(dataFolder, run))!;
        // Drained, so a full pipe never holds the game up.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static (int ExitCode, string Error) Run(string dataFolder)
    {
        using Process process = Process.Start(Launch(dataFolder, "--frames", "5"))!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        string error = process.StandardError.ReadToEnd();
        output.Wait();
        process.WaitForExit();
        return (process.ExitCode, error);
    }

    private static ProcessStartInfo Launch(string dataFolder, params string[] run)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { Game, "--headless", "--consent", "accept", "--data-dir", dataFolder }.Concat(run)) start.ArgumentList.Add(arg);
        return start;
    }

    private static void WaitFor(Func<bool> condition)
    {
        // Bounded only so a broken build cannot hang the suite; nothing is asserted about the time it takes.
        for (int i = 0; i < 1200 && !condition(); i++) Thread.Sleep(50);
    }
}
