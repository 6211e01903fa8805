namespace Snakeline.Engine;

/// <summary>The values of every <see cref="WorldStatic{T}"/> in one world, by slot.</summary>
internal sealed class WorldStatics
{
    // Slots are handed out once per WorldStatic for the life of the process, never per world.
    private static int s_slotCount;

    private readonly object _gate = new();
    private object?[] _values = new object?[16];

    public static int NewSlot() => Interlocked.Increment(ref s_slotCount) - 1;

    public T Get<T>(int slot, Func<T> create) where T : class
    {
        object?[] values = Volatile.Read(ref _values);
        if (slot < values.Length && values[slot] is T value) return value;
        // First use in this world; an SDK worker thread may race the main thread here.
        lock (_gate)
        {
            values = _values;
            if (slot >= values.Length)
            {
                Array.Resize(ref values, Math.Max(slot + 1, values.Length * 2));
                Volatile.Write(ref _values, values);
            }
            return (T)(values[slot] ??= create());
        }
    }
}
