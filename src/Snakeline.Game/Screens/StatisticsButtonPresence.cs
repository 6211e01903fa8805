using Snakeline.Engine;
using Snakeline.Game.Progress;
using Snakeline.Game.Run;

namespace Snakeline.Game.Screens;

/// <summary>
/// Shows the statistics toggle on the menus (start and game-over screens), while the game is frozen (the
/// level-complete popup) and while the page is open; never over a running game.
/// </summary>
public sealed class StatisticsButtonPresence : Component
{
    public GameObject? button;
    public GameState? gameState;
    public StatisticsUI? statistics;

    protected override void Update()
    {
        if (button is null || gameState is null) return;
        bool shown = !gameState.IsInGame() || World.Time.TimeScale <= 0f || (statistics is not null && statistics.IsPageVisible);
        if (button.ActiveSelf != shown) button.SetActive(shown);
    }
}
