namespace Snakeline.Engine;

/// <summary>
/// Writes preference snapshots to disk off the main thread: one write in flight at a time, and a snapshot
/// handed over while one is being written replaces any older one still waiting, so the newest always wins.
/// Outcomes are kept for the main thread to report.
/// </summary>
internal sealed class PreferenceWriter : IThreadPoolWorkItem
{
    private readonly string _path;
    private readonly Action<string, PreferenceSnapshot> _write;
    private readonly object _gate = new();
    private PreferenceSnapshot? _pending;
    private PreferenceSnapshot? _spare = new();
    private PreferenceSnapshot? _spare2 = new();
    private bool _running;
    private long _handedOver;
    private long _finished;
    private string? _failure;
    private bool _outcomeToReport;

    public PreferenceWriter(string path, Action<string, PreferenceSnapshot> write)
    {
        _path = path;
        _write = write;
    }

    /// <summary>Copies <paramref name="values"/> for writing; returns at once.</summary>
    public void Submit(Dictionary<string, PreferenceValue> values)
    {
        lock (_gate)
        {
            // An older snapshot still waiting is overwritten in place.
            PreferenceSnapshot snapshot = _pending ?? TakeSpare();
            _handedOver++;
            snapshot.CopyFrom(values, _handedOver);
            _pending = snapshot;
            if (_running) return;
            _running = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Blocks until every snapshot handed over has been written (or has failed).</summary>
    public void WaitUntilIdle()
    {
        lock (_gate)
        {
            while (_running) Monitor.Wait(_gate);
        }
    }

    /// <summary>
    /// The outcome of the writes finished since the last call: false when there is nothing new. On success
    /// <paramref name="failure"/> is null; <paramref name="caughtUp"/> says no newer snapshot is still waiting.
    /// </summary>
    public bool TakeOutcome(out string? failure, out bool caughtUp)
    {
        lock (_gate)
        {
            failure = _failure;
            caughtUp = _finished == _handedOver;
            if (!_outcomeToReport) return false;
            _outcomeToReport = false;
            return true;
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            PreferenceSnapshot snapshot;
            long number;
            lock (_gate)
            {
                if (_pending is null)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                snapshot = _pending;
                _pending = null;
                number = _handedOver;
            }
            string? failure = null;
            try
            {
                snapshot.Sort();
                _write(_path, snapshot);
            }
            catch (Exception e)
            {
                // Whatever went wrong, the writer stays usable and quitting does not wait forever.
                failure = e.Message;
            }
            lock (_gate)
            {
                _finished = Math.Max(_finished, number);
                _failure = failure;
                _outcomeToReport = true;
                ReturnSpare(snapshot);
            }
        }
    }

    private PreferenceSnapshot TakeSpare()
    {
        PreferenceSnapshot? spare = _spare ?? _spare2;
        if (spare is null) return new PreferenceSnapshot();
        if (ReferenceEquals(spare, _spare)) _spare = null;
        else _spare2 = null;
        return spare;
    }

    private void ReturnSpare(PreferenceSnapshot snapshot)
    {
        if (_spare is null) _spare = snapshot;
        else _spare2 ??= snapshot;
    }
}
