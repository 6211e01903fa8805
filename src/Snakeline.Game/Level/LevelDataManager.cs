using Snakeline.Engine;
using Snakeline.Game.Run;

namespace Snakeline.Game.Level;

/// <summary>
/// Applies a row of the level table to the speeds and generators: before the first frame with the stored
/// level index, and again at every level-up. A run restarting on the same level keeps the applied row.
/// </summary>
public sealed class LevelDataManager : Component
{
    public LevelManager? levelManager;
    public CameraSpeed? cameraSpeed;
    public PlayerSpeed? playerSpeed;
    public BlockGenerator? blockGenerator;
    public ICollectibleGenerator? collectibleGenerator;
    public IObstacleGenerator? obstacleGenerator;
    public IPowerUpGenerator? powerUpGenerator;

    /// <summary>The level table, in level order; authored with the scene and validated when loaded.</summary>
    public IReadOnlyList<LevelData> _levelDataContainer = Array.Empty<LevelData>();

    private LevelData _currentLevelData;

    /// <summary>A copy of the row applied last.</summary>
    public LevelData CurrentLevelData => _currentLevelData;

    /// <summary>Raised at the end of every configuration.</summary>
    public event Action? ConfigurationFinishedEvent;

    /// <summary>Selects the row for this level (the last row past the end of the table) and applies it.</summary>
    public void ConfigureGameComponents(int levelIndex)
    {
        int count = _levelDataContainer.Count;
        if (count == 0)
        {
            World.Log.Error("LevelDataManager: the level table is empty; no level configured.");
            return;
        }
        _currentLevelData = _levelDataContainer[Math.Clamp(levelIndex, 0, count - 1)];
        LevelData row = _currentLevelData;

        // Component by component in a fixed order, each taking its columns in table order: the obstacle
        // period setters and the generators' first periods draw from the shared random source.
        if (levelManager is not null) Apply(LevelConsumer.LevelManager, row);
        if (playerSpeed is not null)
        {
            Apply(LevelConsumer.Player, row);
            playerSpeed.ResetSpeed();
        }
        if (cameraSpeed is not null)
        {
            Apply(LevelConsumer.Camera, row);
            // The camera starts faster than the head by the speed that covers half the view in the kill time.
            float playerInitial = playerSpeed?.initialSpeed ?? row.playerInitialSpeed;
            cameraSpeed.InitialSpeed = playerInitial + cameraSpeed.CameraHalfHeight() / row.cameraKillTime;
        }
        if (blockGenerator is not null) Apply(LevelConsumer.Blocks, row);
        if (collectibleGenerator is not null)
        {
            Apply(LevelConsumer.Collectibles, row);
            collectibleGenerator.OnParseFinish();
        }
        if (obstacleGenerator is not null) Apply(LevelConsumer.Obstacles, row);
        if (powerUpGenerator is not null)
        {
            Apply(LevelConsumer.PowerUps, row);
            powerUpGenerator.OnParseFinish();
        }
        ConfigurationFinishedEvent?.Invoke();
    }

    protected override void Awake()
    {
        if (levelManager is not null) levelManager.LevelUpEvent += OnLevelUp;
        else World.Log.Warning("LevelDataManager: no LevelManager linked; levels will not change.");
    }

    protected override void Start() => ConfigureGameComponents(levelManager?.CurrentLevelIndex ?? 0);

    protected override void OnDestroy()
    {
        if (levelManager is not null) levelManager.LevelUpEvent -= OnLevelUp;
    }

    private void OnLevelUp(int levelIndex) => ConfigureGameComponents(levelIndex);

    private void Apply(LevelConsumer consumer, in LevelData row)
    {
        IReadOnlyList<LevelField> fields = LevelFields.All;
        for (int i = 0; i < fields.Count; i++) fields[i].Apply(consumer, this, row);
    }
}
