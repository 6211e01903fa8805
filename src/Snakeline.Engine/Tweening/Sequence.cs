namespace Snakeline.Engine;

/// <summary>
/// A handle to a timeline of tweens, intervals and callbacks played as one tween; stale like a
/// <see cref="Tween"/> once it ends. Build it before it starts playing (in the frame it was created): tweens
/// added to it belong to it, ignore their own time mode and are killed with it.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly Tween _tween;

    internal Sequence(SequenceCore core) => _tween = new Tween(core);

    /// <summary>Playing, or waiting to; false once it has completed or been killed.</summary>
    public bool IsActive => _tween.IsActive;

    /// <summary>Seconds of one loop: up to the end of the last entry.</summary>
    public float Duration => _tween.Duration;

    private SequenceCore? Core => _tween.Core as SequenceCore;

    /// <summary>The sequence as a tween, for the controls they share (ease, loops, callbacks, kill).</summary>
    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline (after its own delay).</summary>
    public Sequence Append(Tween tween)
    {
        Core?.Append(tween.Core);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start time of the entry added last.</summary>
    public Sequence Join(Tween tween)
    {
        Core?.Join(tween.Core);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atSeconds"/> from the start of the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        Core?.Insert(atSeconds, tween.Core);
        return this;
    }

    /// <summary>Adds a pause at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Core?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when playback reaches the end of the timeline as it is now.</summary>
    public Sequence AppendCallback(Action callback)
    {
        Core?.InsertCallback(Duration, callback, null, 0);
        return this;
    }

    /// <summary>
    /// Runs <paramref name="callback"/> with <paramref name="state"/> at the end of the timeline so far; no closure
    /// needed.
    /// </summary>
    public Sequence AppendCallback(Action<int> callback, int state)
    {
        Core?.InsertCallback(Duration, null, callback, state);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when playback reaches <paramref name="atSeconds"/>.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        Core?.InsertCallback(atSeconds, callback, null, 0);
        return this;
    }

    /// <summary>
    /// Runs <paramref name="callback"/> with <paramref name="state"/> when playback reaches <paramref
    /// name="atSeconds"/>; no closure needed.
    /// </summary>
    public Sequence InsertCallback(float atSeconds, Action<int> callback, int state)
    {
        Core?.InsertCallback(atSeconds, null, callback, state);
        return this;
    }

    /// <inheritdoc cref="Tween.SetUpdate"/>
    public Sequence SetUpdate(bool unscaled)
    {
        _tween.SetUpdate(unscaled);
        return this;
    }

    /// <summary>Plays the timeline <paramref name="loops"/> times (−1: without end); yoyo plays it backward every other loop, without callbacks.</summary>
    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        _tween.SetLoops(loops, loopType);
        return this;
    }

    /// <inheritdoc cref="Tween.SetDelay"/>
    public Sequence SetDelay(float seconds)
    {
        _tween.SetDelay(seconds);
        return this;
    }

    /// <inheritdoc cref="Tween.SetTarget"/>
    public Sequence SetTarget(object? target)
    {
        _tween.SetTarget(target);
        return this;
    }

    /// <inheritdoc cref="Tween.OnComplete(Action)"/>
    public Sequence OnComplete(Action? callback)
    {
        _tween.OnComplete(callback);
        return this;
    }

    /// <inheritdoc cref="Tween.OnComplete(Action{int}, int)"/>
    public Sequence OnComplete(Action<int>? callback, int state)
    {
        _tween.OnComplete(callback, state);
        return this;
    }

    /// <inheritdoc cref="Tween.Kill"/>
    public void Kill(bool complete = false) => _tween.Kill(complete);

    /// <inheritdoc cref="Tween.Complete"/>
    public void Complete() => _tween.Complete();

    /// <summary>Whether both handles name the same sequence.</summary>
    public bool Equals(Sequence other) => _tween.Equals(other._tween);

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => _tween.GetHashCode();

    /// <summary>Whether both handles name the same sequence.</summary>
    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);

    /// <summary>Whether the handles name different sequences.</summary>
    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
