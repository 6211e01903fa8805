/*
 * Carries colours through tweening as Vector4 values, casting each untyped delegate back to its
 * colour signature and converting with TweenTargets; the accessors hold no per-tween state.
 */
using System.Numerics;

namespace Snakeline.Engine;

internal sealed class ColorAccessor : CustomAccessor
{
    internal static readonly ColorAccessor Instance = new();

    /// <summary>
    /// Ignores the subject; a getter of another delegate type fails the cast.
    /// </summary>
    internal override Vector4 Read(object? subject, Delegate getter) => TweenTargets.ToVector(((Func<Color>)getter)());

    internal override void Write(object? subject, Delegate setter, Vector4 value) =>
        ((Action<Color>)setter)(TweenTargets.ToColor(value));
}

internal sealed class ColorAccessor<T> : CustomAccessor where T : class
{
    internal static readonly ColorAccessor<T> Instance = new();

    /// <summary>
    /// Passing the subject in lets one non-capturing getter serve many objects.
    /// </summary>
    internal override Vector4 Read(object? subject, Delegate getter) =>
        TweenTargets.ToVector(((Func<T, Color>)getter)((T)subject!));

    internal override void Write(object? subject, Delegate setter, Vector4 value) =>
        ((Action<T, Color>)setter)((T)subject!, TweenTargets.ToColor(value));
}
