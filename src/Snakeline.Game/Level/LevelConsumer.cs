namespace Snakeline.Game.Level;

/// <summary>The components a level row is applied to, in the order they take it.</summary>
public enum LevelConsumer
{
    LevelManager,
    Player,
    Camera,
    Blocks,
    Collectibles,
    Obstacles,
    PowerUps,
}
