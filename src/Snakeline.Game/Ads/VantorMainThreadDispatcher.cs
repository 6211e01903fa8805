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
    private static readonly Queue<Action> _executionQueue = new();
    private static VantorMainThreadDispatcher? _instance;

    static VantorMainThreadDispatcher() => GameStatics.Register(static () =>
    {
        lock (_executionQueue) _executionQueue.Clear();
        _instance = null;
    });

    public static bool Exists() => _instance is not null;

    public static VantorMainThreadDispatcher Instance() =>
        _instance ?? throw new InvalidOperationException("No VantorMainThreadDispatcher in the scene: add one to a scene object that is kept on load.");

    /// <summary>Starts <paramref name="routine"/> on the dispatcher during the next pass.</summary>
    public void Enqueue(IEnumerator routine)
    {
        lock (_executionQueue) _executionQueue.Enqueue(() => StartRoutine(routine));
    }

    public void Enqueue(Action action) => Enqueue(ActionWrapper(action));

    protected override void Awake()
    {
        if (_instance is not null) return;
        _instance = this;
        World.Scene.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Update()
    {
        lock (_executionQueue)
        {
            while (_executionQueue.Count > 0)
            {
                Action work = _executionQueue.Dequeue();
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

    private static IEnumerator ActionWrapper(Action a)
    {
        a();
        yield return null;
    }
}
