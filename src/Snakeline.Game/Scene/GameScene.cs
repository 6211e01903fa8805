using Snakeline.Engine;
using Snakeline.Game.Level;
using Snakeline.Game.Run;
using Snakeline.Game.Scene.Art;

namespace Snakeline.Game.Scene;

/// <summary>Authors the game scene in code: services, camera, track, player and UI, linked together.</summary>
public sealed class GameScene
{
    private GameScene(ServicesRig services, CameraRig camera, PlayerRig player, ColumnRig column, LevelRig levels, ScreensRig screens, RunFlowRig runFlow)
    {
        Levels = levels;
        Screens = screens;
        RunFlow = runFlow;
        Services = services;
        Camera = camera;
        Player = player;
        Column = column;
    }

    public ServicesRig Services { get; }

    public CameraRig Camera { get; }

    public PlayerRig Player { get; }

    public ColumnRig Column { get; }

    public LevelRig Levels { get; }

    public ScreensRig Screens { get; }

    public RunFlowRig RunFlow { get; }

    public GameState GameState => Services.GameState;

    public static GameScene Build(World world, IReadOnlyList<LevelData> levelTable)
    {
        var art = new GameArt();
        world.Rendering.BackgroundColor = Palette.Background;

        ServicesRig services = ServicesRig.Build(world, art);
        CameraRig camera = CameraRig.Build(world);
        TrackRig.Build(world, art, camera.Holder);
        PlayerRig player = PlayerRig.Build(world, art, services);
        ColumnRig column = ColumnRig.Build(world, art, services, player);
        camera.Speed.player = player.Player;
        // Before the level rig: its dispatcher takes the generators from the game manager when it wakes.
        TrackContentRig content = TrackContentRig.Build(world, art, services, camera, player);
        LevelRig levels = LevelRig.Build(world, levelTable, services, camera, player, column, content);
        ScreensRig screens = ScreensRig.Build(world, art, services, column.SessionScore, column.ScoreSystem);
        UiRig.Build(world, art, services, player.Controller, screens.SettingsSlot);
        HudRig.Build(world, art, services, column);
        RunFlowRig runFlow = RunFlowRig.Build(world, services, camera, player, column, levels, screens);
        return new GameScene(services, camera, player, column, levels, screens, runFlow);
    }
}
