/*
 * Plays child tweens and callbacks from one clock. Append, Join, Insert and InsertCallback fill a
 * sorted array and extend Duration before the first tick; the base class then drives Render, which
 * settles the direction, resets the entries when loop or direction changes, and walks the array
 * forward or backward. Code run during a walk can kill the sequence, so the walks compare
 * Generation afterwards and stop if it moved. Death spreads to the children through OnDie, and
 * Recycle returns them to the engine.
 */
namespace Snakeline.Engine;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Entries are kept sorted by start time, so a
/// forward pass meets them in timeline order; the tweens it holds belong to it and die with it.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private struct Entry
    {
        /// <summary>
        /// Start in timeline seconds, with the child's delay already added.
        /// </summary>
        public float At;
        public float End;
        public TweenCore? Child;
        public Action? Callback;
        public Action<int>? CallbackWithState;
        public int State;

        /// <summary>Passed in the current direction of the current loop.</summary>
        public bool Done;
    }

    private Entry[] _entries = new Entry[8];
    private int _count;
    /// <summary>
    /// Time asked for by the latest addition, before any child delay; Join starts there.
    /// </summary>
    private float _lastAt;
    /// <summary>
    /// Is -1 until a loop has been rendered, which keeps the first pass from rewinding children.
    /// </summary>
    private int _renderedLoop = -1;
    private bool _renderedBackward;

    internal SequenceCore(TweenEngine engine) : base(engine) { }

    internal void Append(TweenCore? child) => Insert(Duration, child);

    internal void Join(TweenCore? child) => Insert(_lastAt, child);

    internal void Insert(float at, TweenCore? child)
    {
        if (!CanEdit() || !CanAdopt(child)) return;
        // Once Parent is set, a Tween handle no longer changes loops or delay, so the End computed
        // below stays valid.
        child!.Parent = this;
        // An endless child would have an infinite FullDuration and make this timeline infinite
        // too.
        if (child.Loops < 0)
        {
            Engine.Warn("An endless tween cannot be part of a sequence; it plays one loop there.");
            child.Loops = 1;
        }
        at = Sanitize(at);
        // For at 1, delay 0.5 and three loops of 2 s, the entry runs from 1.5 to 7.5, and a
        // following Join is placed at 1.
        float start = at + child.Delay;
        AddEntry(new Entry { At = start, End = start + child.FullDuration, Child = child });
        _lastAt = at;
    }

    internal void InsertCallback(float at, Action? callback, Action<int>? callbackWithState, int state)
    {
        if (!CanEdit()) return;
        if (callback is null && callbackWithState is null)
        {
            Engine.Warn("A sequence callback was null and is ignored.");
            return;
        }
        at = Sanitize(at);
        AddEntry(new Entry { At = at, End = at, Callback = callback, CallbackWithState = callbackWithState, State = state });
        _lastAt = at;
    }

    internal void AppendInterval(float seconds)
    {
        if (!CanEdit()) return;
        // With Duration 2 and a pause of 1, a following Join starts at 2 and a following Append at
        // 3.
        _lastAt = Duration;
        Duration += Sanitize(seconds);
    }

    internal override void Rewind()
    {
        // Replaces the base rewind, which would render time 0 and so fire callbacks placed there.
        RewindChildren();
        ClearDone();
        _renderedLoop = -1;
        _renderedBackward = false;
    }

    internal override void Recycle()
    {
        for (int i = 0; i < _count; i++)
        {
            if (_entries[i].Child is { } child) Engine.Return(child);
            // Clearing the entry drops its references, so the pooled core keeps no child or
            // delegate alive.
            _entries[i] = default;
        }
        _count = 0;
        _lastAt = 0f;
        _renderedLoop = -1;
        _renderedBackward = false;
        base.Recycle();
    }

    protected override void OnDie()
    {
        for (int i = 0; i < _count; i++) _entries[i].Child?.Die();
    }

    protected override void Render(int loop, float time, bool backward)
    {
        bool odd = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        // In an odd yoyo loop of 4 s, time 1 shows timeline position 3, and the direction flips
        // with it.
        float t = odd ? Duration - time : time;
        backward ^= odd;
        if (loop != _renderedLoop || backward != _renderedBackward)
        {
            // A restarting loop puts every started tween back to its start, latest first, as one rewind would.
            if (!backward && !_renderedBackward && _renderedLoop >= 0) RewindChildren();
            ClearDone();
            _renderedLoop = loop;
            _renderedBackward = backward;
        }
        if (backward) RenderBackward(t);
        else RenderForward(t);
    }

    private void RenderForward(float t)
    {
        int generation = Generation;
        for (int i = 0; i < _count; i++)
        {
            ref Entry e = ref _entries[i];
            // Entries are sorted by At, so nothing after this one has started either.
            if (e.At > t + TimeTolerance) break;
            if (e.Done) continue;
            if (e.Child is null)
            {
                // Set before the call, since the callback may kill the sequence and the entry
                // should not be written afterwards.
                e.Done = true;
                Engine.Invoke(e.Callback, e.CallbackWithState, e.State);
            }
            else
            {
                TweenCore child = e.Child;
                child.RenderAt(t - e.At, backward: false);
                if (generation != Generation) return;
                // Until its end is reached the child is rendered again on later frames; Done then
                // limits completion to once per pass.
                if (t < e.End - TimeTolerance) continue;
                e.Done = true;
                // A tween whose target was destroyed ends silently, as a top-level one does.
                if (!child.IsTargetGone) child.RaiseComplete();
            }
            // A callback may have killed this sequence.
            if (generation != Generation) return;
        }
    }

    private void RenderBackward(float t)
    {
        int generation = Generation;
        // Latest first, so where tweens share a target the earlier one writes last. With tweens at
        // 0..1 and 1..2 and t at 0.5, the second is put at its start before the first shows its
        // middle.
        for (int i = _count - 1; i >= 0; i--)
        {
            ref Entry e = ref _entries[i];
            // Callbacks fire on forward passes only.
            if (e.Done || e.Child is null || e.End < t - TimeTolerance) continue;
            // The position is negative once playback has passed the child's start, and RenderAt
            // then shows the start value.
            e.Child.RenderAt(t - e.At, backward: true);
            if (generation != Generation) return;
            if (t <= e.At + TimeTolerance) e.Done = true;
        }
    }

    private void RewindChildren()
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            // A child that has not begun has captured no start values to return to.
            if (_entries[i].Child is { HasBegun: true } child) child.Rewind();
        }
    }

    private void ClearDone()
    {
        for (int i = 0; i < _count; i++) _entries[i].Done = false;
    }

    private void AddEntry(Entry entry)
    {
        if (_count == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        int i = _count;
        // Stable insertion: equal start times keep the order they were added in.
        while (i > 0 && _entries[i - 1].At > entry.At)
        {
            // Shifts later entries up by one: adding 1 to starts 0, 2, 2 places it second.
            _entries[i] = _entries[i - 1];
            i--;
        }
        _entries[i] = entry;
        _count++;
        // Only ever extends, so an entry inserted early leaves a longer timeline or a trailing
        // pause intact.
        if (entry.End > Duration) Duration = entry.End;
    }

    private bool CanEdit()
    {
        // A dead sequence refuses silently, a started one with a warning.
        if (!IsAlive) return false;
        if (!HasTicked) return true;
        Engine.Warn("A sequence cannot change once it has started playing.");
        return false;
    }

    private bool CanAdopt(TweenCore? child)
    {
        string? problem = null;
        if (child is null || !child.IsAlive) problem = "A finished or empty tween cannot be added to a sequence.";
        else if (child.Parent is not null) problem = "A tween can belong to one sequence only.";
        else if (child.HasTicked) problem = "A tween that has started playing cannot be added to a sequence.";
        else
        {
            // Climbs from this sequence through its owners: if A holds B, adding A to B meets A on
            // the second step and is refused.
            for (TweenCore? s = this; s is not null; s = s.Parent)
            {
                if (s == child) problem = "A sequence cannot contain itself.";
            }
        }
        if (problem is not null) Engine.Warn(problem);
        return problem is null;
    }

    /// <summary>
    /// Negative, NaN and infinite times become 0; a NaN start would defeat the comparisons that
    /// keep entries sorted.
    /// </summary>
    private static float Sanitize(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
}
