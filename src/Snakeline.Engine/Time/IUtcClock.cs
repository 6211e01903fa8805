namespace Snakeline.Engine;

/// <summary>The calendar clock; tests inject a settable one.</summary>
public interface IUtcClock
{
    DateTime UtcNow { get; }
}
