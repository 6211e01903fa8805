using Snakeline.Engine;

namespace Snakeline.Sdk.Ads;

/// <summary>
/// A notification raised on a worker thread, as a real SDK raises some, and waited for, so a run stays
/// repeatable. One object serves every raise: raising allocates nothing while the last one has finished.
/// </summary>
internal sealed class WorkerNotification : IThreadPoolWorkItem
{
    private readonly DebugLog _log;
    private readonly object _gate = new();
    private bool _running;
    private Action<string>? _listeners;
    private string _argument = string.Empty;

    public WorkerNotification(DebugLog log) => _log = log;

    /// <summary>Raises <paramref name="listeners"/> with <paramref name="argument"/> on a worker; false when it outlasted <paramref name="wait"/>.</summary>
    public bool Raise(Action<string>? listeners, string argument, TimeSpan wait)
    {
        if (listeners is null) return true;
        lock (_gate)
        {
            // One that outlasted its wait still runs: this one goes on a worker of its own.
            if (_running) return RaiseApart(listeners, argument, wait);
            _running = true;
            _listeners = listeners;
            _argument = argument;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        long deadline = Environment.TickCount64 + (long)wait.TotalMilliseconds;
        lock (_gate)
        {
            while (_running)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(_gate, TimeSpan.FromMilliseconds(left))) return !_running;
            }
        }
        return true;
    }

    // Apart, so that its closure is made only when it is needed.
    private bool RaiseApart(Action<string> listeners, string argument, TimeSpan wait) => Task.Run(() => Invoke(listeners, argument)).Wait(wait);

    void IThreadPoolWorkItem.Execute()
    {
        Action<string>? listeners;
        string argument;
        lock (_gate)
        {
            listeners = _listeners;
            argument = _argument;
        }
        Invoke(listeners, argument);
        lock (_gate)
        {
            _listeners = null;
            _running = false;
            Monitor.PulseAll(_gate);
        }
    }

    // An exception on a pool thread would end the process: it is logged instead.
    private void Invoke(Action<string>? listeners, string argument)
    {
        try
        {
            listeners?.Invoke(argument);
        }
        catch (Exception e)
        {
            _log.Exception(e, "an ad notification on a worker thread");
        }
    }
}
