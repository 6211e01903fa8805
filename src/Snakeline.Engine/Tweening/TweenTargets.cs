/*
 * Moves values between engine objects and the Vector4 form in which TweenerCore does its
 * arithmetic. When a tween begins, TweenerCore reads the start value here; on each render it
 * blends start and end and writes the result back through the same property. Rotations take a
 * separate Quaternion pair, since they are slerped rather than blended by component. The class
 * holds no state, and the end values built by TweenEngine go through the same converters, so start
 * and end share one layout.
 */
using System.Numerics;

namespace Snakeline.Engine;

/// <summary>Reads and writes the built-in properties without boxing or delegates.</summary>
internal static class TweenTargets
{
    /// <summary>
    /// The property alone picks the cast, so the subject must be of the matching type;
    /// TweenEngine's methods pair the two and refuse a null subject. Rotations and custom
    /// properties would fall to the zero default, but TweenerCore routes them elsewhere first.
    /// </summary>
    internal static Vector4 Read(TweenProperty property, object subject) => property switch
    {
        TweenProperty.Position => ToVector(((Transform)subject).Position),
        TweenProperty.LocalPosition => ToVector(((Transform)subject).LocalPosition),
        TweenProperty.PositionX => Scalar(((Transform)subject).Position.X),
        TweenProperty.PositionY => Scalar(((Transform)subject).Position.Y),
        TweenProperty.PositionZ => Scalar(((Transform)subject).Position.Z),
        TweenProperty.LocalPositionX => Scalar(((Transform)subject).LocalPosition.X),
        TweenProperty.LocalPositionY => Scalar(((Transform)subject).LocalPosition.Y),
        TweenProperty.LocalPositionZ => Scalar(((Transform)subject).LocalPosition.Z),
        TweenProperty.LocalScale => ToVector(((Transform)subject).LocalScale),
        TweenProperty.MaterialColor => ToVector(((Material)subject).Color),
        TweenProperty.MaterialAlpha => Scalar(((Material)subject).Color.A),
        TweenProperty.SpriteColor => ToVector(((SpriteRenderer)subject).Color),
        TweenProperty.SpriteAlpha => Scalar(((SpriteRenderer)subject).Color.A),
        TweenProperty.TextColor => ToVector(((TextMesh)subject).Color),
        TweenProperty.TextAlpha => Scalar(((TextMesh)subject).Color.A),
        TweenProperty.TimeScale => Scalar(((GameTime)subject).TimeScale),
        _ => Vector4.Zero,
    };

    /// <summary>
    /// Must mirror Read: a property needs an arm in both, or it starts from zero or is silently not
    /// written.
    /// </summary>
    internal static void Write(TweenProperty property, object subject, Vector4 value)
    {
        switch (property)
        {
            case TweenProperty.Position: ((Transform)subject).Position = ToVector3(value); break;
            case TweenProperty.LocalPosition: ((Transform)subject).LocalPosition = ToVector3(value); break;
            // A single number travels in X whichever axis it drives, hence value.X for y and z
            // too.
            case TweenProperty.PositionX: SetPositionAxis((Transform)subject, 0, value.X, local: false); break;
            case TweenProperty.PositionY: SetPositionAxis((Transform)subject, 1, value.X, local: false); break;
            case TweenProperty.PositionZ: SetPositionAxis((Transform)subject, 2, value.X, local: false); break;
            case TweenProperty.LocalPositionX: SetPositionAxis((Transform)subject, 0, value.X, local: true); break;
            case TweenProperty.LocalPositionY: SetPositionAxis((Transform)subject, 1, value.X, local: true); break;
            case TweenProperty.LocalPositionZ: SetPositionAxis((Transform)subject, 2, value.X, local: true); break;
            case TweenProperty.LocalScale: ((Transform)subject).LocalScale = ToVector3(value); break;
            case TweenProperty.MaterialColor: ((Material)subject).Color = ToColor(value); break;
            case TweenProperty.MaterialAlpha: ((Material)subject).Alpha = value.X; break;
            case TweenProperty.SpriteColor: ((SpriteRenderer)subject).Color = ToColor(value); break;
            // The current colour is fetched again on each write, so red, green and blue changed by
            // other code during the fade are kept.
            case TweenProperty.SpriteAlpha:
                var sprite = (SpriteRenderer)subject;
                sprite.Color = sprite.Color.WithAlpha(value.X);
                break;
            case TweenProperty.TextColor: ((TextMesh)subject).Color = ToColor(value); break;
            case TweenProperty.TextAlpha:
                var text = (TextMesh)subject;
                text.Color = text.Color.WithAlpha(value.X);
                break;
            case TweenProperty.TimeScale: ((GameTime)subject).TimeScale = value.X; break;
        }
    }

    /// <summary>
    /// Anything but Rotation counts as local, so callers check IsRotation or the property first.
    /// </summary>
    internal static Quaternion ReadRotation(TweenProperty property, object subject) =>
        property == TweenProperty.Rotation ? ((Transform)subject).Rotation : ((Transform)subject).LocalRotation;

    internal static void WriteRotation(TweenProperty property, object subject, Quaternion value)
    {
        if (property == TweenProperty.Rotation) ((Transform)subject).Rotation = value;
        else ((Transform)subject).LocalRotation = value;
    }

    /// <summary>
    /// The unused components stay zero through blending and relative addition: start 2 plus offset
    /// 3 gives (5, 0, 0, 0).
    /// </summary>
    internal static Vector4 Scalar(float value) => new(value, 0f, 0f, 0f);

    internal static Vector4 ToVector(Vector2 value) => new(value, 0f, 0f);

    internal static Vector4 ToVector(Vector3 value) => new(value, 0f);

    internal static Vector2 ToVector2(Vector4 value) => new(value.X, value.Y);

    /// <summary>
    /// Red, green, blue and alpha map to X, Y, Z and W; ToColor relies on this order.
    /// </summary>
    internal static Vector4 ToVector(Color value) => new(value.R, value.G, value.B, value.A);

    internal static Vector3 ToVector3(Vector4 value) => new(value.X, value.Y, value.Z);

    internal static Color ToColor(Vector4 value) => new(value.X, value.Y, value.Z, value.W);

    /// <summary>
    /// Replaces one component of the position as it is now: axis 1 with value 5 turns (1, 2, 3)
    /// into (1, 5, 3).
    /// </summary>
    private static void SetPositionAxis(Transform transform, int axis, float value, bool local)
    {
        Vector3 p = local ? transform.LocalPosition : transform.Position;
        if (axis == 0) p.X = value;
        else if (axis == 1) p.Y = value;
        else p.Z = value;
        // Vector3 is a struct, so p is a copy and the change takes effect only when assigned back,
        // in the same space it was read from.
        if (local) transform.LocalPosition = p;
        else transform.Position = p;
    }
}
