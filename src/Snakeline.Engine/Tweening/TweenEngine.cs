using System.Runtime.InteropServices;

namespace Snakeline.Engine;

/// <summary>
/// The world's tweening library: animates values over time with an ease, on scaled time unless a tween
/// asks for unscaled time. Tweens advance once per frame after the routines, in the order they were
/// created. Their objects are pooled; callers keep <see cref="Tween"/> and <see cref="Snakeline.Engine.Sequence"/>
/// handles, which go stale harmlessly when their tween ends. Callbacks may start and kill tweens, the
/// running one included. A tween whose target object is destroyed ends silently, without its callback.
/// </summary>
public sealed partial class TweenEngine
{
    private const int DefaultTweenCapacity = 200;
    private const int DefaultSequenceCapacity = 50;

    private readonly World _world;
    private readonly CorePool<TweenerCore> _tweeners;
    private readonly CorePool<SequenceCore> _sequences;
    private readonly List<TweenCore> _active = new(DefaultTweenCapacity + DefaultSequenceCapacity);

    internal TweenEngine(World world)
    {
        _world = world;
        _tweeners = new CorePool<TweenerCore>(() => new TweenerCore(this), "tweens", DefaultTweenCapacity);
        _sequences = new CorePool<SequenceCore>(() => new SequenceCore(this), "sequences", DefaultSequenceCapacity);
    }

    /// <summary>The ease of every new tween until it sets its own.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens that can run at once; set by <see cref="SetCapacity"/>.</summary>
    public int TweenCapacity => _tweeners.Capacity;

    /// <summary>Sequences that can run at once; set by <see cref="SetCapacity"/>.</summary>
    public int SequenceCapacity => _sequences.Capacity;

    /// <summary>Tweens and sequences alive at the top level (not counting those inside sequences).</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _active.Count; i++)
            {
                if (_active[i] is { IsAlive: true, Parent: null }) count++;
            }
            return count;
        }
    }

    /// <summary>
    /// Makes room for this many tweens and sequences at once now, so starting them later allocates nothing.
    /// More may run; the pool then grows and logs one warning.
    /// </summary>
    public void SetCapacity(int tweens, int sequences)
    {
        _tweeners.Reserve(tweens);
        _sequences.Reserve(sequences);
        _active.EnsureCapacity(_tweeners.Capacity + _sequences.Capacity);
    }

    /// <summary>An empty sequence, playing from this frame on; fill it before the next tween update.</summary>
    public Sequence Sequence()
    {
        SequenceCore core = _sequences.Rent(_world.Log);
        _active.Add(core);
        return new Sequence(core);
    }

    /// <summary>Runs <paramref name="callback"/> after <paramref name="seconds"/> (scaled unless set otherwise).</summary>
    public Tween DelayedCall(float seconds, Action callback) => Delayed(seconds, callback, null, 0);

    /// <summary>
    /// Runs <paramref name="callback"/> with <paramref name="state"/> after <paramref name="seconds"/>; no closure
    /// needed.
    /// </summary>
    public Tween DelayedCall(float seconds, Action<int> callback, int state) => Delayed(seconds, null, callback, state);

    /// <summary>Kills the top-level tweens and sequences whose target is <paramref name="target"/>; returns how many.</summary>
    public int KillTweensOf(object? target, bool complete = false)
    {
        if (target is null) return 0;
        int killed = 0;
        // New tweens are only appended until the compaction below, so the span holds the ones counted.
        ReadOnlySpan<TweenCore> active = CollectionsMarshal.AsSpan(_active);
        foreach (TweenCore core in active)
        {
            if (!core.IsAlive || core.Parent is not null || !ReferenceEquals(core.Target, target)) continue;
            Kill(core, complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every tween and sequence.</summary>
    public void KillAll(bool complete = false)
    {
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            if (_active[i] is { IsAlive: true, Parent: null } core) Kill(core, complete);
        }
    }

    /// <summary>The tween step of the frame, after the routines.</summary>
    internal void Tick()
    {
        float scaled = _world.Time.DeltaTime;
        float unscaled = _world.Time.UnscaledDeltaTime;
        // Tweens started by callbacks during this step begin with the next one.
        // New tweens are only appended until the compaction below, so the span holds the ones counted.
        ReadOnlySpan<TweenCore> active = CollectionsMarshal.AsSpan(_active);
        foreach (TweenCore core in active)
        {
            if (!core.IsAlive || core.Parent is not null) continue;
            try
            {
                core.Advance(core.Unscaled ? unscaled : scaled);
            }
            catch (Exception e)
            {
                _world.Log.Exception(e, "a tween");
                core.Die();
            }
        }
        Compact();
    }

    internal void Kill(TweenCore core, bool complete)
    {
        if (core.Parent is not null)
        {
            Warn("A tween inside a sequence is stopped with its sequence, not on its own.");
            return;
        }
        if (!complete)
        {
            core.Die();
            return;
        }
        try
        {
            core.Finish();
        }
        catch (Exception e)
        {
            _world.Log.Exception(e, "a tween");
            core.Die();
        }
    }

    internal void Invoke(Action? callback, Action<int>? callbackWithState, int state)
    {
        if (callback is null && callbackWithState is null) return;
        try
        {
            callback?.Invoke();
            callbackWithState?.Invoke(state);
        }
        catch (Exception e)
        {
            _world.Log.Exception(e, "a tween callback");
        }
    }

    internal void Warn(string line) => _world.Log.Warning("Tweening: " + line);

    internal void Return(TweenCore core)
    {
        if (core.IsPooled) return;
        core.Die();
        core.Recycle();
        if (core is TweenerCore tweener) _tweeners.Return(tweener);
        else _sequences.Return((SequenceCore)core);
    }

    internal TweenerCore RentTweener(TweenProperty property, object? subject, float duration)
    {
        TweenerCore core = _tweeners.Rent(_world.Log);
        core.Property = property;
        core.Subject = subject;
        core.Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        core.Ease = DefaultEase;
        core.SetTarget(subject);
        _active.Add(core);
        return core;
    }

    private Tween Delayed(float seconds, Action? callback, Action<int>? callbackWithState, int state)
    {
        if (callback is null && callbackWithState is null)
        {
            _world.Log.Error("Tweening: a delayed call needs a callback.");
            return default;
        }
        TweenerCore core = RentTweener(TweenProperty.None, null, seconds);
        core.SetOnComplete(callback, callbackWithState, state);
        return new Tween(core);
    }

    /// <summary>Drops ended cores (back to the pool) and cores now held by sequences, keeping the order.</summary>
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            TweenCore core = _active[read];
            // Pooled already: returned with its sequence earlier in this pass.
            if (core.IsPooled || core.Parent is not null) continue;
            if (!core.IsAlive)
            {
                Return(core);
                continue;
            }
            if (write != read) _active[write] = core;
            write++;
        }
        _active.RemoveRange(write, _active.Count - write);
    }
}
