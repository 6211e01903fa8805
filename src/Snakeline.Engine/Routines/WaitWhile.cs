namespace Snakeline.Engine;

/// <summary>Resumes in the first routine step at which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : RoutineWait
{
    /// <summary>Asked once a frame; the wait ends when it returns false.</summary>
    public Func<bool> Condition { get; } = condition;
}
