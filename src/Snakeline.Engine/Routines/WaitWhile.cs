namespace Snakeline.Engine;

/// <summary>Resumes in the first routine step at which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : RoutineWait
{
    public Func<bool> Condition { get; } = condition;
}
