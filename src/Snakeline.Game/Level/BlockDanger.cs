namespace Snakeline.Game.Level;

/// <summary>The three danger tints of a block, green, yellow and red.</summary>
public enum BlockDanger
{
    Low,
    Medium,
    Deadly,
}
