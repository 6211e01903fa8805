/*
 * Carries a float through the Vector4 interface of CustomAccessor, with one variant for delegates
 * that take no target and one that passes them the subject cast to T.
 */
using System.Numerics;

namespace Snakeline.Engine;

internal sealed class FloatAccessor : CustomAccessor
{
    internal static readonly FloatAccessor Instance = new();

    internal override Vector4 Read(object? subject, Delegate getter) => TweenTargets.Scalar(((Func<float>)getter)());

    internal override void Write(object? subject, Delegate setter, Vector4 value) => ((Action<float>)setter)(value.X);
}

internal sealed class FloatAccessor<T> : CustomAccessor where T : class
{
    internal static readonly FloatAccessor<T> Instance = new();

    internal override Vector4 Read(object? subject, Delegate getter) =>
        TweenTargets.Scalar(((Func<T, float>)getter)((T)subject!));

    /// <summary>
    /// The setter receives X alone, and a null subject passes through the cast unchanged.
    /// </summary>
    internal override void Write(object? subject, Delegate setter, Vector4 value) =>
        ((Action<T, float>)setter)((T)subject!, value.X);
}
