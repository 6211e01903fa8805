/*
 * Carries Vector2 tweens through a common Vector4 form, casting the untyped delegate back to its
 * exact type on every read and write.
 */
using System.Numerics;

namespace Snakeline.Engine;

internal sealed class Vector2Accessor : CustomAccessor
{
    internal static readonly Vector2Accessor Instance = new();

    /// <summary>
    /// The subject is ignored: the getter takes no argument, so it must itself reach what it reads.
    /// </summary>
    internal override Vector4 Read(object? subject, Delegate getter) => TweenTargets.ToVector(((Func<Vector2>)getter)());

    internal override void Write(object? subject, Delegate setter, Vector4 value) =>
        ((Action<Vector2>)setter)(TweenTargets.ToVector2(value));
}

internal sealed class Vector2Accessor<T> : CustomAccessor where T : class
{
    internal static readonly Vector2Accessor<T> Instance = new();

    /// <summary>
    /// A subject that is not a T throws InvalidCastException before the getter runs.
    /// </summary>
    internal override Vector4 Read(object? subject, Delegate getter) =>
        TweenTargets.ToVector(((Func<T, Vector2>)getter)((T)subject!));

    internal override void Write(object? subject, Delegate setter, Vector4 value) =>
        ((Action<T, Vector2>)setter)((T)subject!, TweenTargets.ToVector2(value));
}
