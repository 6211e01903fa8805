using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Progress;
using Snakeline.Game.Scene.Art;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Scene;

/// <summary>What shows during a run: the session score at the top of the screen.</summary>
public sealed record HudRig(SessionScorePanel ScorePanel)
{
    public static HudRig Build(World world, GameArt art, ServicesRig services, ColumnRig column)
    {
        GameObject canvas = UiFactory.Canvas(world, "HudCanvas", sortingOrder: 5);
        GameObject panel = UiFactory.Element(canvas.Transform, "ScorePanel", UiFactory.TopCenter, new Vector2(0f, -150f), new Vector2(260f, 90f));
        UIElementGroup group = UiFactory.PanelGroup(panel, hiddenScale: 0.8f, show: 0.25f, hide: 0.2f);
        Label score = UiFactory.Label(panel.Transform, "Score", "0", 72f, Palette.Text, UiFactory.Center, Vector2.Zero, new Vector2(260f, 90f));
        GameObject record = UiFactory.Icon(panel.Transform, "RecordIcon", art.Icons.Crown, Palette.Head, new Vector2(0f, 62f), 40f);
        var scorePanel = (SessionScorePanel)panel.AddComponent(new SessionScorePanel
        {
            _uiElementGroup = group,
            _sessionScoreManager = column.SessionScore,
            _regularScoreIcon = record,
            _gameState = services.GameState,
            _scoreText = score,
        });
        return new HudRig(scorePanel);
    }
}
