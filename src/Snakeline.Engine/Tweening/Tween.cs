namespace Snakeline.Engine;

/// <summary>
/// A handle to a running tween (or sequence). The engine pools the tween behind it, so a handle kept after
/// its tween completed or was killed is stale: it reports <see cref="IsActive"/> false and every call on it
/// does nothing. The default handle is stale too. Setters return the handle for chaining.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _generation;

    internal Tween(TweenCore core)
    {
        _core = core;
        _generation = core.Generation;
    }

    /// <summary>Playing, waiting for its delay, or held by a sequence that is.</summary>
    public bool IsActive => _core is not null && _core.Generation == _generation;

    /// <summary>Seconds of one loop, without the delay; 0 for a stale handle.</summary>
    public float Duration => Core?.Duration ?? 0f;

    internal TweenCore? Core => IsActive ? _core : null;

    private TweenerCore? Tweener => Core as TweenerCore;

    /// <summary>Replaces the ease (the engine's <see cref="TweenEngine.DefaultEase"/> until set).</summary>
    public Tween SetEase(Ease ease)
    {
        if (Tweener is { } t)
        {
            t.Ease = ease;
            t.EaseCurve = null;
        }
        return this;
    }

    /// <summary>Eases with a curve mapping progress 0..1 to eased progress (for example an animation curve's Evaluate).</summary>
    public Tween SetEase(Func<float, float>? curve)
    {
        if (Tweener is { } t) t.EaseCurve = curve;
        return this;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on real frame time and moves while the time scale is 0.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        if (Core is { } c) c.Unscaled = unscaled;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (−1: without end).</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        // A sequence fixed its entries' lengths when they were added.
        if (Core is { Parent: null } c)
        {
            c.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.LoopType = loopType;
        }
        return this;
    }

    /// <summary>Waits this many seconds before it starts (and captures its start value); set before it plays.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Core is { HasBegun: false, Parent: null } c) c.Delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Makes the end value an offset from the start value; rotations add the Euler angles to the start's.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Tweener is { HasBegun: false } t) t.Relative = relative;
        return this;
    }

    /// <summary>
    /// Sets the object <see cref="TweenEngine.KillTweensOf"/> finds this tween by. A scene object, component or
    /// transform also ends the tween silently when it is destroyed. Built-in tweens target what they animate.
    /// </summary>
    public Tween SetTarget(object? target)
    {
        Core?.SetTarget(target);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the tween completes (replaces an earlier one).</summary>
    public Tween OnComplete(Action? callback)
    {
        Core?.SetOnComplete(callback, null, 0);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/>(<paramref name="state"/>) on completion: a cached delegate and an index allocate nothing.</summary>
    public Tween OnComplete(Action<int>? callback, int state)
    {
        Core?.SetOnComplete(null, callback, state);
        return this;
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end value and runs its completion
    /// callback; without, it stays where it is and no callback runs. A tween inside a sequence is controlled
    /// through its sequence.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Core is { } c) c.Engine.Kill(c, complete);
    }

    /// <summary>Jumps to the end, runs the completion callback and stops.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Whether both handles name the same tween (a recycled tween is another one).</summary>
    public bool Equals(Tween other) => _core == other._core && _generation == other._generation;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(_core, _generation);

    /// <summary>Whether both handles name the same tween.</summary>
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    /// <summary>Whether the handles name different tweens.</summary>
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
