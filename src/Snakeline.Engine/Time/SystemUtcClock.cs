namespace Snakeline.Engine;

/// <summary>The machine's own clock.</summary>
public sealed class SystemUtcClock : IUtcClock
{
#pragma warning disable RS0030 // The one reader of the system's wall clock; everything else asks an IUtcClock.
    /// <inheritdoc/>
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
