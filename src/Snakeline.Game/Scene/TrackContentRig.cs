using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Level;
using Snakeline.Game.Progress;
using Snakeline.Game.Scene.Art;
using Snakeline.Game.Scene.Templates;

namespace Snakeline.Game.Scene;

/// <summary>
/// What the generators place on the track, on the game manager: obstacles and the lane warning,
/// collectibles and power-ups; plus the player's power-up icons and collectible bursts. Built before
/// <see cref="LevelRig"/>, whose dispatcher takes the generators from the game manager when it wakes.
/// </summary>
public sealed record TrackContentRig(ObstacleGenerator Obstacles, ChangeLaneWarningManager LaneWarning,
    CollectibleGenerator Collectibles, PowerUpGenerator PowerUps, GameObject LaneWarningIcon)
{
    /// <summary>
    /// Collectibles live from 72 units above the holder (where new blocks go) to 15 below it: at the
    /// slowest speeds and shortest periods about a dozen at once, so the ring never reuses one in view.
    /// </summary>
    public const int CollectiblePoolSize = 16;

    /// <summary>Obstacles come at least 6 s apart (lane requests aside): two or three in flight.</summary>
    public const int ObstaclePoolSize = 6;

    /// <summary>Percent chance that a collectible's side is flipped to the head's own lane.</summary>
    public const float SideDifficulty = 25f;

    /// <summary>Height of the lane warning in the view: ahead of the head, below the obstacle markers.</summary>
    public const float LaneWarningHeight = 3.2f;

    public static TrackContentRig Build(World world, GameArt art, ServicesRig services, CameraRig camera, PlayerRig player,
        LevelProgress? levelProgress = null)
    {
        var content = new TrackContentArt(art);
        GameObject manager = services.GameManager;

        GameObject icon = BuildLaneWarningIcon(world, content, camera);
        var laneWarning = manager.AddComponent(new ChangeLaneWarningManager
        {
            gameState = services.GameState,
            warningIcon = icon,
            playerController = player.Controller,
        });
        var obstacles = manager.AddComponent(new ObstacleGenerator
        {
            maxObstacleCount = ObstaclePoolSize,
            obstaclePrefab = ObstacleTemplates.Obstacle(),
            obstacleWarningPrefab = ObstacleTemplates.Warning(content),
            gameState = services.GameState,
            changeLaneWarningManager = laneWarning,
            playerController = player.Controller,
        });
        var collectibles = manager.AddComponent(new CollectibleGenerator
        {
            player = player.Player,
            collectiblePrefab = CollectibleTemplates.Collectible(content),
            maxCollectibleCount = CollectiblePoolSize,
            _levelProgress = levelProgress,
            _sideDifficulty = SideDifficulty,
        });
        var powerUps = manager.AddComponent(new PowerUpGenerator
        {
            powerUpPrefabs = { PowerUpTemplates.Armor(content), PowerUpTemplates.AutoBreaker(content) },
        });

        player.Lives.collectibleBurstBallPrefab = CollectibleTemplates.BurstBall(content);
        player.Lives.collectibleBurstParticlePrefab = CollectibleTemplates.BurstParticles();
        Run.BoosterCollector? booster = player.Player.GetComponent<Run.BoosterCollector>();
        if (booster is not null)
        {
            booster.armorSprite = content.Shield;
            booster.autoBreakerSprite = content.Lightning;
        }
        return new TrackContentRig(obstacles, laneWarning, collectibles, powerUps, icon);
    }

    // Rides with the camera at a fixed height of the view; the warning manager moves it to the head's lane.
    private static GameObject BuildLaneWarningIcon(World world, TrackContentArt content, CameraRig camera)
    {
        var icon = new GameObject(world, "LaneWarningIcon", camera.Holder);
        icon.Transform.LocalPosition = new Vector3(ChangeLaneWarningManager.rightPosition, LaneWarningHeight, -CameraRig.HolderZ - 1f);
        icon.Transform.LocalScale = new Vector3(1.1f);
        icon.AddComponent(new SpriteRenderer { Sprite = content.WarningTriangle, Color = Palette.Warning, SortingOrder = 3 });
        icon.SetActive(false);
        return icon;
    }
}
