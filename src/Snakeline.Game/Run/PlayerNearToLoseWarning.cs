/*
 * Compares the head's height with the warning view's on each in-game frame and switches the view
 * only when the result changes; the game-over event hides it separately.
 */
using Snakeline.Engine;

namespace Snakeline.Game.Run;

/// <summary>Shows a warning while the head lags near the bottom of the view.</summary>
public sealed class PlayerNearToLoseWarning : Component
{
    public GameObject? player;
    public GameObject? warningView;
    public GameState? gameState;
    public float offsetY = 2f;

    private bool _isWarningShown;
    private bool _wasPlayerLoosing;

    protected override void Start()
    {
        if (gameState is not null) gameState.OnGameOverEvent += HideWarning;
    }

    protected override void OnDestroy()
    {
        if (gameState is not null) gameState.OnGameOverEvent -= HideWarning;
    }

    protected override void Update()
    {
        if (gameState is null || !gameState.IsInGame() || player is null || warningView is null) return;
        // With the default offset and the view at Y 10, a head at 7.5 is near (9.5 < 10), one at 8
        // is not.
        bool near = player.Transform.Position.Y + offsetY < warningView.Transform.Position.Y;
        if (near != _wasPlayerLoosing)
        {
            if (near) ShowWarning();
            else HideWarning();
        }
        // Game over hides the view but leaves this flag alone, so a head still near must recover
        // once before the warning can return.
        _wasPlayerLoosing = near;
    }

    private void ShowWarning()
    {
        if (_isWarningShown) return;
        _isWarningShown = true;
        warningView?.SetActive(true);
    }

    private void HideWarning()
    {
        if (!_isWarningShown) return;
        _isWarningShown = false;
        warningView?.SetActive(false);
    }
}
