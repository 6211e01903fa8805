namespace Snakeline.Engine;

/// <summary>Resumes in the first routine step at which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : RoutineWait
{
    public Func<bool> Condition { get; } = condition;
}
