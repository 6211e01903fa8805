using System.Buffers;
using Snakeline.Engine;

namespace Snakeline.Game.Progress;

/// <summary>
/// The level statistics as the preference writer sees them: a copy of every record of its own, kept up to
/// date with the records the main thread says changed, and encoded whole on the writer's thread. A save
/// after a level-up hands over one or two records, however many levels were played, and allocates nothing
/// once the few spare copies exist.
/// </summary>
internal sealed class LevelStatisticsSaveCopy : IPreferenceText
{
    private readonly List<LevelStatistics> _live;

    // Main thread: records changed since the last hand-over, and whether the list was emptied meanwhile.
    private readonly List<LevelStatistics> _changed = new(4);
    private bool _clearPending;

    // Under _gate: copies of changed records waiting for the writer, and the emptyings between them, in
    // hand-over order; and copies to reuse.
    private readonly object _gate = new();
    private readonly List<Change> _queue = new(8);
    private readonly Stack<LevelStatistics> _spare = new();

    // The writer's thread only: the records as last written.
    private readonly List<LevelStatistics> _written = new();

    public LevelStatisticsSaveCopy(List<LevelStatistics> live)
    {
        _live = live;
        for (int i = 0; i < 4; i++) _spare.Push(new LevelStatistics());
    }

    /// <summary>Main thread: <paramref name="record"/> is to be written with the next hand-over.</summary>
    public void Changed(LevelStatistics record)
    {
        for (int i = 0; i < _changed.Count; i++)
        {
            if (ReferenceEquals(_changed[i], record)) return;
        }
        _changed.Add(record);
    }

    /// <summary>Main thread: every record was dropped; those changed from now on are written alone.</summary>
    public void Cleared()
    {
        _changed.Clear();
        _clearPending = true;
    }

    /// <summary>Main thread, once the records were read: the writer's copy starts from them, made here and not at the first save.</summary>
    public void Loaded()
    {
        lock (_gate)
        {
            // Hand-over 0 comes before every write.
            _queue.Add(new Change(0, null));
            foreach (LevelStatistics record in _live)
            {
                var copy = new LevelStatistics();
                record.CopyTo(copy);
                _queue.Add(new Change(0, copy));
            }
        }
        _changed.Clear();
        _clearPending = false;
    }

    public void Capture(long handOver)
    {
        if (_changed.Count == 0 && !_clearPending) return;
        lock (_gate)
        {
            if (_clearPending) _queue.Add(new Change(handOver, null));
            _clearPending = false;
            foreach (LevelStatistics record in _changed) Queue(record, handOver);
        }
        _changed.Clear();
    }

    public void Write(long handOver, IBufferWriter<byte> utf8)
    {
        lock (_gate)
        {
            int applied = 0;
            for (; applied < _queue.Count && _queue[applied].HandOver <= handOver; applied++)
            {
                if (_queue[applied].Copy is not { } copy)
                {
                    _written.Clear();
                    continue;
                }
                Apply(copy);
                _spare.Push(copy);
            }
            _queue.RemoveRange(0, applied);
        }
        LevelStatisticsCodec.Encode(_written, utf8);
    }

    public string CurrentText() => LevelStatisticsCodec.Encode(_live);

    // A level already waiting since the last emptying takes the newer figures in place, so the queue holds
    // each level once and a write never shows figures older than those it was handed.
    private void Queue(LevelStatistics record, long handOver)
    {
        for (int i = _queue.Count - 1; i >= 0 && _queue[i].Copy is { } waiting; i--)
        {
            if (waiting.levelIndex != record.levelIndex) continue;
            record.CopyTo(waiting);
            return;
        }
        LevelStatistics copy = _spare.Count > 0 ? _spare.Pop() : new LevelStatistics();
        record.CopyTo(copy);
        _queue.Add(new Change(handOver, copy));
    }

    // The written list stays ordered by level, as the store's own list is.
    private void Apply(LevelStatistics copy)
    {
        int at = 0;
        while (at < _written.Count && _written[at].levelIndex < copy.levelIndex) at++;
        if (at == _written.Count || _written[at].levelIndex != copy.levelIndex) _written.Insert(at, new LevelStatistics());
        copy.CopyTo(_written[at]);
    }

    // A change without a copy empties the list.
    private readonly record struct Change(long HandOver, LevelStatistics? Copy);
}
