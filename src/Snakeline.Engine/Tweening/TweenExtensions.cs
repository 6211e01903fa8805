using System.Numerics;

namespace Snakeline.Engine;

/// <summary>Shortcuts to the owning world's <see cref="TweenEngine"/> for transforms and renderers.</summary>
public static class TweenExtensions
{
    /// <inheritdoc cref="TweenEngine.Position(Transform, Vector3, float)"/>
    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Of(transform)?.Position(transform, end, duration) ?? default;

    /// <inheritdoc cref="TweenEngine.LocalPosition(Transform, Vector3, float)"/>
    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Of(transform)?.LocalPosition(transform, end, duration) ?? default;

    /// <inheritdoc cref="TweenEngine.PositionX(Transform, float, float)"/>
    public static Tween TweenPositionX(this Transform transform, float end, float duration) =>
        Of(transform)?.PositionX(transform, end, duration) ?? default;

    /// <inheritdoc cref="TweenEngine.PositionY(Transform, float, float)"/>
    public static Tween TweenPositionY(this Transform transform, float end, float duration) =>
        Of(transform)?.PositionY(transform, end, duration) ?? default;

    /// <inheritdoc cref="TweenEngine.PositionZ(Transform, float, float)"/>
    public static Tween TweenPositionZ(this Transform transform, float end, float duration) =>
        Of(transform)?.PositionZ(transform, end, duration) ?? default;

    /// <inheritdoc cref="TweenEngine.LocalPositionX(Transform, float, float)"/>
    public static Tween TweenLocalPositionX(this Transform transform, float end, float duration) =>
        Of(transform)?.LocalPositionX(transform, end, duration) ?? default;

    /// <inheritdoc cref="TweenEngine.LocalPositionY(Transform, float, float)"/>
    public static Tween TweenLocalPositionY(this Transform transform, float end, float duration) =>
        Of(transform)?.LocalPositionY(transform, end, duration) ?? default;

    /// <inheritdoc cref="TweenEngine.LocalPositionZ(Transform, float, float)"/>
    public static Tween TweenLocalPositionZ(this Transform transform, float end, float duration) =>
        Of(transform)?.LocalPositionZ(transform, end, duration) ?? default;

    /// <inheritdoc cref="TweenEngine.Rotation(Transform, Vector3, float)"/>
    public static Tween TweenRotation(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Of(transform)?.Rotation(transform, eulerDegrees, duration) ?? default;

    /// <inheritdoc cref="TweenEngine.Rotation(Transform, Quaternion, float)"/>
    public static Tween TweenRotation(this Transform transform, Quaternion end, float duration) =>
        Of(transform)?.Rotation(transform, end, duration) ?? default;

    /// <inheritdoc cref="TweenEngine.LocalRotation(Transform, Vector3, float)"/>
    public static Tween TweenLocalRotation(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Of(transform)?.LocalRotation(transform, eulerDegrees, duration) ?? default;

    /// <inheritdoc cref="TweenEngine.LocalRotation(Transform, Quaternion, float)"/>
    public static Tween TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        Of(transform)?.LocalRotation(transform, end, duration) ?? default;

    /// <inheritdoc cref="TweenEngine.LocalScale(Transform, Vector3, float)"/>
    public static Tween TweenLocalScale(this Transform transform, Vector3 end, float duration) =>
        Of(transform)?.LocalScale(transform, end, duration) ?? default;

    /// <inheritdoc cref="TweenEngine.LocalScale(Transform, float, float)"/>
    public static Tween TweenLocalScale(this Transform transform, float end, float duration) =>
        Of(transform)?.LocalScale(transform, end, duration) ?? default;

    /// <inheritdoc cref="TweenEngine.Color(SpriteRenderer, Color, float)"/>
    public static Tween TweenColor(this SpriteRenderer renderer, Color end, float duration) =>
        Of(renderer)?.Color(renderer, end, duration) ?? default;

    /// <inheritdoc cref="TweenEngine.Alpha(SpriteRenderer, float, float)"/>
    public static Tween TweenAlpha(this SpriteRenderer renderer, float end, float duration) =>
        Of(renderer)?.Alpha(renderer, end, duration) ?? default;

    /// <inheritdoc cref="TweenEngine.Color(TextMesh, Color, float)"/>
    public static Tween TweenColor(this TextMesh text, Color end, float duration) =>
        Of(text)?.Color(text, end, duration) ?? default;

    /// <inheritdoc cref="TweenEngine.Alpha(TextMesh, float, float)"/>
    public static Tween TweenAlpha(this TextMesh text, float end, float duration) =>
        Of(text)?.Alpha(text, end, duration) ?? default;

    /// <summary>Kills the tweens that target this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        Of(transform)?.KillTweensOf(transform, complete) ?? 0;

    // A null receiver still reaches an engine that can log the mistake.
    private static TweenEngine? Of(Transform? transform) => transform?.GameObject.World.Tweens ?? World.Current?.Tweens;

    private static TweenEngine? Of(Component? component) => component?.GameObject?.World.Tweens ?? World.Current?.Tweens;
}
