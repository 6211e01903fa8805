using Snakeline.Engine;
using Snakeline.Game.Progress;
using Snakeline.Game.Run;

namespace Snakeline.Game.Scene;

/// <summary>The end and restart of runs: the second-chance manager and the player's reset.</summary>
public sealed record RunFlowRig(SecondChanceManager SecondChance, ResetPlayer Reset)
{
    public static RunFlowRig Build(World world, ServicesRig services, PlayerRig player, ColumnRig column, LevelRig levels, ScreensRig screens)
    {
        var reset = (ResetPlayer)player.Player.AddComponent(new ResetPlayer
        {
            gameOverPopup = screens.GameOver,
            restartPopup = screens.Restart,
        });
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
        return new RunFlowRig(secondChance, reset);
    }
}
