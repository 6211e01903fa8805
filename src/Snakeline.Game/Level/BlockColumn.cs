using Snakeline.Engine;

namespace Snakeline.Game.Level;

/// <summary>The column from bottom to top as a fixed ring; blocks also keep their creation index.</summary>
internal sealed class BlockColumn(int capacity)
{
    private readonly BlockView[] _ring = new BlockView[Math.Max(1, capacity)];
    private readonly List<BlockView> _byIndex = new(capacity);
    private int _head;

    public int Count { get; private set; }

    public BlockView Bottom => _ring[_head];

    /// <summary>The block at a position from the bottom.</summary>
    public BlockView this[int fromBottom] => _ring[(_head + fromBottom) % _ring.Length];

    public BlockView ByIndex(int index) => _byIndex[index];

    public void Enqueue(BlockView view)
    {
        _ring[(_head + Count) % _ring.Length] = view;
        Count++;
        if (_byIndex.Count <= view.Index) _byIndex.Add(view);
    }

    public BlockView Dequeue()
    {
        BlockView view = _ring[_head];
        _head = (_head + 1) % _ring.Length;
        Count--;
        return view;
    }

    public void CopyInOrder(List<GameObject> into)
    {
        into.Clear();
        for (int i = 0; i < Count; i++) into.Add(this[i].Object);
    }

    /// <summary>The blocks from the bottom into <paramref name="into"/>, which holds at least <see cref="Count"/>.</summary>
    public void CopyTo(BlockView[] into)
    {
        for (int i = 0; i < Count; i++) into[i] = this[i];
    }
}
