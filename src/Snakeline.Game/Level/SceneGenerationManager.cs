using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Level;

/// <summary>
/// Hands every newly placed block to the obstacle, collectible and power-up generators on its own object
/// (the one tagged "GameManager"): nothing within two blocks of an obstacle, and at most one of collectible
/// and power-up per block, the collectible first. Also makes the global debug-log and tween settings.
/// </summary>
public sealed class SceneGenerationManager : Component
{
    public const int TweenCapacity = 500;
    public const int SequenceCapacity = 50;

    /// <summary>Blocks an obstacle keeps free: its own and the next one.</summary>
    public const int ObstacleClearance = 2;

    /// <summary>Switches the whole debug log on or off at creation.</summary>
    public bool isDebugLogEnabled = true;

    private BlockGenerator? _blockGenerator;
    private IObstacleGenerator? _obstacleGenerator;
    private ICollectibleGenerator? _collectibleGenerator;
    private IPowerUpGenerator? _powerUpGenerator;

    /// <summary>The per-block dispatch, for every block placed or recycled.</summary>
    public void OnBlockCreated(Vector3 blockPosition, int blockHp)
    {
        if (_obstacleGenerator is { } obstacles)
        {
            obstacles.OnBlockCreated(blockPosition, blockHp);
            if (obstacles.LastObstacleDistance < ObstacleClearance) return;
        }
        if (_collectibleGenerator is { } collectibles)
        {
            collectibles.OnBlockCreated(blockPosition);
            if (collectibles.IsCollectibleGeneratedOnCurrentBlock) return;
        }
        _powerUpGenerator?.OnBlockCreated(blockPosition);
    }

    // The generators must be on this object before this component is added: the block pool announces its
    // first blocks before the first frame.
    protected override void Awake()
    {
        World.Log.Enabled = isDebugLogEnabled;
        World.Tweens.SetCapacity(TweenCapacity, SequenceCapacity);
        _blockGenerator = GetComponent<BlockGenerator>();
        _obstacleGenerator = GetComponent<IObstacleGenerator>();
        _collectibleGenerator = GetComponent<ICollectibleGenerator>();
        _powerUpGenerator = GetComponent<IPowerUpGenerator>();
        if (_blockGenerator is not null) _blockGenerator.BlockCreatedEvent += OnBlockCreated;
        else World.Log.Warning("SceneGenerationManager: no BlockGenerator on this object; nothing will be dispatched.");
    }

    protected override void OnDestroy()
    {
        if (_blockGenerator is not null) _blockGenerator.BlockCreatedEvent -= OnBlockCreated;
    }
}
