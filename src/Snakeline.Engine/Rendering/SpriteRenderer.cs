using System.Numerics;

namespace Snakeline.Engine;

/// <summary>Draws a sprite as a flat picture in the x-y plane at the transform.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied with the sprite.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>World size of the picture before the transform's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Higher orders are drawn later (on top).</summary>
    public int SortingOrder { get; set; }
}
