/*
 * Reads the system time afresh on every access, so successive values can jump backwards.
 */
namespace Snakeline.Engine;

public sealed class SystemUtcClock : IUtcClock
{
#pragma warning disable RS0030 // The one reader of the system's wall clock; everything else asks an IUtcClock.
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
