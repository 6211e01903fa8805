using System.Collections;
using Snakeline.Engine;

namespace Snakeline.Game.Ads;

/// <summary>
/// Callbacks handed to the main thread, from any thread, and run in the order queued once per frame.
/// The pass holds the queue's lock: work queued from another thread during a pass waits for it to end,
/// work queued by a callback of the pass runs in the same pass.
/// </summary>
public sealed class VantorMainThreadDispatcher : Component
{
    // One queue per world, shared by every dispatcher of it; a new world starts with an empty one.
    private static readonly WorldStatic<Shared> PerWorld = new(static () => new Shared());

    private Queue<Action>? _executionQueue;

    public static bool Exists() => PerWorld.Current?.Instance is not null;

    public static VantorMainThreadDispatcher Instance() =>
        PerWorld.Current?.Instance ?? throw new InvalidOperationException("No VantorMainThreadDispatcher in the scene: add one to a scene object that is kept on load.");

    /// <summary>Starts <paramref name="routine"/> on the dispatcher during the next pass; callable from any thread.</summary>
    public void Enqueue(IEnumerator routine)
    {
        Queue<Action> queue = Queue;
        lock (queue) queue.Enqueue(() => StartRoutine(routine));
    }

    /// <summary>Runs <paramref name="action"/> during the next pass, where a routine wrapping it would run it; callable from any thread.</summary>
    public void Enqueue(Action action)
    {
        // Queued as it is rather than as a routine: starting one on the main thread allocates.
        Queue<Action> queue = Queue;
        lock (queue) queue.Enqueue(action);
    }

    private Queue<Action> Queue => _executionQueue ??= PerWorld.In(World).Queue;

    protected override void Awake()
    {
        _ = Queue;
        Shared shared = PerWorld.In(World);
        if (shared.Instance is not null) return;
        shared.Instance = this;
        World.Scene.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        Shared shared = PerWorld.In(World);
        if (shared.Instance == this) shared.Instance = null;
    }

    protected override void Update()
    {
        Queue<Action> queue = Queue;
        lock (queue)
        {
            while (queue.Count > 0)
            {
                Action work = queue.Dequeue();
                try
                {
                    work();
                }
                catch (Exception e)
                {
                    World.Log.Exception(e, "a queued main-thread callback");
                }
            }
        }
    }

    private sealed class Shared
    {
        public readonly Queue<Action> Queue = new();
        public VantorMainThreadDispatcher? Instance;
    }
}
