namespace Snakeline.Engine;

/// <summary>Resumes in the first routine step at which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : RoutineWait
{
    /// <summary>Asked once a frame; the wait ends when it returns true.</summary>
    public Func<bool> Condition { get; } = condition;
}
