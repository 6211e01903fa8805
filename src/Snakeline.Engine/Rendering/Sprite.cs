namespace Snakeline.Engine;

/// <summary>A picture for sprite renderers and UI images: a texture drawn at a given size.</summary>
public sealed class Sprite(string name, Texture texture, float pixelsPerUnit = 100f)
{
    public string Name { get; } = name;

    public Texture Texture { get; } = texture;

    public float PixelsPerUnit { get; } = pixelsPerUnit;

    public override string ToString() => Name;
}
