#pragma warning disable CS0067 // skeleton: the events are raised once the behaviour lands
using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Level;

/// <summary>The endless, pooled column of numbered blocks between the lanes.</summary>
public sealed class BlockGenerator : Component
{
    public event Action<Vector3, int>? BlockCreatedEvent;

    public float BlockHpDifficulty { get; set; }

    public int BlockHpRelativeRange { get; set; } = 1;

    public float NoiseRangePercent { get; set; }

    public float NoiseProbability { get; set; }

    public float NoiseLowerBoundProbability { get; set; }

    public float EasyBlockProbability { get; set; }

    public float EasyBlockAndPlayerLiveCountRatio { get; set; }
}
