using System.Numerics;

namespace Snakeline.Engine;

/// <summary>Unit-sized meshes the host uploads once and draws as instances, scaled by the transform.</summary>
public enum MeshShape
{
    /// <summary>1 × 1 × 1 box centred on the origin.</summary>
    Cube,

    /// <summary>Sphere of diameter 1.</summary>
    Sphere,

    /// <summary>Cylinder of diameter 1 and height 1 along y, centred on the origin.</summary>
    Cylinder,

    /// <summary>Cone of base diameter 1 and height 1 along y, base at y = −0.5.</summary>
    Cone,

    /// <summary>Ring of outer diameter 1 in the x-y plane.</summary>
    Torus,

    /// <summary>1 × 1 square in the x-y plane facing −z (towards the camera).</summary>
    Quad,
}

/// <summary>Base of everything the host draws; registers with the world's <see cref="RenderRegistry"/> while enabled.</summary>
public abstract class Renderer : Component
{
    internal int RegistryIndex { get; set; } = -1;

    private protected override void OnCloned() => RegistryIndex = -1;

    internal override void OnEngineEnable() => World.Rendering.Add(this);

    internal override void OnEngineDisable() => World.Rendering.Remove(this);
}

/// <summary>Draws a <see cref="MeshShape"/> with a shared <see cref="Engine.Material"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    public MeshShape Shape { get; set; } = MeshShape.Cube;

    public Material Material { get; set; } = new("Default", Color.White);
}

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

public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>Text placed in the world, drawn facing the screen at its projected position.</summary>
public sealed class TextMesh : Renderer
{
    private string _text = string.Empty;

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (ReferenceEquals(_text, value) || _text == value) return;
            _text = value;
            TextVersion++;
        }
    }

    /// <summary>Height of a line in world units before the transform's scale.</summary>
    public float CharacterSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public int SortingOrder { get; set; }

    /// <summary>Grows whenever the text changes, so the host re-encodes it only then.</summary>
    public int TextVersion { get; private set; }
}
