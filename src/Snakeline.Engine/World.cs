namespace Snakeline.Engine;

/// <summary>How a world is set up; every service has a deterministic default for headless runs.</summary>
public sealed class WorldOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>Folder for preferences, logs and other saved files; null keeps preferences in memory only.</summary>
    public string? DataFolder { get; init; }

    public IUtcClock? UtcClock { get; init; }

    public IRealClock? RealClock { get; init; }

    public IAudioBackend? AudioBackend { get; init; }

    public IPlatform? Platform { get; init; }

    /// <summary>The host's mouse and keys, polled at every frame's start before any device the scene adds.</summary>
    public IInputDevice? InputDevice { get; init; }

    /// <summary>Where the log goes from the world's first line on.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = Array.Empty<ILogSink>();

    /// <summary>Width and height of the portrait canvas in pixels.</summary>
    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;
}

/// <summary>
/// One running game: the scene and its services, and the frame loop that drives them (the order is
/// documented on <see cref="Component"/>). Components reach the services through their world.
/// </summary>
public sealed class World : IDisposable
{
    private static readonly AsyncLocal<World?> s_current = new();

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        s_current.Value = this;

        Log = new DebugLog();
        foreach (ILogSink sink in options.LogSinks) Log.AddSink(sink);
        Time = new GameTime(options.RealClock ?? new SteppedRealClock(), options.UtcClock ?? new SystemUtcClock());
        Random = new RandomSource(options.Seed);
        Input = new InputState(options.InputDevice);
        MainThread = new MainThreadQueue();
        Platform = options.Platform ?? new HeadlessPlatform(options.DataFolder, options.ScreenWidth, options.ScreenHeight);
        (Platform as PlatformBase)?.Attach(MainThread, Log);
        Prefs = new PreferenceStore(Log, options.DataFolder is null ? null : Path.Combine(options.DataFolder, PreferenceStore.FileName), Time.Utc);
        Scene = new Scene(this);
        Routines = new RoutineScheduler(this);
        Physics = new Physics2DWorld(this);
        Tweens = new TweenEngine(this);
        Rendering = new RenderRegistry();
        UI = new UISystem(this, options.ScreenWidth, options.ScreenHeight);
        Audio = new AudioSystem(options.AudioBackend ?? new HeadlessAudioBackend());
    }

    /// <summary>
    /// The world most recently created on this flow of execution: the thread that made it, and the tasks and
    /// threads started from there (SDK workers), so worlds made side by side each see their own. Only the
    /// static state that the game's design keeps static (singletons, app-wide event lists) reaches its
    /// world through this.
    /// </summary>
    public static World? Current => s_current.Value;

    public Scene Scene { get; }

    public GameTime Time { get; }

    public RoutineScheduler Routines { get; }

    public Physics2DWorld Physics { get; }

    public TweenEngine Tweens { get; }

    public RenderRegistry Rendering { get; }

    public UISystem UI { get; }

    public InputState Input { get; }

    public AudioSystem Audio { get; }

    public PreferenceStore Prefs { get; }

    public DebugLog Log { get; }

    public RandomSource Random { get; }

    public IPlatform Platform { get; }

    public MainThreadQueue MainThread { get; }

    /// <summary>The values of the <see cref="WorldStatic{T}"/>s, fresh in every world.</summary>
    internal WorldStatics Statics { get; } = new();

    /// <summary>True between <see cref="BeginFrame"/> and <see cref="EndFrame"/>.</summary>
    public bool IsInFrame { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Set once the app has been asked to quit; the host ends its loop.</summary>
    public bool QuitRequested => Platform.QuitRequested;

    /// <summary>Runs the frame up to the point where the host draws.</summary>
    public void BeginFrame(float unscaledDeltaTime)
    {
        if (IsInFrame) throw new InvalidOperationException("BeginFrame called twice without EndFrame.");
        IsInFrame = true;
        Input.BeginFrame();
        Rendering.BeginFrame();
        UI.DispatchPointer();
        Time.Advance(unscaledDeltaTime);
        MainThread.Drain(Log);
        Scene.RunStart();
        Physics.Step();
        Scene.RunUpdate();
        Routines.Tick();
        Tweens.Tick();
        Scene.RunLateUpdate();
    }

    /// <summary>Finishes the frame after the host has drawn it.</summary>
    public void EndFrame()
    {
        if (!IsInFrame) throw new InvalidOperationException("EndFrame called without BeginFrame.");
        Routines.TickEndOfFrame();
        Scene.FlushDestroyed();
        Physics.FlushRemovals();
        IsInFrame = false;
        Audio.Update(Time.UnscaledDeltaTime);
        Prefs.Tick(Time.RealtimeSinceStartup);
    }

    /// <summary>
    /// One whole frame, the same for every host: the window, the headless host, the benchmark and the
    /// tests. <paramref name="draw"/> runs where the host draws, after the update and before the frame ends.
    /// </summary>
    public void Step(float unscaledDeltaTime, Action? draw = null)
    {
        BeginFrame(unscaledDeltaTime);
        draw?.Invoke();
        EndFrame();
    }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Scene.BroadcastApplicationPause(paused);
        if (!paused) return;
        Prefs.Checkpoint();
        if (!IsInFrame) Prefs.Tick(Time.RealtimeSinceStartup);
    }

    /// <summary>Tells every component that the app quits and saves the preferences, waiting for the write.</summary>
    public void Shutdown()
    {
        Scene.BroadcastApplicationQuit();
        Prefs.Save();
    }

    public void Dispose()
    {
        Prefs.WaitForWrites();
        Audio.Dispose();
        if (s_current.Value == this) s_current.Value = null;
    }
}
