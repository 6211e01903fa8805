namespace Snakeline.Engine;

/// <summary>
/// Surface look shared by reference: every renderer that holds the same material changes with it, so one
/// fade can move many objects. Copy it (<see cref="Material(Material)"/>) to change one object alone.
/// </summary>
public sealed class Material
{
    /// <summary>A material of <paramref name="color"/>, with an optional texture.</summary>
    public Material(string name, Color color, Texture? mainTexture = null)
    {
        Name = name;
        Color = color;
        MainTexture = mainTexture;
    }

    /// <summary>A copy of <paramref name="source"/> that can change on its own.</summary>
    public Material(Material source)
        : this(source.Name, source.Color, source.MainTexture)
    {
        Unlit = source.Unlit;
        Emission = source.Emission;
        Underlay = source.Underlay;
    }

    /// <summary>The material's name, for logs and tests.</summary>
    public string Name { get; set; }

    /// <summary>Tint multiplied with the texture; its alpha is the opacity.</summary>
    public Color Color { get; set; }

    /// <summary>The picture drawn on the mesh, or none for a plain colour.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>Drawn without lighting (effects, markers, text backgrounds).</summary>
    public bool Unlit { get; set; }

    /// <summary>
    /// Painted on the ground, beneath every other mesh (lane markings): opaque renderers of such materials are
    /// drawn first, without the depth test, so nothing may lie behind them. Drawing them so is much cheaper
    /// for a software rasteriser.
    /// </summary>
    public bool Underlay { get; set; }

    /// <summary>Added on top of the lit colour (0 = none, 1 = fully self-lit).</summary>
    public float Emission { get; set; }

    /// <summary>The opacity: the alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
