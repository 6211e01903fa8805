using Snakeline.Engine;
using Snakeline.Game.Level;

namespace Snakeline.Game.Run;

/// <summary>
/// A power-up added to the player object at pick-up; at most one is active. It ends on expiry, at game
/// over, at level-up, or when a newer one replaces it.
/// </summary>
public abstract class PowerUp : Component
{
    protected GameObject? _head;
    protected Color _oldColor;
    protected GameState? _gameState;
    protected LevelManager? _levelManager;
    protected SpriteRenderer? _spriteRenderer;

    /// <summary>Ends the effect and removes the component.</summary>
    public abstract void Finish();

    public void FinishBooster(int newLevel) => Finish();

    /// <summary>Shows the icon, tints the head and listens for game over and level-up.</summary>
    protected void BeginEffect(Sprite? icon, Color tint)
    {
        _head = World.Scene.FindWithTag(GameTags.PlayerChainHead);
        _gameState = World.Scene.Find(GameTags.GameManagerName)?.GetComponent<GameState>();
        _levelManager = World.Scene.Find(GameTags.LevelManagerName)?.GetComponent<LevelManager>();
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
        if (_gameState is not null) _gameState.OnGameOverEvent += Finish;
        if (_levelManager is not null) _levelManager.LevelUpEvent += FinishBooster;
    }

    /// <summary>Restores the head, clears the icon, stops listening and removes the component.</summary>
    protected void EndEffect()
    {
        Material? headMaterial = HeadMaterial();
        if (headMaterial is not null) headMaterial.Color = _oldColor;
        if (_gameState is not null) _gameState.OnGameOverEvent -= Finish;
        if (_levelManager is not null) _levelManager.LevelUpEvent -= FinishBooster;
        if (_spriteRenderer is not null)
        {
            _spriteRenderer.Sprite = null;
            _spriteRenderer.Color = Color.White;
        }
        DestroySelf();
    }

    private Material? HeadMaterial() => _head?.GetComponentInChildren<MeshRenderer>()?.Material;
}
