using System.Numerics;

namespace Snakeline.Game.Level;

/// <summary>What the level logic needs of the power-up generator on the game manager object.</summary>
public interface IPowerUpGenerator
{
    float PeriodInSeconds { get; set; }

    float MinDeltaPeriodInSeconds { get; set; }

    float MaxDeltaPeriodInSeconds { get; set; }

    /// <summary>Places a power-up in a lane at this block's height when one is due.</summary>
    void OnBlockCreated(Vector3 blockPosition);

    /// <summary>Draws the first spawn period once a level row has been applied.</summary>
    void OnParseFinish();
}
