namespace Snakeline.Engine;

/// <summary>Free cores of one kind; beyond its capacity it keeps growing and says so once in the log.</summary>
internal sealed class CorePool<T> where T : TweenCore
{
    private readonly Stack<T> _free = new();
    private readonly Func<T> _create;
    private readonly string _kind;
    private bool _warned;

    internal CorePool(Func<T> create, string kind, int capacity)
    {
        _create = create;
        _kind = kind;
        Capacity = capacity;
    }

    internal int Capacity { get; private set; }

    /// <summary>Cores made so far, free or in use.</summary>
    internal int Created { get; private set; }

    internal int FreeCount => _free.Count;

    /// <summary>Sets the capacity and makes the cores up to it now, so play never allocates below it.</summary>
    internal void Reserve(int capacity)
    {
        Capacity = Math.Max(1, capacity);
        _free.EnsureCapacity(Capacity);
        while (Created < Capacity)
        {
            _free.Push(Make());
        }
    }

    internal T Rent(DebugLog log)
    {
        if (!_free.TryPop(out T? core))
        {
            if (Created >= Capacity && !_warned)
            {
                _warned = true;
                log.Warning($"Tweening: more than {Capacity} {_kind} are running at once; the pool grows. Raise the capacity with SetCapacity.");
            }
            core = Make();
        }
        core.Activate();
        return core;
    }

    internal void Return(T core)
    {
        core.IsPooled = true;
        _free.Push(core);
    }

    private T Make()
    {
        Created++;
        T core = _create();
        core.IsPooled = true;
        return core;
    }
}
