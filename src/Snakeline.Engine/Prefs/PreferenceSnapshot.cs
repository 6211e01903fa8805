namespace Snakeline.Engine;

/// <summary>A copy of the stored values handed to the writer; reused, so taking one allocates nothing once warm.</summary>
internal sealed class PreferenceSnapshot
{
    private static readonly Comparison<KeyValuePair<string, PreferenceValue>> ByKey =
        static (a, b) => string.CompareOrdinal(a.Key, b.Key);

    private readonly List<KeyValuePair<string, PreferenceValue>> _entries = new();

    public IReadOnlyList<KeyValuePair<string, PreferenceValue>> Entries => _entries;

    public void CopyFrom(Dictionary<string, PreferenceValue> values)
    {
        _entries.Clear();
        foreach (KeyValuePair<string, PreferenceValue> entry in values) _entries.Add(entry);
    }

    /// <summary>Sorted, so that the file changes only where a value changed.</summary>
    public void Sort() => _entries.Sort(ByKey);
}
