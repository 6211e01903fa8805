namespace Snakeline.Engine;

/// <summary>
/// Surface look shared by reference: every renderer that holds the same material changes with it, so one
/// fade can move many objects. Copy it (<see cref="Material(Material)"/>) to change one object alone.
/// </summary>
public sealed class Material
{
    public Material(string name, Color color, Texture? mainTexture = null)
    {
        Name = name;
        Color = color;
        MainTexture = mainTexture;
    }

    public Material(Material source)
        : this(source.Name, source.Color, source.MainTexture)
    {
        Unlit = source.Unlit;
        Emission = source.Emission;
    }

    public string Name { get; set; }

    /// <summary>Tint multiplied with the texture; its alpha is the opacity.</summary>
    public Color Color { get; set; }

    public Texture? MainTexture { get; set; }

    /// <summary>Drawn without lighting (effects, markers, text backgrounds).</summary>
    public bool Unlit { get; set; }

    /// <summary>Added on top of the lit colour (0 = none, 1 = fully self-lit).</summary>
    public float Emission { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public override string ToString() => Name;
}
