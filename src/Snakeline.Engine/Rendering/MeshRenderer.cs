namespace Snakeline.Engine;

/// <summary>Draws a <see cref="MeshShape"/> with a shared <see cref="Engine.Material"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The shape drawn.</summary>
    public MeshShape Shape { get; set; } = MeshShape.Cube;

    /// <summary>The material drawn with; shared materials change every renderer that uses them.</summary>
    public Material Material { get; set; } = new("Default", Color.White);
}
