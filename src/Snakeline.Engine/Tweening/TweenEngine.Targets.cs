using System.Numerics;

namespace Snakeline.Engine;

// Tweens of the engine's own objects: transforms, materials, renderers and the time scale.
public sealed partial class TweenEngine
{
    /// <summary>Moves the world position.</summary>
    public Tween Position(Transform transform, Vector3 end, float duration) =>
        Built(TweenProperty.Position, transform, TweenTargets.ToVector(end), duration);

    /// <summary>Moves the local position.</summary>
    public Tween LocalPosition(Transform transform, Vector3 end, float duration) =>
        Built(TweenProperty.LocalPosition, transform, TweenTargets.ToVector(end), duration);

    /// <summary>Moves the world x alone; the other axes stay free for other tweens and code.</summary>
    public Tween PositionX(Transform transform, float end, float duration) =>
        Built(TweenProperty.PositionX, transform, TweenTargets.Scalar(end), duration);

    /// <summary>Moves the world y alone; the other axes stay free for other tweens and code.</summary>
    public Tween PositionY(Transform transform, float end, float duration) =>
        Built(TweenProperty.PositionY, transform, TweenTargets.Scalar(end), duration);

    /// <summary>Moves the world z alone; the other axes stay free for other tweens and code.</summary>
    public Tween PositionZ(Transform transform, float end, float duration) =>
        Built(TweenProperty.PositionZ, transform, TweenTargets.Scalar(end), duration);

    /// <summary>Moves the local x alone; the other axes stay free for other tweens and code.</summary>
    public Tween LocalPositionX(Transform transform, float end, float duration) =>
        Built(TweenProperty.LocalPositionX, transform, TweenTargets.Scalar(end), duration);

    /// <summary>Moves the local y alone; the other axes stay free for other tweens and code.</summary>
    public Tween LocalPositionY(Transform transform, float end, float duration) =>
        Built(TweenProperty.LocalPositionY, transform, TweenTargets.Scalar(end), duration);

    /// <summary>Moves the local z alone; the other axes stay free for other tweens and code.</summary>
    public Tween LocalPositionZ(Transform transform, float end, float duration) =>
        Built(TweenProperty.LocalPositionZ, transform, TweenTargets.Scalar(end), duration);

    /// <summary>
    /// Turns the world rotation the shortest way to the orientation of <paramref name="eulerDegrees"/>
    /// (see <see cref="Euler"/>). With <see cref="Tween.SetRelative"/> the angles are added to the start's.
    /// </summary>
    public Tween Rotation(Transform transform, Vector3 eulerDegrees, float duration) =>
        Rotate(TweenProperty.Rotation, transform, eulerDegrees, duration);

    /// <summary>Turns the world rotation the shortest way to <paramref name="end"/> (relative: start × end).</summary>
    public Tween Rotation(Transform transform, Quaternion end, float duration) =>
        Rotate(TweenProperty.Rotation, transform, end, duration);

    /// <inheritdoc cref="Rotation(Transform, Vector3, float)"/>
    public Tween LocalRotation(Transform transform, Vector3 eulerDegrees, float duration) =>
        Rotate(TweenProperty.LocalRotation, transform, eulerDegrees, duration);

    /// <inheritdoc cref="Rotation(Transform, Quaternion, float)"/>
    public Tween LocalRotation(Transform transform, Quaternion end, float duration) =>
        Rotate(TweenProperty.LocalRotation, transform, end, duration);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public Tween LocalScale(Transform transform, Vector3 end, float duration) =>
        Built(TweenProperty.LocalScale, transform, TweenTargets.ToVector(end), duration);

    /// <summary>Scales to the same factor on every axis.</summary>
    public Tween LocalScale(Transform transform, float end, float duration) =>
        Built(TweenProperty.LocalScale, transform, TweenTargets.ToVector(new Vector3(end)), duration);

    /// <summary>Changes a shared material's colour, and with it every renderer that uses it.</summary>
    public Tween Color(Material material, Color end, float duration) =>
        Built(TweenProperty.MaterialColor, material, TweenTargets.ToVector(end), duration);

    /// <summary>Fades a shared material's alpha, leaving its red, green and blue as they are.</summary>
    public Tween Alpha(Material material, float end, float duration) =>
        Built(TweenProperty.MaterialAlpha, material, TweenTargets.Scalar(end), duration);

    /// <summary>Changes the sprite's tint.</summary>
    public Tween Color(SpriteRenderer renderer, Color end, float duration) =>
        Built(TweenProperty.SpriteColor, renderer, TweenTargets.ToVector(end), duration);

    /// <summary>Fades the sprite's tint alpha, leaving its red, green and blue as they are.</summary>
    public Tween Alpha(SpriteRenderer renderer, float end, float duration) =>
        Built(TweenProperty.SpriteAlpha, renderer, TweenTargets.Scalar(end), duration);

    /// <summary>Changes the text's colour.</summary>
    public Tween Color(TextMesh text, Color end, float duration) =>
        Built(TweenProperty.TextColor, text, TweenTargets.ToVector(end), duration);

    /// <summary>Fades the text's alpha, leaving its red, green and blue as they are.</summary>
    public Tween Alpha(TextMesh text, float end, float duration) =>
        Built(TweenProperty.TextAlpha, text, TweenTargets.Scalar(end), duration);

    /// <summary>Animates the world's time scale; its target is <see cref="World.Time"/>.</summary>
    public Tween TimeScale(float end, float duration) =>
        Built(TweenProperty.TimeScale, _world.Time, TweenTargets.Scalar(end), duration);

    private Tween Built(TweenProperty property, object? subject, Vector4 end, float duration)
    {
        if (!CheckSubject(subject, property)) return default;
        TweenerCore core = RentTweener(property, subject, duration);
        core.End = end;
        return new Tween(core);
    }

    private Tween Rotate(TweenProperty property, Transform? transform, Vector3 eulerDegrees, float duration)
    {
        if (!CheckSubject(transform, property)) return default;
        TweenerCore core = RentTweener(property, transform, duration);
        core.EndIsEuler = true;
        core.End = TweenTargets.ToVector(eulerDegrees);
        return new Tween(core);
    }

    private Tween Rotate(TweenProperty property, Transform? transform, Quaternion end, float duration)
    {
        if (!CheckSubject(transform, property)) return default;
        TweenerCore core = RentTweener(property, transform, duration);
        core.EndRotation = Quaternion.Normalize(end);
        return new Tween(core);
    }

    private bool CheckSubject(object? subject, TweenProperty property)
    {
        if (subject is not null) return true;
        _world.Log.Error($"Tweening: a {property} tween needs an object to animate.");
        return false;
    }
}
