/*
 * Wires level progression into a scene whose services, camera, player and column already exist,
 * because it reads their components. The level manager gets an object of its own, while the
 * components that apply the table and balance difficulty join the shared game manager object. Both
 * managers share the column's block generator, and the score system is connected last.
 */
using Snakeline.Engine;
using Snakeline.Game.Level;

namespace Snakeline.Game.Scene;

/// <summary>The level manager and the components that apply the level table to the rest of the scene.</summary>
public sealed record LevelRig(LevelManager Levels, LevelDataManager Data, DynamicDificultyBalancingManager Balancing)
{
    /// <summary>
    /// Without content, the collectible, obstacle and power-up generators are passed on as null,
    /// while block generation is still wired.
    /// </summary>
    public static LevelRig Build(World world, IReadOnlyList<LevelData> table, ServicesRig services, CameraRig camera, PlayerRig player, ColumnRig column,
        TrackContentRig? content = null)
    {
        var levels = (LevelManager)new GameObject(world, GameTags.LevelManagerName).AddComponent(new LevelManager
        {
            _playerLiveCalculator = player.Lives,
            _gameState = services.GameState,
        });
        GameObject manager = services.GameManager;
        var data = manager.AddComponent(new LevelDataManager
        {
            levelManager = levels,
            cameraSpeed = camera.Speed,
            playerSpeed = player.Speed,
            blockGenerator = column.Blocks,
            collectibleGenerator = content?.Collectibles,
            obstacleGenerator = content?.Obstacles,
            powerUpGenerator = content?.PowerUps,
            _levelDataContainer = table,
        });
        var balancing = manager.AddComponent(new DynamicDificultyBalancingManager
        {
            gameState = services.GameState,
            levelDataManager = data,
            levelManager = levels,
            blockGenerator = column.Blocks,
            collectibleGenerator = content?.Collectibles,
            maxCountToMakeEasier = 2,
            easierRatio = 0.15f,
        });
        // Added after the generators: it takes them from its own object when it wakes.
        manager.AddComponent<SceneGenerationManager>();
        // The column is built before the levels, so its score system can only receive these two
        // references here.
        column.ScoreSystem._levelManager = levels;
        column.ScoreSystem._levelDataManager = data;
        return new LevelRig(levels, data, balancing);
    }
}
