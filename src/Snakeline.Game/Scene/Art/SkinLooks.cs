using Snakeline.Engine;
using Snakeline.Game.Challenges;

namespace Snakeline.Game.Scene.Art;

/// <summary>
/// The skins' materials and icons for one scene. Skins that share a pattern and its colours share their
/// textures, so a skin itself costs a material and a sprite, not pictures of its own.
/// </summary>
public sealed class SkinLooks
{
    private readonly Dictionary<(SkinPattern, Color, Color), Texture> _bodies = new();
    private readonly Dictionary<(SkinPattern, Color, Color), Texture> _icons = new();

    public Material Material(SkinRow row) =>
        SkinArt.Material(row, row.Pattern == SkinPattern.Solid ? null : Shared(_bodies, row, SkinArt.BodyTexture));

    public Sprite Icon(SkinRow row) => new("SkinIcon" + row.CellName, Shared(_icons, row, SkinArt.IconTexture), SkinArt.IconSize);

    private static Texture Shared(Dictionary<(SkinPattern, Color, Color), Texture> made, SkinRow row, Func<SkinRow, Texture> make)
    {
        var look = (row.Pattern, row.Color, row.PatternColor);
        if (!made.TryGetValue(look, out Texture? texture)) made.Add(look, texture = make(row));
        return texture;
    }
}
