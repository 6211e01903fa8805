namespace Snakeline.Engine;

/// <summary>A UTC clock that moves only when told to.</summary>
public sealed class ManualUtcClock : IUtcClock
{
    /// <summary>A clock standing at <paramref name="start"/>, taken as UTC.</summary>
    public ManualUtcClock(DateTime start) => UtcNow = DateTime.SpecifyKind(start, DateTimeKind.Utc);

    /// <inheritdoc/>
    public DateTime UtcNow { get; set; }

    /// <summary>Moves the clock on.</summary>
    public void Advance(TimeSpan by) => UtcNow += by;
}
