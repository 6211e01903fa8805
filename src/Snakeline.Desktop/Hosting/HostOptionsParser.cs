using System.Globalization;
using Snakeline.Game.Content;
using Snakeline.Game.Scene;

namespace Snakeline.Desktop;

/// <summary>Turns the command line into <see cref="HostOptions"/>; every mistake becomes a message, never an exception.</summary>
public static class HostOptionsParser
{
    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        options = new HostOptions();
        error = string.Empty;
        bool headless = false, fps = false, autoplay = false, help = false, version = false, stats = false, resetAdvertisingId = false, fixedStep = false;
        int? frames = null;
        double? seconds = null;
        int seed = 1;
        string? dataDir = null, screenshot = null, check = null, statsUrl = null, remoteConfig = null, record = null, replay = null;
        SceneChoice scene = SceneChoice.Game;
        bool? consent = null, internet = null;
        AdsChoice ads = AdsChoice.Test;
        float? fillRate = null, loadDelay = null;

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--headless": headless = true; break;
                case "--fps": fps = true; break;
                case "--autoplay": autoplay = true; break;
                case "--help" or "-h": help = true; break;
                case "--version": version = true; break;
                case "--stats": stats = true; break;
                case "--fixed-step": fixedStep = true; break;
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
                case "--consent":
                    if (!TryValue(args, ref i, out string c, out error)) return false;
                    if (c is not ("accept" or "decline")) return Fail($"--consent needs accept or decline, not '{c}'.", out error);
                    consent = c == "accept";
                    break;
                case "--stats-url":
                    if (!TryValue(args, ref i, out string statsValue, out error)) return false;
                    if (ServicesConfig.CheckBaseUrl(statsValue) is { } badStats) return Fail($"--stats-url {badStats}.", out error);
                    statsUrl = statsValue;
                    break;
                case "--remote-config":
                    if (!TryValue(args, ref i, out string source, out error)) return false;
                    if (ServicesConfig.CheckSource(source, anyPath: true) is { } badSource) return Fail($"--remote-config {badSource}.", out error);
                    remoteConfig = source;
                    break;
                case "--internet":
                    if (!TryValue(args, ref i, out string net, out error)) return false;
                    if (net is not ("on" or "off")) return Fail($"--internet needs on or off, not '{net}'.", out error);
                    internet = net == "on";
                    break;
                case "--ads":
                    if (!TryValue(args, ref i, out string a, out error)) return false;
                    switch (a)
                    {
                        case "test": ads = AdsChoice.Test; break;
                        case "off": ads = AdsChoice.Off; break;
                        case "fail": ads = AdsChoice.Fail; break;
                        default: return Fail($"--ads needs test, off or fail, not '{a}'.", out error);
                    }
                    break;
                case "--fill-rate":
                    if (!TryValue(args, ref i, out string r, out error)) return false;
                    if (!float.TryParse(r, NumberStyles.Float, CultureInfo.InvariantCulture, out float rate) || !IsFillRate(rate))
                        return Fail($"--fill-rate needs a number from 0 to 1, not '{r}'.", out error);
                    fillRate = rate;
                    break;
                case "--ad-load-delay":
                    if (!TryValue(args, ref i, out string dl, out error)) return false;
                    if (!float.TryParse(dl, NumberStyles.Float, CultureInfo.InvariantCulture, out float delay) || !IsAdLoadDelay(delay))
                        return Fail($"--ad-load-delay needs a number of seconds from 0 to 600, not '{dl}'.", out error);
                    loadDelay = delay;
                    break;
                case "--data-dir":
                    if (!TryPath(args, ref i, out dataDir, out error)) return false;
                    break;
                case "--screenshot":
                    if (!TryPath(args, ref i, out screenshot, out error, file: true)) return false;
                    break;
                case "--record":
                    if (!TryPath(args, ref i, out record, out error, file: true)) return false;
                    break;
                case "--replay":
                    if (!TryPath(args, ref i, out replay, out error)) return false;
                    break;
                case "--check-screenshot":
                    if (!TryPath(args, ref i, out check, out error)) return false;
                    break;
                default:
                    return Fail($"Unknown option '{arg}'.", out error);
            }
        }

        if (frames is not null && seconds is not null) return Fail("Give --frames or --seconds, not both.", out error);
        if (record is not null && replay is not null) return Fail("Give --record or --replay, not both.", out error);
        if (replay is not null && (frames is not null || seconds is not null)) return Fail("--replay plays the whole recording; drop --frames and --seconds.", out error);
        if (replay is not null && scene != SceneChoice.Game || record is not null && scene != SceneChoice.Game) return Fail("--record and --replay are for the game, not the check scene.", out error);
        if (!help && !version && check is null)
        {
            if (headless && frames is null && seconds is null && replay is null) return Fail("--headless needs --frames or --seconds.", out error);
            if (headless && screenshot is not null) return Fail("--screenshot needs the window; drop --headless.", out error);
        }

        options = new HostOptions
        {
            Headless = headless, Frames = frames, Seconds = seconds, Seed = seed, DataDir = dataDir,
            Screenshot = screenshot, ShowFps = fps, Autoplay = autoplay, Help = help, ShowVersion = version, Scene = scene,
            Stats = stats, FixedStep = fixedStep, CheckScreenshot = check, Consent = consent, Ads = ads, FillRate = fillRate, AdLoadDelay = loadDelay,
            Internet = internet, ResetAdvertisingId = resetAdvertisingId, StatisticsBaseUrl = statsUrl, RemoteConfigSource = remoteConfig,
            Record = record, Replay = replay,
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

    /// <summary>The ad fill rates a run accepts, from the command line or a recording.</summary>
    internal static bool IsFillRate(float rate) => rate >= 0f && rate <= 1f;

    /// <summary>The ad load delays, in seconds, a run accepts, from the command line or a recording.</summary>
    internal static bool IsAdLoadDelay(float seconds) => seconds >= 0f && seconds <= 600f;

    // A file the run writes at its end is checked now, so a long run is not lost to a folder of that name.
    private static bool TryPath(IReadOnlyList<string> args, ref int i, out string? path, out string error, bool file = false)
    {
        path = null;
        if (!TryValue(args, ref i, out string value, out error)) return false;
        if (value.Length == 0 || value.Contains('\0', StringComparison.Ordinal)) return Fail($"{args[i - 1]} needs a path.", out error);
        if (file && Directory.Exists(value)) return Fail($"{args[i - 1]} needs a file, not the folder '{value}'.", out error);
        path = value;
        return true;
    }

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
