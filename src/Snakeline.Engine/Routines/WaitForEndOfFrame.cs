namespace Snakeline.Engine;

/// <summary>Resumes after the frame has been drawn, before destroyed objects are removed.</summary>
public sealed class WaitForEndOfFrame : RoutineWait
{
    /// <summary>The wait carries no state, so one instance serves every routine.</summary>
    public static WaitForEndOfFrame Instance { get; } = new();
}
