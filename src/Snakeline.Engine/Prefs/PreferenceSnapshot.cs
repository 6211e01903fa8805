using System.Buffers;

namespace Snakeline.Engine;

/// <summary>A copy of the stored values handed to the writer; reused, so taking one allocates nothing once warm.</summary>
internal sealed class PreferenceSnapshot
{
    private static readonly Comparison<KeyValuePair<string, PreferenceValue>> ByKey =
        static (a, b) => string.CompareOrdinal(a.Key, b.Key);

    // Room for every key a long session makes, so a snapshot never grows mid-run.
    private readonly List<KeyValuePair<string, PreferenceValue>> _entries = new(64);

    public IReadOnlyList<KeyValuePair<string, PreferenceValue>> Entries => _entries;

    /// <summary>Where an owner-kept text is written on its way into the file, kept for the next write.</summary>
    public ArrayBufferWriter<byte> TextBuffer { get; } = new();

    /// <summary>The hand-over this snapshot was taken at; its texts are written as of then.</summary>
    public long HandOver { get; private set; }

    /// <summary>On the main thread: copies the values, and has every owner-kept text pass on its changes.</summary>
    public void CopyFrom(Dictionary<string, PreferenceValue> values, long handOver)
    {
        HandOver = handOver;
        _entries.Clear();
        foreach (KeyValuePair<string, PreferenceValue> entry in values)
        {
            _entries.Add(entry);
            entry.Value.Text?.Capture(handOver);
        }
    }

    /// <summary>Sorted, so that the file changes only where a value changed.</summary>
    public void Sort() => _entries.Sort(ByKey);
}
