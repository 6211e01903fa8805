using Snakeline.Engine;

namespace Snakeline.Game.Run;

/// <summary>
/// A power-up added to the player object at pick-up; at most one is active. It ends on expiry, at game
/// over, at level-up (both told by the <see cref="BoosterCollector"/>, which listens once for every
/// power-up, so a pick-up makes no handlers), or when a newer one replaces it.
/// </summary>
public abstract class PowerUp : Component
{
    protected GameObject? _head;
    protected Color _oldColor;
    protected SpriteRenderer? _spriteRenderer;

    /// <summary>Ends the effect and removes the component.</summary>
    public abstract void Finish();

    /// <summary>Shows the icon and tints the head.</summary>
    protected void BeginEffect(Sprite? icon, Color tint)
    {
        _head = World.Scene.FindWithTag(GameTags.PlayerChainHead);
        _spriteRenderer = Transform.ChildCount > 2 ? Transform.GetChild(2).GameObject.GetComponent<SpriteRenderer>() : null;
        if (_spriteRenderer is not null)
        {
            _spriteRenderer.Sprite = icon;
            _spriteRenderer.Color = tint;
        }
        Material? headMaterial = HeadMaterial();
        if (headMaterial is not null)
        {
            _oldColor = headMaterial.Color;
            headMaterial.Color = Color.Lerp(_oldColor, tint, 0.55f);
        }
    }

    /// <summary>Restores the head, clears the icon and removes the component.</summary>
    protected void EndEffect()
    {
        Material? headMaterial = HeadMaterial();
        if (headMaterial is not null) headMaterial.Color = _oldColor;
        if (_spriteRenderer is not null)
        {
            _spriteRenderer.Sprite = null;
            _spriteRenderer.Color = Color.White;
        }
        DestroySelf();
    }

    private Material? HeadMaterial() => _head?.GetComponentInChildren<MeshRenderer>()?.Material;
}
