using System.Collections;

namespace Snakeline.Engine;

/// <summary>The most recent audio events, oldest first; older ones are dropped past the capacity.</summary>
public sealed class AudioEventLog : IReadOnlyList<AudioEvent>
{
    private readonly AudioEvent[] _items;
    private int _start;

    /// <param name="capacity">How many of the newest events are kept.</param>
    public AudioEventLog(int capacity)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity), "The capacity must be at least 1.");
        _items = new AudioEvent[capacity];
    }

    /// <summary>How many events are kept at most.</summary>
    public int Capacity => _items.Length;

    /// <summary>How many events are kept now.</summary>
    public int Count { get; private set; }

    /// <summary>Every event recorded since the last <see cref="Clear"/>, including dropped ones.</summary>
    public long TotalRecorded { get; private set; }

    /// <summary>The kept event at <paramref name="index"/>, 0 being the oldest.</summary>
    public AudioEvent this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return _items[(_start + index) % _items.Length];
        }
    }

    /// <summary>The newest event; throws when there is none.</summary>
    public AudioEvent Last => this[Count - 1];

    /// <summary>How many kept events have this action, and this clip when one is named.</summary>
    public int CountOf(AudioAction action, string? clip = null)
    {
        int n = 0;
        for (int i = 0; i < Count; i++)
        {
            AudioEvent e = this[i];
            if (e.Action == action && (clip is null || e.Clip == clip)) n++;
        }
        return n;
    }

    /// <summary>Forgets every event and resets <see cref="TotalRecorded"/>.</summary>
    public void Clear()
    {
        Array.Clear(_items);
        _start = 0;
        Count = 0;
        TotalRecorded = 0;
    }

    internal void Add(in AudioEvent item)
    {
        TotalRecorded++;
        if (Count < _items.Length)
        {
            _items[(_start + Count) % _items.Length] = item;
            Count++;
            return;
        }
        _items[_start] = item;
        _start = (_start + 1) % _items.Length;
    }

    /// <summary>The kept events, oldest first (allocates; for tests).</summary>
    public IEnumerator<AudioEvent> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
