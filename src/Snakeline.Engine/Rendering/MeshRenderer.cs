namespace Snakeline.Engine;

/// <summary>Draws a <see cref="MeshShape"/> with a shared <see cref="Engine.Material"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    public MeshShape Shape { get; set; } = MeshShape.Cube;

    public Material Material { get; set; } = new("Default", Color.White);
}
