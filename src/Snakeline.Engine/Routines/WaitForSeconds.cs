namespace Snakeline.Engine;

/// <summary>Waits the given seconds of scaled game time (standing still while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : RoutineWait
{
    public float Seconds { get; } = seconds;
}
