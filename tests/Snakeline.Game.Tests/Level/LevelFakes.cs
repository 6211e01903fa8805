using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Level;

namespace Snakeline.Game.Tests.Level;

/// <summary>Places an obstacle on the chosen blocks and keeps the distance count as the real generator does.</summary>
internal sealed class FakeObstacleGenerator : Component, IObstacleGenerator
{
    private int _blocks;
    private float _min;
    private float _max;

    /// <summary>
    /// Zero-based positions in the sequence of OnBlockCreated calls, not heights or hit points.
    /// </summary>
    public HashSet<int> obstacleBlocks = new();
    public readonly List<string> setterOrder = new();

    public int LastObstacleDistance { get; private set; }

    public float MinPeriodInSeconds { get => _min; set { _min = value; setterOrder.Add(nameof(MinPeriodInSeconds)); } }

    public float MaxPeriodInSeconds { get => _max; set { _max = value; setterOrder.Add(nameof(MaxPeriodInSeconds)); } }

    public float LaneProbabilityForPlayer { get; set; }

    public float TimeoutToShowWarning { get; set; }

    public float WarningDuration { get; set; }

    public void OnBlockCreated(Vector3 blockPosition, int blockHp)
    {
        // Counts first and resets after, so the chosen block itself has distance 0. With block 2
        // chosen, the first four calls give 1, 2, 0, 1.
        LastObstacleDistance++;
        if (obstacleBlocks.Contains(_blocks)) LastObstacleDistance = 0;
        _blocks++;
    }
}

/// <summary>Places a collectible on the chosen blocks and records every block it was offered.</summary>
internal sealed class FakeCollectibleGenerator : Component, ICollectibleGenerator
{
    /// <summary>
    /// Matched by exact float equality with the block's Y, so a height must be the very value the
    /// block is created with.
    /// </summary>
    public HashSet<float> collectibleHeights = new();
    public readonly List<float> offeredHeights = new();
    public int parseFinishCount;
    /// <summary>
    /// NaN until OnParseFinish runs, so a missing call cannot pass for a real period.
    /// </summary>
    public float periodAtParseFinish = float.NaN;

    public bool IsCollectibleGeneratedOnCurrentBlock { get; private set; }

    public int TargetHpForLevelUp { get; set; }

    public float LevelMinDurationInSeconds { get; set; }

    public float HpProgressionDifference { get; set; }

    public float PeriodInSeconds { get; set; }

    public float MinDeltaPeriodInSeconds { get; set; }

    public float MaxDeltaPeriodInSeconds { get; set; }

    public float NoiseProbability { get; set; }

    public float NoiseRangePercent { get; set; }

    public float NoiseLowerBoundProbability { get; set; }

    public void OnBlockCreated(Vector3 blockPosition)
    {
        offeredHeights.Add(blockPosition.Y);
        // Overwritten on each call, so the flag describes the latest block offered.
        IsCollectibleGeneratedOnCurrentBlock = collectibleHeights.Contains(blockPosition.Y);
    }

    public void OnParseFinish()
    {
        parseFinishCount++;
        // Taken during the call: a period set afterwards changes PeriodInSeconds but not this
        // copy, which exposes a wrong order.
        periodAtParseFinish = PeriodInSeconds;
    }
}

internal sealed class FakePowerUpGenerator : Component, IPowerUpGenerator
{
    public readonly List<float> offeredHeights = new();
    public int parseFinishCount;
    public float maxDeltaAtParseFinish = float.NaN;

    public float PeriodInSeconds { get; set; }

    public float MinDeltaPeriodInSeconds { get; set; }

    public float MaxDeltaPeriodInSeconds { get; set; }

    /// <summary>
    /// Records the height and nothing else; unlike the other two fakes it has no way to choose
    /// blocks.
    /// </summary>
    public void OnBlockCreated(Vector3 blockPosition) => offeredHeights.Add(blockPosition.Y);

    public void OnParseFinish()
    {
        parseFinishCount++;
        maxDeltaAtParseFinish = MaxDeltaPeriodInSeconds;
    }
}
