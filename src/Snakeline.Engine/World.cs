namespace Snakeline.Engine;

/// <summary>
/// One running game: the scene and its services, and the frame loop that drives them (the order is
/// documented on <see cref="Component"/>). Components reach the services through their world.
/// </summary>
public sealed class World : IDisposable
{
    private static readonly AsyncLocal<World?> CurrentOnFlow = new();

    /// <summary>
    /// A world set up by <paramref name="options"/> (defaults when null), current from now on for this flow of
    /// execution.
    /// </summary>
    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        CurrentOnFlow.Value = this;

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
    public static World? Current => CurrentOnFlow.Value;

    /// <summary>
    /// Makes this world <see cref="Current"/> for the calling flow of execution too: for a host that built it
    /// on a worker thread and runs its frames on another.
    /// </summary>
    public void MakeCurrent() => CurrentOnFlow.Value = this;

    /// <summary>The objects and their components.</summary>
    public Scene Scene { get; }

    /// <summary>Frame time and clocks.</summary>
    public GameTime Time { get; }

    /// <summary>Routines running across frames.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>Trigger colliders and overlap queries.</summary>
    public Physics2DWorld Physics { get; }

    /// <summary>Tweens and sequences.</summary>
    public TweenEngine Tweens { get; }

    /// <summary>What the host draws.</summary>
    public RenderRegistry Rendering { get; }

    /// <summary>The UI canvases and the pointer raycast.</summary>
    public UISystem UI { get; }

    /// <summary>Pointer and keys, as the host reports them.</summary>
    public InputState Input { get; }

    /// <summary>Audio sources and their backend.</summary>
    public AudioSystem Audio { get; }

    /// <summary>The player's saved settings and progress.</summary>
    public PreferenceStore Prefs { get; }

    /// <summary>The debug log.</summary>
    public DebugLog Log { get; }

    /// <summary>The seeded random source gameplay draws from.</summary>
    public RandomSource Random { get; }

    /// <summary>What the OS offers: package, network, screen, URLs, quit, files.</summary>
    public IPlatform Platform { get; }

    /// <summary>Work handed to the main thread by other threads.</summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>The values of the <see cref="WorldStatic{T}"/>s, fresh in every world.</summary>
    internal WorldStatics Statics { get; } = new();

    /// <summary>True between <see cref="BeginFrame"/> and <see cref="EndFrame"/>.</summary>
    public bool IsInFrame { get; private set; }

    /// <summary>True while the app is in the background.</summary>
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

    /// <summary>Waits for preference writes in flight, releases the audio device and stops being current.</summary>
    public void Dispose()
    {
        Prefs.WaitForWrites();
        Audio.Dispose();
        if (CurrentOnFlow.Value == this) CurrentOnFlow.Value = null;
    }
}
