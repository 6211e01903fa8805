using System.Numerics;

namespace Snakeline.Engine;

// Tweens of caller values through getters and setters: the base for UI fills, opacities and any number.
public sealed partial class TweenEngine
{
    /// <summary>
    /// Animates a number read by <paramref name="getter"/> (when the tween starts) and written by
    /// <paramref name="setter"/> every frame. Pass cached delegates to start it without allocating.
    /// </summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Custom(FloatAccessor.Instance, null, getter, setter, TweenTargets.Scalar(end), duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Custom(Vector2Accessor.Instance, null, getter, setter, TweenTargets.ToVector(end), duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Custom(Vector3Accessor.Instance, null, getter, setter, TweenTargets.ToVector(end), duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Custom(ColorAccessor.Instance, null, getter, setter, TweenTargets.ToVector(end), duration);

    /// <summary>Animates an integer: every frame writes the eased value rounded to the nearest whole number.</summary>
    public Tween To(Func<int> getter, Action<int> setter, int end, float duration)
    {
        if (!CheckAccessors(getter, setter)) return default;
        TweenerCore core = RentTweener(TweenProperty.CustomInt, null, duration);
        core.Getter = getter;
        core.Setter = setter;
        core.EndInt = end;
        return new Tween(core);
    }

    /// <summary>
    /// Animates a number of <paramref name="target"/>, which is also the tween's target. With static lambdas
    /// (<c>static (image, v) => image.Fill = v</c>) nothing is allocated, which makes this the base for
    /// extension methods on other types.
    /// </summary>
    public Tween To<T>(T target, Func<T, float> getter, Action<T, float> setter, float end, float duration) where T : class =>
        Targeted(FloatAccessor<T>.Instance, target, getter, setter, TweenTargets.Scalar(end), duration);

    /// <inheritdoc cref="To{T}(T, Func{T, float}, Action{T, float}, float, float)"/>
    public Tween To<T>(T target, Func<T, Vector2> getter, Action<T, Vector2> setter, Vector2 end, float duration) where T : class =>
        Targeted(Vector2Accessor<T>.Instance, target, getter, setter, TweenTargets.ToVector(end), duration);

    /// <inheritdoc cref="To{T}(T, Func{T, float}, Action{T, float}, float, float)"/>
    public Tween To<T>(T target, Func<T, Vector3> getter, Action<T, Vector3> setter, Vector3 end, float duration) where T : class =>
        Targeted(Vector3Accessor<T>.Instance, target, getter, setter, TweenTargets.ToVector(end), duration);

    /// <inheritdoc cref="To{T}(T, Func{T, float}, Action{T, float}, float, float)"/>
    public Tween To<T>(T target, Func<T, Color> getter, Action<T, Color> setter, Color end, float duration) where T : class =>
        Targeted(ColorAccessor<T>.Instance, target, getter, setter, TweenTargets.ToVector(end), duration);

    private Tween Targeted(CustomAccessor accessor, object? target, Delegate? getter, Delegate? setter, Vector4 end, float duration)
    {
        if (target is null)
        {
            _world.Log.Error("Tweening: a targeted tween needs a target.");
            return default;
        }
        return Custom(accessor, target, getter, setter, end, duration);
    }

    private Tween Custom(CustomAccessor accessor, object? subject, Delegate? getter, Delegate? setter, Vector4 end, float duration)
    {
        if (!CheckAccessors(getter, setter)) return default;
        TweenerCore core = RentTweener(TweenProperty.Custom, subject, duration);
        core.Accessor = accessor;
        core.Getter = getter;
        core.Setter = setter;
        core.End = end;
        return new Tween(core);
    }

    private bool CheckAccessors(Delegate? getter, Delegate? setter)
    {
        if (getter is not null && setter is not null) return true;
        _world.Log.Error("Tweening: a custom tween needs both a getter and a setter.");
        return false;
    }
}
