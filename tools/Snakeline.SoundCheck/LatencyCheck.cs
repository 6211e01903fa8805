using System.Diagnostics;
using System.Globalization;

namespace Snakeline.SoundCheck;

/// <summary>
/// The delay from a click to its sound, in the real window: the game is started while a low-latency reader
/// already records the sound server's output (so the game's stream is sized as against a real device), the
/// settings' vibration toggle is clicked through XTest at known moments on the monotonic clock, and each
/// click's sound is found in the recording by its waveform (the button click as the game plays it, matched
/// against the recording, music and all). The delay runs from the press reaching the X server to the first
/// sample of the click leaving the sound server.
/// </summary>
internal static class LatencyCheck
{
    private const string Title = "Snakeline";
    private const double TemplateSeconds = 0.03, SearchSeconds = 0.3, MinMatch = 0.6;

    // The vibration toggle, in the canvas's pixels (540 × 960): clicking it only clicks, whatever it is set to.
    private const float ToggleX = 350, ToggleY = 802, CanvasWidth = 540, CanvasHeight = 960;

    public static int Run(string monitor, int taps, double limitMs, string? keep, string[] game, Checks checks)
    {
        if (game.Length == 0) throw new FormatException("latency needs the game's command after --");
        float[] click = GameClip.Named("ButtonClick").Heard();
        var template = click.AsSpan(0, (int)(TemplateSeconds * MonitorReader.Rate)).ToArray();

        using var reader = new MonitorReader(monitor, maxSeconds: 60 + taps * 0.7);
        WaitFor(() => reader.Count > MonitorReader.Rate / 2, 10, "the monitor reader");
        using Process process = StartGame(game);
        var released = new List<long>();
        try
        {
            (int X, int Y, int Width, int Height) window = default;
            WaitFor(() => XInput.FindWindow(Title) is { } w && (window = w).Width > 0, 90, "the game's window");
            // The start screen settles (the clips rendered, the music started) before the first click.
            Thread.Sleep(5000);
            using var x = new XInput();
            float scale = Math.Min(window.Width / CanvasWidth, window.Height / CanvasHeight);
            x.MoveTo(window.X + (int)((window.Width - CanvasWidth * scale) / 2 + ToggleX * scale),
                window.Y + (int)((window.Height - CanvasHeight * scale) / 2 + ToggleY * scale));
            Thread.Sleep(300);
            // Irregular gaps, so the clicks fall at every point of the frame and of the device's period.
            var random = new Random(7);
            for (int i = 0; i < taps && !process.HasExited; i++)
            {
                released.Add(x.Click(holdMilliseconds: 40 + random.Next(60)));
                Thread.Sleep(300 + random.Next(250));
            }
            Thread.Sleep(500);
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        var delays = new List<double>();
        var lines = new List<string>();
        int missed = 0;
        double worstMatch = 1;
        ReadOnlySpan<float> recorded = reader.Samples;
        foreach (long at in released)
        {
            int from = reader.IndexAt(at);
            (int onset, double match) = Find(recorded, template, from, (int)(SearchSeconds * MonitorReader.Rate));
            if (match < MinMatch) { missed++; continue; }
            worstMatch = Math.Min(worstMatch, match);
            delays.Add((reader.PlayedAt(onset) - at) * 1000.0 / Stopwatch.Frequency);
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{at} {onset} {delays[^1]:0.00} {match:0.000}"));
        }
        Console.WriteLine("  reader: " + reader.Calibration());
        if (keep is not null)
        {
            Wav.Write(keep, MonitorReader.Rate, recorded.ToArray());
            // A line per click found: when it was released (monotonic ticks), the sample its sound starts at, the delay in ms and the match.
            File.WriteAllLines(keep + ".clicks", lines);
        }
        checks.Expect(delays.Count >= released.Count * 9 / 10 && delays.Count > 0, $"the click's sound found after {delays.Count} of {released.Count} clicks");
        if (delays.Count == 0) return checks.Report();
        var sorted = delays.Order().ToList();
        double median = MonitorReader.Percentile(sorted, 0.5), p95 = MonitorReader.Percentile(sorted, 0.95);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  click to sound: median {median:0.0} ms, 95th percentile {p95:0.0} ms, {sorted[0]:0.0} to {sorted[^1]:0.0} ms over {sorted.Count} clicks ({missed} not found; each found matched the click's waveform at {worstMatch:0.00} or better)"));
        checks.Expect(median < limitMs, string.Create(CultureInfo.InvariantCulture, $"median click-to-sound delay under {limitMs:0} ms ({median:0.0})"));
        return checks.Report();
    }

    /// <summary>Where in x[from .. from + span] the template matches best, and how well (normalised correlation, 1 at best).</summary>
    public static (int At, double Match) Find(ReadOnlySpan<float> x, float[] template, int from, int span)
    {
        double templateEnergy = 0;
        foreach (float t in template) templateEnergy += t * t;
        int best = -1;
        double bestMatch = double.MinValue;
        for (int lag = Math.Max(from, 0); lag <= from + span && lag + template.Length <= x.Length; lag++)
        {
            double dot = 0, energy = 0;
            for (int i = 0; i < template.Length; i++)
            {
                float v = x[lag + i];
                dot += v * template[i];
                energy += v * v;
            }
            double match = energy > 0 ? dot / Math.Sqrt(energy * templateEnergy) : 0;
            if (match > bestMatch) (best, bestMatch) = (lag, match);
        }
        return (best, bestMatch);
    }

    private static Process StartGame(string[] command)
    {
        var info = new ProcessStartInfo(command[0], command.Skip(1)) { RedirectStandardOutput = true, RedirectStandardError = true };
        Process process = Process.Start(info) ?? throw new InvalidOperationException($"{command[0]} did not start");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static void WaitFor(Func<bool> ready, double seconds, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!ready())
        {
            if (clock.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"{what} did not come up within {seconds:0} s");
            Thread.Sleep(100);
        }
    }
}
