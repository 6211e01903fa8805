/*
 * Builds a small scene in which the real level manager, level data manager, speeds and block
 * generator work with fake content generators. The constructor stores the level preference,
 * creates the components, links them, and steps once, so a test receives a fixture whose starting
 * level is already applied. Tests then drive it through LevelManager, State or GameOver and read
 * the results from the exposed components. Disposing it disposes the test world.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Level;
using Snakeline.Game.Run;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Level;

/// <summary>
/// The level components on a small scene: camera holder with its camera, the head's speed and lives, and
/// the game manager with the block generator and fake generators.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    public LevelFixture(int rowCount = 5, int? storedLevelIndex = null, bool withBalancing = false)
    {
        // Written before the level manager exists, so that its first read finds the value. Null
        // leaves the preference unset, which is a different case from storing 0.
        if (storedLevelIndex is { } stored) T.World.Prefs.SetInt(LevelManager.CurrentLevelIndexKey, stored);

        var holder = T.Create(GameTags.CameraHolderName);
        // Distance and field of view together fix the visible height, on which the expected camera
        // speed in LevelDataManagerTests depends.
        holder.Transform.Position = new Vector3(0f, 0f, -12.5f);
        CameraSpeed = holder.AddComponent<CameraSpeed>();
        var cameraObject = T.Create("Main Camera", holder.Transform);
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.AddComponent(new Camera { FieldOfView = 60f });

        var player = T.Create("Player");
        player.Tag = GameTags.Player;
        PlayerSpeed = player.AddComponent<PlayerSpeed>();
        Lives = player.AddComponent<PlayerLiveCalculator>();
        CameraSpeed.player = player;

        var manager = T.Create(GameTags.GameManagerName);
        manager.Tag = GameTags.GameManager;
        State = manager.AddComponent<GameState>();
        Blocks = manager.AddComponent<BlockGenerator>();
        Obstacles = manager.AddComponent<FakeObstacleGenerator>();
        Collectibles = manager.AddComponent<FakeCollectibleGenerator>();
        PowerUps = manager.AddComponent<FakePowerUpGenerator>();

        LevelManager = T.Create(GameTags.LevelManagerName).AddComponent<LevelManager>();
        // The initializer copies the current property values, so the linked components have to be
        // created above this point.
        LevelData = manager.AddComponent(new LevelDataManager
        {
            levelManager = LevelManager,
            cameraSpeed = CameraSpeed,
            playerSpeed = PlayerSpeed,
            blockGenerator = Blocks,
            collectibleGenerator = Collectibles,
            obstacleGenerator = Obstacles,
            powerUpGenerator = PowerUps,
            _levelDataContainer = LevelRows.Table(rowCount),
        });
        // Subscribed before the step below; otherwise the starting configuration would be missed
        // and ConfigurationCount would begin at 0.
        LevelData.ConfigurationFinishedEvent += () => ConfigurationCount++;
        // Off by default, so that game overs in other tests do not alter the level's values.
        if (withBalancing)
        {
            Balancing = manager.AddComponent(new DynamicDificultyBalancingManager
            {
                gameState = State,
                levelDataManager = LevelData,
                levelManager = LevelManager,
                blockGenerator = Blocks,
                collectibleGenerator = Collectibles,
            });
        }
        // The first frame, by the end of which the starting row has been applied.
        T.Step();
    }

    public TestWorld T { get; } = new();

    public CameraSpeed CameraSpeed { get; }

    public PlayerSpeed PlayerSpeed { get; }

    public PlayerLiveCalculator Lives { get; }

    public GameState State { get; }

    public BlockGenerator Blocks { get; }

    public FakeObstacleGenerator Obstacles { get; }

    public FakeCollectibleGenerator Collectibles { get; }

    public FakePowerUpGenerator PowerUps { get; }

    public LevelManager LevelManager { get; }

    public LevelDataManager LevelData { get; }

    /// <summary>
    /// Null unless the fixture was built with withBalancing.
    /// </summary>
    public DynamicDificultyBalancingManager? Balancing { get; }

    public int ConfigurationCount { get; private set; }

    /// <summary>
    /// Sets the state directly and does not step a frame, so what tests check right after it must
    /// happen during the assignment.
    /// </summary>
    public void GameOver() => State.currentState = GameState.State.GameOver;

    public void Dispose() => T.Dispose();
}
