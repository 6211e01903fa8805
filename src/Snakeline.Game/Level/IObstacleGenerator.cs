using System.Numerics;

namespace Snakeline.Game.Level;

/// <summary>What the level logic needs of the obstacle generator on the game manager object.</summary>
public interface IObstacleGenerator
{
    /// <summary>Blocks placed since the last obstacle; 0 right after the block that received one.</summary>
    int LastObstacleDistance { get; }

    /// <summary>Setting it also draws a new period within the new minimum and the current maximum.</summary>
    float MinPeriodInSeconds { get; set; }

    /// <summary>Setting it also draws a new period within the current minimum and the new maximum.</summary>
    float MaxPeriodInSeconds { get; set; }

    /// <summary>The chance (0 to 1) that a timed obstacle takes the player's lane.</summary>
    float LaneProbabilityForPlayer { get; set; }

    /// <summary>Forwarded to the lane warning; 0 or less turns it off.</summary>
    float TimeoutToShowWarning { get; set; }

    /// <summary>Forwarded to the lane warning.</summary>
    float WarningDuration { get; set; }

    /// <summary>The per-block step: counts the block, may place an obstacle beside it, remembers its hit points.</summary>
    void OnBlockCreated(Vector3 blockPosition, int blockHp);
}
