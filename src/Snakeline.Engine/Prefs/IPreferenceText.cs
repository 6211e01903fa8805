using System.Buffers;

namespace Snakeline.Engine;

/// <summary>
/// A string preference that grows with play (a record per level, say), too large to build again on the main
/// thread whenever part of it changes. Its owner keeps the writer thread's own copy up to date with what
/// changed, and the writer asks it for the whole text when it writes the file; the file holds a plain string,
/// so a store that knows nothing of the owner reads it back with <see cref="PreferenceStore.GetString"/>.
/// </summary>
public interface IPreferenceText
{
    /// <summary>
    /// On the main thread, each time the store hands its values to the writer (hand-over number
    /// <paramref name="handOver"/>, growing): pass on what changed since the last call.
    /// </summary>
    void Capture(long handOver);

    /// <summary>On the writer's thread: the text, in UTF-8, with every change captured up to <paramref name="handOver"/>.</summary>
    void Write(long handOver, IBufferWriter<byte> utf8);

    /// <summary>The text as it stands, on the main thread (for <see cref="PreferenceStore.GetString"/>; it may allocate).</summary>
    string CurrentText();
}
