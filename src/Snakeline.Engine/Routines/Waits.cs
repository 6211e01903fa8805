namespace Snakeline.Engine;

/// <summary>
/// What a routine yields to wait. Yielding null waits one frame; yielding an <see cref="System.Collections.IEnumerator"/>
/// runs it as a nested routine and waits for it; yielding a <see cref="Routine"/> waits until it ends.
/// </summary>
public abstract class RoutineWait
{
    private protected RoutineWait() { }
}

/// <summary>Waits the given seconds of scaled game time (standing still while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : RoutineWait
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits the given seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : RoutineWait
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes in the first routine step at which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : RoutineWait
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes in the first routine step at which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : RoutineWait
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes after the frame has been drawn, before destroyed objects are removed.</summary>
public sealed class WaitForEndOfFrame : RoutineWait
{
    /// <summary>The wait carries no state, so one instance serves every routine.</summary>
    public static WaitForEndOfFrame Instance { get; } = new();
}
