using System.Numerics;

namespace Snakeline.Engine;

/// <summary>The built-in things a tween can animate; values travel as a <see cref="Vector4"/>.</summary>
internal enum TweenProperty
{
    /// <summary>Animates nothing: a delayed call.</summary>
    None,
    Position,
    LocalPosition,
    PositionX,
    PositionY,
    PositionZ,
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    Rotation,
    LocalRotation,
    LocalScale,
    MaterialColor,
    MaterialAlpha,
    SpriteColor,
    SpriteAlpha,
    TextColor,
    TextAlpha,
    TimeScale,

    /// <summary>Read and written through caller delegates by a <see cref="CustomAccessor"/>.</summary>
    Custom,

    /// <summary>An integer through caller delegates, rounded from the eased value.</summary>
    CustomInt,
}
