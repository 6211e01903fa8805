namespace Snakeline.Engine;

/// <summary>A picture for sprite renderers and UI images: a texture drawn at a given size.</summary>
public sealed class Sprite(string name, Texture texture, float pixelsPerUnit = 100f)
{
    /// <summary>The sprite's name, for logs and tests.</summary>
    public string Name { get; } = name;

    /// <summary>The picture.</summary>
    public Texture Texture { get; } = texture;

    /// <summary>Texture pixels per world unit.</summary>
    public float PixelsPerUnit { get; } = pixelsPerUnit;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
