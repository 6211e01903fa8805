using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Ads;
using Snakeline.Game.Consent;
using Snakeline.Game.Progress;
using Snakeline.Game.Scene.Art;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Scene;

/// <summary>
/// The level statistics, filled from play and kept in the preference store, and their page: a small
/// toggle on the menus (and the S key), the report, a frame-rate display and the progress reset.
/// </summary>
public sealed record StatisticsRig(LevelStatisticsStorage Storage, LevelStatisticsCollector Collector, StatisticsUI Page, ResetProgress Reset)
{
    /// <summary>Above the screens and the level-up popup, below the ad overlay.</summary>
    public const int SortingOrder = 50;

    public static StatisticsRig Build(World world, GameArt art, ServicesRig services, PlayerRig player, ColumnRig column, LevelRig levels,
        MobileNativePopupsController popups)
    {
        var holder = new GameObject(world, "LevelStatistics");
        var storage = holder.AddComponent<LevelStatisticsStorage>();
        var collector = (LevelStatisticsCollector)holder.AddComponent(new LevelStatisticsCollector
        {
            storage = storage,
            gameState = services.GameState,
            playerController = player.Controller,
            playerLiveCalculator = player.Lives,
            perfectWave = column.PerfectWave,
            levelManager = levels.Levels,
        });

        GameObject canvas = UiFactory.Canvas(world, "StatisticsCanvas", SortingOrder);
        GameObject page = UiFactory.Stretched(canvas.Transform, "StatisticsPage");
        // The backdrop takes every press that misses the page's buttons, so nothing reaches the track below, and
        // it is opaque: the screen under the page (a game-over card, the title) would show through the report.
        UiFactory.Image(page, Palette.Background);
        UiFactory.Label(page.Transform, "Title", "STATISTICS", 34f, Palette.Head, UiFactory.TopCenter, new Vector2(0f, -188f), new Vector2(500f, 44f));
        // The buttons sit above the banner strip, which covers the bottom edge while the page is open, and the
        // report ends above them.
        float bottom = BannerOverlay.BannerHeight + 22f;
        Label report = UiFactory.Label(page.Transform, "Report", StatisticsReport.Empty, 15f, Palette.Text,
            UiFactory.TopCenter, new Vector2(0f, -246f), new Vector2(500f, 648f - bottom), TextAlignment.Left);
        Button fps = PillButton(page.Transform, "ShowFpsButton", "FPS", UiFactory.BottomCenter, new Vector2(-130f, bottom), new Vector2(150f, 48f), Palette.Button, out _);
        Button reset = PillButton(page.Transform, "ResetProgressButton", "Reset Progress", UiFactory.BottomCenter, new Vector2(90f, bottom), new Vector2(230f, 48f), Palette.Accent, out _);
        page.SetActive(false);

        // The toggle and the frame rate sit in the corners above the level row, clear of every screen's card.
        GameObject fpsPanel = UiFactory.Element(canvas.Transform, "FpsPanel", UiFactory.TopRight, new Vector2(-20f, -14f), new Vector2(120f, 36f));
        UiFactory.Decoration(fpsPanel, Palette.Panel, cornerRadius: 10f);
        Label fpsText = UiFactory.Label(fpsPanel.Transform, "Text", "FPS", 20f, Palette.Text, UiFactory.Center, Vector2.Zero, new Vector2(120f, 36f));
        fpsPanel.AddComponent(new FpsCounter { label = fpsText });
        fpsPanel.SetActive(false);

        // After the page, so that it draws over it and takes presses first.
        Button toggle = PillButton(canvas.Transform, "ShowStatisticsButton", StatisticsUI.ShowText, UiFactory.TopLeft, new Vector2(20f, -12f),
            new Vector2(176f, 40f), Palette.Button, out Label toggleText, fontSize: 18f);

        var ui = (StatisticsUI)canvas.AddComponent(new StatisticsUI
        {
            showStatisticsButton = toggle,
            showFPS = fps,
            fpsPanel = fpsPanel,
            buttonText = toggleText,
            textPanel = page,
            statisticsText = report,
            storage = storage,
        });
        canvas.AddComponent(new StatisticsButtonPresence { button = toggle.GameObject, gameState = services.GameState, statistics = ui });
        var resetProgress = (ResetProgress)canvas.AddComponent(new ResetProgress
        {
            levelManager = levels.Levels,
            levelDataManager = levels.Data,
            levelStatisticsStorage = storage,
            sessionScoreManager = column.SessionScore,
            resetButton = reset,
            nativePopups = popups,
        });
        return new StatisticsRig(storage, collector, ui, resetProgress);
    }

    private static Button PillButton(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        out Label label, float fontSize = 22f)
    {
        GameObject o = UiFactory.Element(parent, name, anchor, position, size);
        Image background = UiFactory.Image(o, color, cornerRadius: size.Y / 2f);
        var button = (Button)o.AddComponent(new AnimatingButton { TargetGraphic = background });
        label = UiFactory.Label(o.Transform, "Text", text, fontSize, Palette.Text, UiFactory.Center, Vector2.Zero, size);
        return button;
    }
}
