/*
 * Builds a scene for testing the track-content generators as a group and gives tests access to the
 * parts. The constructor creates the camera rig, the player and the manager object in dependency
 * order, since later components receive earlier ones through their initializers, and then steps
 * the world once. A test sets up what it needs, calls Play to put the run state in InGame,
 * advances time with Step or RunFor, and reads the scene through the two list helpers. Disposing
 * the fixture disposes its test world.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Level;
using Snakeline.Game.Progress;
using Snakeline.Game.Run;
using Snakeline.Game.Scene.Art;
using Snakeline.Game.Scene.Templates;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Level;

/// <summary>
/// The track-content generators on a small scene with the real templates: a camera holder at y = 0, a
/// player in the lane at x = −2 with its lives counter, and the game manager with the run state. The
/// player's controller is only a holder of its lane flag and lane-change event here.
/// </summary>
internal sealed class ContentFixture : IDisposable
{
    public ContentFixture(int collectiblePool = 4, int obstaclePool = 3, bool withPowerUpTemplates = true)
    {
        Holder = T.Create(GameTags.CameraHolderName).Transform;
        Holder.Position = new Vector3(0f, 0f, -12.5f);
        GameObject camera = T.Create("Main Camera", Holder);
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent(new Camera { FieldOfView = 60f });

        var art = new TrackContentArt(new GameArt());
        Player = T.Create("Player");
        Player.Tag = GameTags.Player;
        Player.Transform.Position = new Vector3(-2f, 0f, 0f);
        Player.AddComponent<ScoreComponent>();
        Controller = Player.AddComponent<PlayerController>();
        Controller.Enabled = false;
        Lives = Player.AddComponent<PlayerLiveCalculator>();

        GameObject manager = T.Create(GameTags.GameManagerName);
        manager.Tag = GameTags.GameManager;
        State = manager.AddComponent<GameState>();
        Icon = T.Create("LaneWarningIcon", Holder);
        // Local to the holder at z = −12.5, so the icon's world position is (2, 3, −1) while the
        // holder is neither rotated nor scaled.
        Icon.Transform.LocalPosition = new Vector3(2f, 3f, 11.5f);
        Icon.SetActive(false);
        // Must come before the obstacle generator, whose initializer reads the LaneWarning
        // property and would otherwise receive null.
        LaneWarning = manager.AddComponent(new ChangeLaneWarningManager
        {
            gameState = State, warningIcon = Icon, playerController = Controller,
        });
        Obstacles = manager.AddComponent(new ObstacleGenerator
        {
            maxObstacleCount = obstaclePool,
            obstaclePrefab = ObstacleTemplates.Obstacle(),
            obstacleWarningPrefab = ObstacleTemplates.Warning(art),
            gameState = State,
            changeLaneWarningManager = LaneWarning,
            playerController = Controller,
        });
        Collectibles = manager.AddComponent(new CollectibleGenerator
        {
            player = Player, collectiblePrefab = CollectibleTemplates.Collectible(art), maxCollectibleCount = collectiblePool,
        });
        var powerUps = new PowerUpGenerator();
        // With the flag off the generator is still added, but no template is put in its list.
        if (withPowerUpTemplates) powerUps.powerUpPrefabs.AddRange([PowerUpTemplates.Armor(art), PowerUpTemplates.AutoBreaker(art)]);
        PowerUps = manager.AddComponent(powerUps);
        // Runs one frame before the constructor returns, so tests start with components that have
        // already been through a step.
        T.Step();
    }

    /// <summary>
    /// The initializer runs before the constructor body, which already creates objects through T.
    /// </summary>
    public TestWorld T { get; } = new();

    public Transform Holder { get; }

    public GameObject Player { get; }

    public PlayerController Controller { get; }

    public PlayerLiveCalculator Lives { get; }

    public GameState State { get; }

    public GameObject Icon { get; }

    public ChangeLaneWarningManager LaneWarning { get; }

    public ObstacleGenerator Obstacles { get; }

    public CollectibleGenerator Collectibles { get; }

    public PowerUpGenerator PowerUps { get; }

    public void Play() => State.currentState = GameState.State.InGame;

    public void Step(int frames = 1) => T.Step(frames);

    public void RunFor(float seconds) => T.RunFor(seconds);

    /// <summary>
    /// Looks at the object's own active flag, whereas ActiveWithTag also needs its parents to be
    /// active. Both return a new list, so a later step does not add or remove entries.
    /// </summary>
    public List<GameObject> ActiveObstacles() => Obstacles.Obstacles.Where(o => o.ActiveSelf).ToList();

    public List<GameObject> ActiveWithTag(string tag) =>
        T.World.Scene.Objects.Where(o => o.Tag == tag && o.ActiveInHierarchy).ToList();

    public void Dispose() => T.Dispose();
}
