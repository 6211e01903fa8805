using System.Numerics;

namespace Snakeline.Engine;

/// <summary>
/// Calls a tween's caller-given getter and setter. One stateless instance per value type (and per target
/// type for the targeted overloads), so a custom tween allocates nothing but what its caller passes.
/// </summary>
internal abstract class CustomAccessor
{
    internal abstract Vector4 Read(object? subject, Delegate getter);

    internal abstract void Write(object? subject, Delegate setter, Vector4 value);
}
