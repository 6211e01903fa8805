namespace Snakeline.Engine;

/// <summary>The calendar clock; tests inject a settable one.</summary>
public interface IUtcClock
{
    /// <summary>The current UTC date and time.</summary>
    DateTime UtcNow { get; }
}
