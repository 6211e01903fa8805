using System.Collections;

namespace Snakeline.Engine;

/// <summary>A running routine; keep it to stop the routine or to wait for it from another routine.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body, int startFrame)
    {
        Owner = owner;
        Body = body;
        StartFrame = startFrame;
    }

    /// <summary>The component that started the routine; it stops with it.</summary>
    public Component Owner { get; }

    /// <summary>False once the routine has finished, was stopped, or its owner went away.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator Body { get; }

    internal int StartFrame { get; }

    internal WaitKind Kind { get; set; }

    internal double Remaining { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Routine? Inner { get; set; }

    /// <summary>The inner routine was started for this one (a yielded enumerator) and stops with it.</summary>
    internal bool OwnsInner { get; set; }

    internal enum WaitKind
    {
        NextFrame,
        ScaledSeconds,
        RealSeconds,
        Until,
        While,
        EndOfFrame,
        Routine,
    }
}
