/*
 * Gathers the scene's lookup strings as compile-time constants, so code that sets a tag or name
 * and code that searches for it can share one spelling. Being constants, they are copied into any
 * assembly that uses them, which must be rebuilt after a change.
 */
namespace Snakeline.Game;

/// <summary>Tags and names by which components find each other in the scene.</summary>
public static class GameTags
{
    public const string Player = "Player";
    public const string GameManager = "GameManager";
    public const string LevelProgress = "LevelProgress";
    public const string PlayerChainHead = "PlayerChainHead";
    public const string CurrentLevelText = "CurrentLevelText";
    public const string NextLevelText = "NextLevelText";
    public const string Block = "Block";
    public const string Collectible = "Collectible";
    public const string FinishLine = "FinishLine";
    public const string Armor = "Armor";
    public const string AutoBreaker = "AutoBreaker";
    public const string PlayerTap = "PlayerTap";
    public const string PlayerNear = "PlayerNear";
    public const string Obstacle = "Obstacle";

    /// <summary>
    /// These are object names, not tags; GameManagerName merely has the same text as the
    /// GameManager tag.
    /// </summary>
    public const string CameraHolderName = "CameraHolder";
    public const string GameManagerName = "GameManager";
    public const string LevelManagerName = "LevelManager";
}
