using System.Numerics;

namespace Snakeline.Game.Level;

/// <summary>What the level logic needs of the collectible generator on the game manager object.</summary>
public interface ICollectibleGenerator
{
    /// <summary>Whether the block last passed to <see cref="OnBlockCreated"/> received a collectible.</summary>
    bool IsCollectibleGeneratedOnCurrentBlock { get; }

    int TargetHpForLevelUp { get; set; }

    float LevelMinDurationInSeconds { get; set; }

    /// <summary>Value growth per collectible placed in a run.</summary>
    float HpProgressionDifference { get; set; }

    /// <summary>Base spawn period; the dynamic difficulty lowers it too.</summary>
    float PeriodInSeconds { get; set; }

    float MinDeltaPeriodInSeconds { get; set; }

    float MaxDeltaPeriodInSeconds { get; set; }

    /// <summary>Percent.</summary>
    float NoiseProbability { get; set; }

    /// <summary>Percent of the value span.</summary>
    float NoiseRangePercent { get; set; }

    /// <summary>Percent.</summary>
    float NoiseLowerBoundProbability { get; set; }

    /// <summary>Places a collectible in a lane at this block's height when one is due.</summary>
    void OnBlockCreated(Vector3 blockPosition);

    /// <summary>Draws the first spawn period once a level row has been applied.</summary>
    void OnParseFinish();
}
