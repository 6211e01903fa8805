/*
 * Wires what happens around the end of a run: the player's reset, the second-chance offer and the
 * warning that the head is lagging. Build comes after the other rigs because it joins their
 * components to the popups. The reset is created first, since the second-chance manager holds it,
 * and the controller gets its restart popup only now because the player is built before the
 * screens.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Progress;
using Snakeline.Game.Run;
using Snakeline.Game.Scene.Art;

namespace Snakeline.Game.Scene;

/// <summary>The end and restart of runs: the second-chance manager and the player's reset.</summary>
public sealed record RunFlowRig(SecondChanceManager SecondChance, ResetPlayer Reset, PlayerNearToLoseWarning Warning)
{
    public static RunFlowRig Build(World world, ServicesRig services, CameraRig camera, PlayerRig player, ColumnRig column, LevelRig levels, ScreensRig screens)
    {
        var reset = player.Player.AddComponent(new ResetPlayer
        {
            gameOverPopup = screens.GameOver,
            restartPopup = screens.Restart,
        });
        // PlayerRig adds the score component but does not expose it in its record, hence the
        // lookup on the player object.
        var secondChance = (SecondChanceManager)new GameObject(world, "SecondChanceManager").AddComponent(new SecondChanceManager
        {
            gameState = services.GameState,
            secondChancePopup = screens.SecondChance,
            playerScoreComponent = player.Player.GetComponent<ScoreComponent>(),
            playerController = player.Controller,
            playerLiveCalculator = player.Lives,
            resetPlayer = reset,
            scoreSystem = column.ScoreSystem,
            levelManager = levels.Levels,
        });
        player.Controller.restartPopup = screens.Restart;
        return new RunFlowRig(secondChance, reset, BuildLagWarning(world, services, camera, player));
    }

    // A red glow along the bottom of the view while the head lags close to falling out of it.
    private static PlayerNearToLoseWarning BuildLagWarning(World world, ServicesRig services, CameraRig camera, PlayerRig player)
    {
        var view = new GameObject(world, "LagWarning", camera.Holder);
        // Subtracting HolderZ cancels the holder's depth: with the holder at HolderZ, the quad
        // lands at world depth -0.2, just in front of the track plane.
        view.Transform.LocalPosition = new Vector3(0f, -6.6f, -CameraRig.HolderZ - 0.2f);
        view.Transform.LocalScale = new Vector3(9.5f, 1.6f, 1f);
        view.AddComponent(new MeshRenderer { Shape = MeshShape.Quad, Material = new Material("LagWarning", Palette.BlockRed.WithAlpha(0.32f)) { Unlit = true } });
        view.SetActive(false);
        // The component sits on a separate object, so deactivating the view does not deactivate
        // the component too.
        return (PlayerNearToLoseWarning)new GameObject(world, "PlayerNearToLoseWarning").AddComponent(new PlayerNearToLoseWarning
        {
            player = player.Player,
            warningView = view,
            gameState = services.GameState,
            offsetY = -2f,
        });
    }
}
