using Snakeline.Engine;
using Snakeline.Game.Run;
using Snakeline.Game.Scene.Art;

namespace Snakeline.Game.Scene;

/// <summary>Authors the game scene in code: services, camera, track, player and UI, linked together.</summary>
public sealed class GameScene
{
    private GameScene(ServicesRig services, CameraRig camera, PlayerRig player, ColumnRig column)
    {
        Services = services;
        Camera = camera;
        Player = player;
        Column = column;
    }

    public ServicesRig Services { get; }

    public CameraRig Camera { get; }

    public PlayerRig Player { get; }

    public ColumnRig Column { get; }

    public GameState GameState => Services.GameState;

    public static GameScene Build(World world)
    {
        var art = new GameArt();
        world.Rendering.BackgroundColor = Palette.Background;
        world.Tweens.SetCapacity(500, 50);

        ServicesRig services = ServicesRig.Build(world, art);
        CameraRig camera = CameraRig.Build(world);
        TrackRig.Build(world, art, camera.Holder);
        PlayerRig player = PlayerRig.Build(world, art, services);
        ColumnRig column = ColumnRig.Build(world, art, services, player);
        camera.Speed.player = player.Player;
        // The camera's base speed: the head's, plus what covers half the view in the kill time.
        camera.Speed.InitialSpeed = player.Speed.initialSpeed + camera.Speed.CameraHalfHeight() / camera.Speed.CameraKillTime;
        UiRig.Build(world, art, services, player.Controller);

        // Until the run's end is handled, a request to end it is only reported.
        services.GameState.OnRequestGameOverEvent += () => world.Log.Info("Game over requested");
        return new GameScene(services, camera, player, column);
    }
}
