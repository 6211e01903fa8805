using Snakeline.Engine;

namespace Snakeline.Game.Run;

/// <summary>
/// A dark plate under the power-up icon, up exactly while the icon slot shows an icon: the red bolt of the
/// auto-breaker would otherwise vanish on the chain it tints red.
/// </summary>
public sealed class PowerUpIconBacking : Component
{
    public SpriteRenderer? icon;
    public SpriteRenderer? backing;

    protected override void LateUpdate()
    {
        if (icon is null || backing is null) return;
        backing.Enabled = icon.Enabled && icon.Sprite is not null;
    }
}
