using System.Diagnostics;
using System.ComponentModel;
using Snakeline.Engine;

namespace Snakeline.Game.Foundation;

/// <summary>Runs an external program and waits for it. The program is started directly with its arguments as a list: no shell ever parses them.</summary>
public static class CMDHelper
{
    /// <summary>
    /// Logs the command, starts <paramref name="exePath"/> with <paramref name="arguments"/> in <paramref name="workingFolder"/>
    /// (the data folder), waits until it exits, then logs "Callback1" and calls <paramref name="callback"/>. Silent runs
    /// open no window and their output is read and dropped; otherwise the program shares the console.
    /// </summary>
    /// <returns>False, with the reason in the log, when the program could not be started (the callback is not called).</returns>
    public static bool RunCommand(DebugLog log, string workingFolder, string exePath, IReadOnlyList<string> arguments, Action? callback, bool isSilent)
    {
        log.Info(exePath + " " + string.Join(" ", arguments));
        var start = new ProcessStartInfo(exePath)
        {
            UseShellExecute = false,
            WorkingDirectory = workingFolder,
            CreateNoWindow = isSilent,
            WindowStyle = isSilent ? ProcessWindowStyle.Hidden : ProcessWindowStyle.Normal,
            RedirectStandardOutput = isSilent,
            RedirectStandardError = isSilent,
        };
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            Directory.CreateDirectory(workingFolder);
            using Process process = Process.Start(start) ?? throw new InvalidOperationException("no process was started");
            if (isSilent)
            {
                // Drained so that a talkative program never blocks on a full pipe.
                process.OutputDataReceived += static (_, _) => { };
                process.ErrorDataReceived += static (_, _) => { };
                process.BeginOutputReadLine();
                process.BeginErrorReadLine();
            }
            process.WaitForExit();
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            log.Error($"CMDHelper: {exePath} could not be run: {e.Message}");
            return false;
        }
        if (callback is null) return true;
        log.Info("Callback1");
        callback();
        return true;
    }
}
