using Snakeline.Engine;

namespace Snakeline.Game.Level;

/// <summary>
/// Carries the backdrop's colour onto what covers it, the track and the level-complete popup, so that the
/// level's colour is what the player sees. Follows the backdrop sprite's colour as it animates, also while
/// the game is frozen; writes only when the colour changed.
/// </summary>
public sealed class BackdropColorFollower : Component
{
    public SpriteRenderer? source;
    public readonly List<BackdropTint> tints = new();

    private Color _applied;
    private bool _hasApplied;

    protected override void LateUpdate()
    {
        if (source is null) return;
        Color color = source.Color;
        if (_hasApplied && color == _applied) return;
        _applied = color;
        _hasApplied = true;
        foreach (BackdropTint tint in tints)
        {
            Color shaded = Shade(color, tint.Lift);
            if (tint.Material is not null) tint.Material.Color = shaded with { A = tint.Material.Color.A };
            if (tint.Graphic is not null) tint.Graphic.Color = shaded with { A = tint.Graphic.Color.A };
        }
    }

    public static Color Shade(Color color, float lift) => lift >= 0f
        ? Color.Lerp(color, Color.White, lift)
        : Color.Lerp(color, Color.Black, -lift);
}
