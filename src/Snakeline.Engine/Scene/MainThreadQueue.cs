using System.Diagnostics.CodeAnalysis;
namespace Snakeline.Engine;

/// <summary>Work handed to the main thread by other threads, run once per frame in the order queued.</summary>
[SuppressMessage("Naming", "CA1711", Justification = "It is a queue: the design's main-thread queue.")]
public sealed class MainThreadQueue
{
    private readonly Queue<Action> _queue = new();
    private readonly List<Action> _batch = new();

    /// <summary>Queues work to run on the main thread in the next frame; safe from any thread.</summary>
    public void Enqueue(Action work)
    {
        lock (_queue) _queue.Enqueue(work);
    }

    internal void Drain(DebugLog log)
    {
        lock (_queue)
        {
            if (_queue.Count == 0) return;
            // Not AddRange: a queue is no ICollection<T>, so that would box its enumerator.
            while (_queue.TryDequeue(out Action? work)) _batch.Add(work);
        }
        foreach (Action work in _batch)
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                log.Exception(e, "main-thread work");
            }
        }
        _batch.Clear();
    }
}
