using Snakeline.Engine;

namespace Snakeline.Testing;

/// <summary>
/// A headless world for tests: fixed 1/60 s frames, a seeded random source, a settable UTC clock, a log
/// kept in memory, and optionally a data folder of its own. Any error the engine logs fails the test. It has
/// no network unless asked: every HTTP GET fails at once, unsent, so no test reaches a server it did not start
/// (the game's default statistics address included).
/// </summary>
public sealed class TestWorld : IDisposable
{
    /// <summary>The error every HTTP GET of a world without network answers with.</summary>
    public const string NoNetwork = "a test world has no network (a test that starts a server of its own asks for it)";

    private readonly TempFolder? _folder;
    private readonly ErrorSink _errors = new();

    /// <param name="audioBackend">Plays the world's sounds instead of <see cref="Audio"/>, which then hears nothing.</param>
    /// <param name="inputDevice">Reports input at every frame's start the way a window's mouse and keys do.</param>
    /// <param name="network">HTTP goes out for real, for a test that talks to a loopback server of its own.</param>
    /// <param name="makeWorld">Makes the world from the test's options (a game session does); a bare world when null.</param>
    public TestWorld(int seed = 1, bool withDataFolder = false, string? dataFolder = null, DateTime? utcStart = null, bool failOnErrors = true,
        IAudioBackend? audioBackend = null, IInputDevice? inputDevice = null, bool network = false, Func<WorldOptions, World>? makeWorld = null)
    {
        if (withDataFolder && dataFolder is null) _folder = new TempFolder();
        DataFolder = dataFolder ?? _folder?.Path;
        Clock = new ManualUtcClock(utcStart ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        Audio = new HeadlessAudioBackend();
        Log = new MemoryLogSink();
        FailOnErrors = failOnErrors;
        var platform = new HeadlessPlatform(DataFolder);
        if (!network) platform.HttpHandler = static (_, _) => Task.FromResult(new HttpResult(0, string.Empty, NoNetwork));
        var options = new WorldOptions
        {
            Seed = seed, DataFolder = DataFolder, UtcClock = Clock, AudioBackend = audioBackend ?? Audio, InputDevice = inputDevice,
            Platform = platform, LogSinks = [Log, _errors],
        };
        World = makeWorld is null ? new World(options) : makeWorld(options);
        Host = new HeadlessHost(World);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public ManualUtcClock Clock { get; }

    public HeadlessAudioBackend Audio { get; }

    public MemoryLogSink Log { get; }

    public string? DataFolder { get; }

    /// <summary>When set, a step after which the engine has logged an error throws.</summary>
    public bool FailOnErrors { get; set; }

    public IReadOnlyList<string> Errors => _errors.Lines;

    public GameObject Create(string name = "Test", Transform? parent = null) => new(World, name, parent);

    public T Add<T>(string name = "Test") where T : Component, new() => Create(name).AddComponent<T>();

    /// <summary>Steps whole frames at the fixed frame time.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            ThrowOnErrors();
        }
    }

    /// <summary>Steps until the condition holds; throws if it does not within <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            Step();
            if (condition()) return i;
        }
        throw new TimeoutException($"Condition not reached within {maxFrames} frames.");
    }

    /// <summary>
    /// Steps until the condition holds, giving other threads a moment between frames, for work that completes
    /// on a worker thread (an HTTP answer, an SDK callback). Throws if it does not hold within <paramref name="timeout"/>.
    /// </summary>
    public int StepUntil(Func<bool> condition, TimeSpan? timeout = null)
    {
        var deadline = System.Diagnostics.Stopwatch.StartNew();
        TimeSpan limit = timeout ?? TimeSpan.FromSeconds(10);
        for (int frames = 1; ; frames++)
        {
            Step();
            if (condition()) return frames;
            if (deadline.Elapsed > limit) throw new TimeoutException($"Condition not reached within {limit.TotalSeconds:0.#} s ({frames} frames).");
            Thread.Sleep(1);
        }
    }

    public void RunFor(float seconds) => Step((int)MathF.Ceiling(seconds / Host.FrameTime - 1e-4f));

    public void Dispose()
    {
        World.Dispose();
        _folder?.Dispose();
    }

    private void ThrowOnErrors()
    {
        if (FailOnErrors && _errors.First is { } first) throw new InvalidOperationException("The engine logged an error: " + first);
    }

    // The errors from the world's first line on; lines may come from worker threads.
    private sealed class ErrorSink : ILogSink
    {
        private readonly List<string> _lines = new();

        public string[] Lines
        {
            get
            {
                lock (_lines) return _lines.ToArray();
            }
        }

        public string? First
        {
            get
            {
                lock (_lines) return _lines.Count > 0 ? _lines[0] : null;
            }
        }

        public void Write(LogLevel level, string line)
        {
            if (level != LogLevel.Error) return;
            lock (_lines) _lines.Add(line);
        }

        // Other lines are passed over without a copy: the allocation tests keep the log on.
        public void Write(LogLevel level, ReadOnlySpan<char> line)
        {
            if (level == LogLevel.Error) Write(level, line.ToString());
        }
    }
}
