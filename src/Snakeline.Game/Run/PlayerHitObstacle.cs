using Snakeline.Engine;

namespace Snakeline.Game.Run;

/// <summary>On an obstacle: touching the player ends the run (once; the collider switches itself off).</summary>
public sealed class PlayerHitObstacle : Component
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag != GameTags.Player && other.AttachedRigidbody?.GameObject.Tag != GameTags.Player) return;
        BoxCollider2D? box = GetComponent<BoxCollider2D>() ?? GetComponentInChildren<BoxCollider2D>();
        if (box is not null) box.Enabled = false;
        World.Scene.FindWithTag(GameTags.GameManager)?.GetComponent<GameState>()?.RequestGameOver(GameOverCause.Obstacle);
    }
}
