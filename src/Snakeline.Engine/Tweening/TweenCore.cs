namespace Snakeline.Engine;

/// <summary>
/// Timing, loops and completion shared by single tweens and sequences. Cores are pooled and reused: a
/// handle remembers the generation it was given, and every death bumps the generation, so handles kept
/// past the end of their tween go stale instead of reaching the core's next use.
/// </summary>
internal abstract class TweenCore
{
    // Absorbs float rounding in summed frame times, as routine waits do: 18 frames of 1/60 s are 0.3 s.
    internal const float TimeTolerance = 1e-5f;

    private Action? _onComplete;
    private Action<int>? _onCompleteWithState;
    private int _completeState;
    private GameObject? _ownerObject;
    private Component? _ownerComponent;
    private float _delayElapsed;
    private float _loopTime;
    private int _loop;

    protected TweenCore(TweenEngine engine) => Engine = engine;

    internal TweenEngine Engine { get; }

    internal int Generation { get; private set; } = 1;

    internal bool IsAlive { get; private set; }

    /// <summary>Sitting in the engine's free pool.</summary>
    internal bool IsPooled { get; set; }

    /// <summary>The sequence that owns and plays this core, if any.</summary>
    internal SequenceCore? Parent { get; set; }

    /// <summary>Start values are captured: after the delay, or when the owning sequence reached it.</summary>
    internal bool HasBegun { get; private set; }

    /// <summary>The engine advanced it once; from then on it can no longer join a sequence.</summary>
    internal bool HasTicked { get; private set; }

    /// <summary>Seconds of one loop.</summary>
    internal float Duration { get; set; }

    /// <summary>Number of loops, −1 for endless.</summary>
    internal int Loops { get; set; } = 1;

    internal LoopType LoopType { get; set; }

    internal float Delay { get; set; }

    internal bool Unscaled { get; set; }

    /// <summary>What <see cref="TweenEngine.KillTweensOf"/> matches.</summary>
    internal object? Target { get; private set; }

    internal float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    internal bool IsTargetGone => (_ownerComponent?.IsDestroyed ?? false) || (_ownerObject?.IsDestroyed ?? false);

    internal void Activate()
    {
        IsPooled = false;
        IsAlive = true;
    }

    /// <summary>Sets the kill key; a scene object, component or transform also ends the tween when destroyed.</summary>
    internal void SetTarget(object? target)
    {
        Target = target;
        _ownerComponent = target as Component;
        _ownerObject = target switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            Transform t => t.GameObject,
            _ => null,
        };
    }

    internal void SetOnComplete(Action? callback, Action<int>? callbackWithState, int state)
    {
        _onComplete = callback;
        _onCompleteWithState = callbackWithState;
        _completeState = state;
    }

    /// <summary>One frame of a top-level tween or sequence.</summary>
    internal void Advance(float deltaTime)
    {
        HasTicked = true;
        if (IsTargetGone)
        {
            Die();
            return;
        }
        if (!HasBegun)
        {
            _delayElapsed += deltaTime;
            if (_delayElapsed < Delay - TimeTolerance) return;
            // What the frame ran past the delay plays now; rounding in the summed frames does not.
            deltaTime = _delayElapsed - Delay;
            if (deltaTime < TimeTolerance) deltaTime = 0f;
            Begin();
        }
        if (Duration <= TimeTolerance)
        {
            Finish();
            return;
        }

        int generation = Generation;
        _loopTime += deltaTime;
        while (_loopTime >= Duration - TimeTolerance)
        {
            if (Loops >= 0 && _loop >= Loops - 1)
            {
                Finish();
                return;
            }
            Render(_loop, Duration, backward: false);
            if (generation != Generation) return;
            _loopTime = MathF.Max(0f, _loopTime - Duration);
            // Endless loops alternate 0 and 1: the parity is all that yoyo and loop changes need.
            _loop = Loops < 0 ? _loop ^ 1 : _loop + 1;
        }
        Render(_loop, _loopTime, backward: false);
    }

    /// <summary>Shows the core at <paramref name="position"/> seconds into its loops, as its sequence asks.</summary>
    internal void RenderAt(float position, bool backward)
    {
        if (IsTargetGone) return;
        if (!HasBegun) Begin();
        if (Duration <= TimeTolerance || position >= FullDuration - TimeTolerance)
        {
            Render(Loops - 1, Duration, backward);
        }
        else if (position <= 0f)
        {
            Render(0, 0f, backward);
        }
        else
        {
            int loop = Math.Min((int)(position / Duration), Loops - 1);
            Render(loop, position - loop * Duration, backward);
        }
    }

    /// <summary>Jumps to the end, dies, then runs the completion callback.</summary>
    internal void Finish()
    {
        if (!IsAlive) return;
        if (IsTargetGone)
        {
            Die();
            return;
        }
        if (!HasBegun) Begin();
        int generation = Generation;
        // An endless tween completes at the end of a forward loop.
        Render(Loops < 0 ? 0 : Loops - 1, Duration, backward: false);
        if (generation != Generation) return;
        Action? callback = _onComplete;
        Action<int>? callbackWithState = _onCompleteWithState;
        int state = _completeState;
        Die();
        Engine.Invoke(callback, callbackWithState, state);
    }

    /// <summary>Runs the completion callback of a core that its sequence has played to the end.</summary>
    internal void RaiseComplete() => Engine.Invoke(_onComplete, _onCompleteWithState, _completeState);

    internal void Die()
    {
        if (!IsAlive) return;
        IsAlive = false;
        Generation++;
        OnDie();
    }

    /// <summary>Back to the start values, for a sequence that restarts its loop.</summary>
    internal virtual void Rewind()
    {
        if (HasBegun && !IsTargetGone) Render(0, 0f, backward: false);
    }

    /// <summary>Forgets everything of its last use before going back to the pool.</summary>
    internal virtual void Recycle()
    {
        SetOnComplete(null, null, 0);
        SetTarget(null);
        Parent = null;
        HasBegun = false;
        HasTicked = false;
        Duration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Delay = 0f;
        Unscaled = false;
        _delayElapsed = 0f;
        _loopTime = 0f;
        _loop = 0;
    }

    protected virtual void OnBegin() { }

    protected virtual void OnDie() { }

    /// <summary>Shows loop <paramref name="loop"/> at <paramref name="time"/> seconds into it (0 ≤ time ≤ <see cref="Duration"/>).</summary>
    protected abstract void Render(int loop, float time, bool backward);

    private void Begin()
    {
        HasBegun = true;
        OnBegin();
    }
}
