/*
 * Adapts typed getter and setter delegates to one Vector4 shape, so the animating code need not
 * know whether a float, vector or color lies behind them. The plain accessors call the delegates
 * without the subject, while the generic ones cast the subject to T and pass it as the first
 * argument. Delegates arrive untyped and are cast back on use, so an accessor must be paired with
 * delegates of its own signature; otherwise the cast throws InvalidCastException.
 */
using System.Numerics;

namespace Snakeline.Engine;

/// <summary>
/// Calls a tween's caller-given getter and setter. One stateless instance per value type (and per target
/// type for the targeted overloads), so a custom tween allocates nothing but what its caller passes.
/// </summary>
internal abstract class CustomAccessor
{
    /// <summary>
    /// The subject matters only to the generic accessors, which hand it to the getter.
    /// </summary>
    internal abstract Vector4 Read(object? subject, Delegate getter);

    internal abstract void Write(object? subject, Delegate setter, Vector4 value);
}

internal sealed class FloatAccessor : CustomAccessor
{
    internal static readonly FloatAccessor Instance = new();

    internal override Vector4 Read(object? subject, Delegate getter) => TweenTargets.Scalar(((Func<float>)getter)());

    /// <summary>
    /// Only X carries the number; Y, Z and W are ignored.
    /// </summary>
    internal override void Write(object? subject, Delegate setter, Vector4 value) => ((Action<float>)setter)(value.X);
}

internal sealed class Vector2Accessor : CustomAccessor
{
    internal static readonly Vector2Accessor Instance = new();

    /// <summary>
    /// Delegate variance does not cover value types, so the getter must return exactly Vector2.
    /// </summary>
    internal override Vector4 Read(object? subject, Delegate getter) => TweenTargets.ToVector(((Func<Vector2>)getter)());

    internal override void Write(object? subject, Delegate setter, Vector4 value) =>
        ((Action<Vector2>)setter)(TweenTargets.ToVector2(value));
}

internal sealed class Vector3Accessor : CustomAccessor
{
    internal static readonly Vector3Accessor Instance = new();

    internal override Vector4 Read(object? subject, Delegate getter) => TweenTargets.ToVector(((Func<Vector3>)getter)());

    internal override void Write(object? subject, Delegate setter, Vector4 value) =>
        ((Action<Vector3>)setter)(TweenTargets.ToVector3(value));
}

internal sealed class ColorAccessor : CustomAccessor
{
    internal static readonly ColorAccessor Instance = new();

    internal override Vector4 Read(object? subject, Delegate getter) => TweenTargets.ToVector(((Func<Color>)getter)());

    internal override void Write(object? subject, Delegate setter, Vector4 value) =>
        ((Action<Color>)setter)(TweenTargets.ToColor(value));
}

internal sealed class FloatAccessor<T> : CustomAccessor where T : class
{
    /// <summary>
    /// A static field of a generic class exists once per closed type, so two target types get two
    /// instances.
    /// </summary>
    internal static readonly FloatAccessor<T> Instance = new();

    /// <summary>
    /// A null subject passes the cast and reaches the getter as null; a subject of another type
    /// throws.
    /// </summary>
    internal override Vector4 Read(object? subject, Delegate getter) =>
        TweenTargets.Scalar(((Func<T, float>)getter)((T)subject!));

    internal override void Write(object? subject, Delegate setter, Vector4 value) =>
        ((Action<T, float>)setter)((T)subject!, value.X);
}

internal sealed class Vector2Accessor<T> : CustomAccessor where T : class
{
    internal static readonly Vector2Accessor<T> Instance = new();

    /// <summary>
    /// Func is contravariant in its argument, so a getter written for a base class of T also passes
    /// this cast.
    /// </summary>
    internal override Vector4 Read(object? subject, Delegate getter) =>
        TweenTargets.ToVector(((Func<T, Vector2>)getter)((T)subject!));

    internal override void Write(object? subject, Delegate setter, Vector4 value) =>
        ((Action<T, Vector2>)setter)((T)subject!, TweenTargets.ToVector2(value));
}

internal sealed class Vector3Accessor<T> : CustomAccessor where T : class
{
    internal static readonly Vector3Accessor<T> Instance = new();

    internal override Vector4 Read(object? subject, Delegate getter) =>
        TweenTargets.ToVector(((Func<T, Vector3>)getter)((T)subject!));

    internal override void Write(object? subject, Delegate setter, Vector4 value) =>
        ((Action<T, Vector3>)setter)((T)subject!, TweenTargets.ToVector3(value));
}

internal sealed class ColorAccessor<T> : CustomAccessor where T : class
{
    internal static readonly ColorAccessor<T> Instance = new();

    internal override Vector4 Read(object? subject, Delegate getter) =>
        TweenTargets.ToVector(((Func<T, Color>)getter)((T)subject!));

    /// <summary>
    /// The subject goes first and the converted color second, so the setter can be a cached
    /// delegate that captures nothing.
    /// </summary>
    internal override void Write(object? subject, Delegate setter, Vector4 value) =>
        ((Action<T, Color>)setter)((T)subject!, TweenTargets.ToColor(value));
}
