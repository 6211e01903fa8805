using System.Runtime.InteropServices;

namespace Snakeline.Desktop;

/// <summary>
/// The frames of a recording as they come, in blocks of unmanaged memory added as the last one fills: the
/// garbage collector never sees them, so a recorded frame allocates nothing on the managed heap and no
/// array is copied to grow, however long the run.
/// </summary>
internal sealed unsafe class FrameLog
{
    private const int FramesPerBlock = 4096;

    private readonly List<IntPtr> _blocks = new(64);

    public int Count { get; private set; }

    public void Add(in RecordedFrame frame)
    {
        int block = Count / FramesPerBlock;
        if (block == _blocks.Count) _blocks.Add((IntPtr)NativeMemory.Alloc(FramesPerBlock, (nuint)sizeof(RecordedFrame)));
        ((RecordedFrame*)_blocks[block])[Count % FramesPerBlock] = frame;
        Count++;
    }

    /// <summary>Appends every frame, in order, to <paramref name="frames"/>.</summary>
    public void CopyTo(List<RecordedFrame> frames)
    {
        frames.EnsureCapacity(frames.Count + Count);
        for (int i = 0; i < Count; i++) frames.Add(((RecordedFrame*)_blocks[i / FramesPerBlock])[i % FramesPerBlock]);
    }

    ~FrameLog() => Free();

    /// <summary>Gives the blocks back; the log is empty afterwards.</summary>
    public void Free()
    {
        foreach (IntPtr block in _blocks) NativeMemory.Free((void*)block);
        _blocks.Clear();
        Count = 0;
    }
}
