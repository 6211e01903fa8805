using System.Globalization;

namespace Snakeline.Desktop;

/// <summary>Turns the command line into <see cref="HostOptions"/>; every mistake becomes a message, never an exception.</summary>
public static class HostOptionsParser
{
    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        options = new HostOptions();
        error = string.Empty;
        bool headless = false, fps = false, autoplay = false, help = false, stats = false, resetAdvertisingId = false;
        int? frames = null;
        double? seconds = null;
        int seed = 1;
        string? dataDir = null, screenshot = null, check = null;
        SceneChoice scene = SceneChoice.Game;

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--headless": headless = true; break;
                case "--fps": fps = true; break;
                case "--autoplay": autoplay = true; break;
                case "--help" or "-h": help = true; break;
                case "--stats": stats = true; break;
                case "--reset-advertising-id": resetAdvertisingId = true; break;
                case "--demo": scene = SceneChoice.Demo; break;
                case "--demo-no-text": scene = SceneChoice.DemoWithoutText; break;
                case "--frames":
                    if (!TryValue(args, ref i, out string f, out error)) return false;
                    if (!int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                        return Fail($"--frames needs a whole number above 0, not '{f}'.", out error);
                    frames = n;
                    break;
                case "--seconds":
                    if (!TryValue(args, ref i, out string s, out error)) return false;
                    if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) || !double.IsFinite(d) || d <= 0 || d > 1e7)
                        return Fail($"--seconds needs a number of seconds above 0, not '{s}'.", out error);
                    seconds = d;
                    break;
                case "--seed":
                    if (!TryValue(args, ref i, out string v, out error)) return false;
                    if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed))
                        return Fail($"--seed needs a whole number, not '{v}'.", out error);
                    break;
                case "--data-dir":
                    if (!TryPath(args, ref i, out dataDir, out error)) return false;
                    break;
                case "--screenshot":
                    if (!TryPath(args, ref i, out screenshot, out error)) return false;
                    break;
                case "--check-screenshot":
                    if (!TryPath(args, ref i, out check, out error)) return false;
                    break;
                default:
                    return Fail($"Unknown option '{arg}'.", out error);
            }
        }

        if (frames is not null && seconds is not null) return Fail("Give --frames or --seconds, not both.", out error);
        if (!help && check is null)
        {
            if (headless && frames is null && seconds is null) return Fail("--headless needs --frames or --seconds.", out error);
            if (headless && screenshot is not null) return Fail("--screenshot needs the window; drop --headless.", out error);
        }

        options = new HostOptions
        {
            Headless = headless, Frames = frames, Seconds = seconds, Seed = seed, DataDir = dataDir,
            Screenshot = screenshot, ShowFps = fps, Autoplay = autoplay, Help = help, Scene = scene,
            Stats = stats, CheckScreenshot = check, ResetAdvertisingId = resetAdvertisingId,
        };
        return true;
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value, out string error)
    {
        error = string.Empty;
        value = string.Empty;
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            return Fail($"{args[i]} needs a value.", out error);
        value = args[++i];
        return true;
    }

    private static bool TryPath(IReadOnlyList<string> args, ref int i, out string? path, out string error)
    {
        path = null;
        if (!TryValue(args, ref i, out string value, out error)) return false;
        if (value.Length == 0 || value.IndexOf('\0') >= 0) return Fail($"{args[i - 1]} needs a path.", out error);
        path = value;
        return true;
    }

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
