using System.Collections;

namespace Snakeline.Engine;

/// <summary>Runs the world's routines: resumed after Update, or at the end of the frame when they wait for it.</summary>
public sealed class RoutineScheduler
{
    /// <summary>
    /// Seconds a wait may fall short and still be over, absorbing float rounding in summed frame times (12 frames
    /// of 1/60 s count as 0.2 s); a countdown kept in place of a routine uses it to end on the same frame.
    /// </summary>
    public const double WaitTolerance = 1e-5;

    private readonly World _world;
    private readonly List<Routine> _routines = new();
    private bool _needsCompaction;

    internal RoutineScheduler(World world) => _world = world;

    /// <summary>Routines running now.</summary>
    public int Count => _routines.Count;

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body, _world.Time.FrameCount);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            // The caller still gets a handle, already not running, so a routine that yields it
            // resumes in a later step instead of hanging.
            _world.Log.Error($"Routine {body.GetType().Name} not started: '{owner.GameObject.Name}' is inactive.");
            routine.IsRunning = false;
            return routine;
        }
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>Stops the routine; it runs no further step.</summary>
    public void Stop(Routine routine)
    {
        if (!routine.IsRunning) return;
        routine.IsRunning = false;
        // Only a nested iterator started on this routine's behalf is stopped with it; a Routine
        // handle that was merely yielded keeps running.
        if (routine.OwnsInner && routine.Inner is { } inner) Stop(inner);
        _needsCompaction = true;
    }

    /// <summary>Stops every routine <paramref name="owner"/> started.</summary>
    public void StopAll(Component owner)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner == owner) Stop(_routines[i]);
        }
    }

    /// <summary>
    /// Scene calls this when an object is deactivated or destroyed.
    /// </summary>
    internal void StopAllOnObject(GameObject gameObject)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner.GameObject == gameObject) Stop(_routines[i]);
        }
    }

    /// <summary>The step after Update: resumes every routine whose wait is over.</summary>
    internal void Tick() => Resume(endOfFrame: false);

    internal void TickEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        int frame = _world.Time.FrameCount;
        // The count is taken up front, so routines started by a body during this pass are appended
        // beyond it and not resumed in it.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = _routines[i];
            if (!r.IsRunning) continue;
            // Each routine belongs to one of the two passes, so its timer is not reduced twice in
            // a frame.
            if ((r.Kind == Routine.WaitKind.EndOfFrame) != endOfFrame) continue;
            // A routine that started this frame has already run to its first wait.
            if (!endOfFrame && r.StartFrame == frame) continue;
            if (IsWaitOver(r)) Advance(r);
        }
        if (_needsCompaction)
        {
            _routines.RemoveAll(static r => !r.IsRunning);
            _needsCompaction = false;
        }
    }

    private bool IsWaitOver(Routine r)
    {
        GameTime time = _world.Time;
        switch (r.Kind)
        {
            case Routine.WaitKind.ScaledSeconds:
                // A 1 s wait with 0.25 s frames goes 0.75, 0.5, 0.25, 0 and resumes on the fourth
                // check.
                r.Remaining -= time.DeltaTime;
                return r.Remaining <= WaitTolerance;
            case Routine.WaitKind.RealSeconds:
                r.Remaining -= time.UnscaledDeltaTime;
                return r.Remaining <= WaitTolerance;
            case Routine.WaitKind.Until:
                return r.Condition!();
            case Routine.WaitKind.While:
                return !r.Condition!();
            case Routine.WaitKind.Routine:
                return !r.Inner!.IsRunning;
            default:
                // For a next-frame or end-of-frame wait, reaching the right pass is the whole
                // condition.
                return true;
        }
    }

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            _world.Log.Exception(e, $"routine of {r.Owner.GetType().Name} on '{r.Owner.GameObject.Name}'");
            // An exception ends only this routine, as if its body had finished.
            more = false;
        }
        // The body may have stopped its own routine during MoveNext, so what it yielded is then
        // ignored.
        if (!more || !r.IsRunning)
        {
            Stop(r);
            return;
        }

        r.Condition = null;
        r.Inner = null;
        r.OwnsInner = false;
        switch (r.Body.Current)
        {
            case null:
                r.Kind = Routine.WaitKind.NextFrame;
                break;
            case WaitForSeconds w:
                r.Kind = Routine.WaitKind.ScaledSeconds;
                r.Remaining = w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                r.Kind = Routine.WaitKind.RealSeconds;
                r.Remaining = w.Seconds;
                break;
            case WaitUntil w:
                r.Kind = Routine.WaitKind.Until;
                r.Condition = w.Condition;
                break;
            case WaitWhile w:
                r.Kind = Routine.WaitKind.While;
                r.Condition = w.Condition;
                break;
            case WaitForEndOfFrame:
                r.Kind = Routine.WaitKind.EndOfFrame;
                break;
            case Routine inner:
                r.Kind = Routine.WaitKind.Routine;
                r.Inner = inner;
                break;
            case IEnumerator nested:
                r.Kind = Routine.WaitKind.Routine;
                // The nested body runs to its first wait inside this call. Even if it finishes
                // there, the outer routine resumes only in a later pass.
                r.Inner = Start(r.Owner, nested);
                r.OwnsInner = true;
                break;
            default:
                // Any other yielded value waits like null.
                r.Kind = Routine.WaitKind.NextFrame;
                break;
        }
    }
}
