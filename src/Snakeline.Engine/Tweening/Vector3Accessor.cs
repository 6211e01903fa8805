/*
 * Carries Vector3 tweens as Vector4 values, either through self-contained delegates or through
 * delegates that are handed their subject on each call.
 */
using System.Numerics;

namespace Snakeline.Engine;

internal sealed class Vector3Accessor : CustomAccessor
{
    internal static readonly Vector3Accessor Instance = new();

    internal override Vector4 Read(object? subject, Delegate getter) => TweenTargets.ToVector(((Func<Vector3>)getter)());

    /// <summary>
    /// The cast needs an Action&lt;Vector3&gt;; a setter for another vector type throws
    /// InvalidCastException.
    /// </summary>
    internal override void Write(object? subject, Delegate setter, Vector4 value) =>
        ((Action<Vector3>)setter)(TweenTargets.ToVector3(value));
}

internal sealed class Vector3Accessor<T> : CustomAccessor where T : class
{
    /// <summary>
    /// Statics of a generic class exist per closed type, so each T has its own instance.
    /// </summary>
    internal static readonly Vector3Accessor<T> Instance = new();

    internal override Vector4 Read(object? subject, Delegate getter) =>
        TweenTargets.ToVector(((Func<T, Vector3>)getter)((T)subject!));

    internal override void Write(object? subject, Delegate setter, Vector4 value) =>
        ((Action<T, Vector3>)setter)((T)subject!, TweenTargets.ToVector3(value));
}
