using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Level;
using Snakeline.Game.Progress;
using Snakeline.Game.Scene.Art;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Scene;

/// <summary>
/// What shows over the run: the level progress bar with its level numbers and best-score flag, the
/// session score, and the level-complete popup.
/// </summary>
public sealed record HudRig(LevelProgress Progress, SessionScorePanel ScorePanel, Button ContinueButton, Image LevelUpBackdrop)
{
    public const int HudSortingOrder = 5;
    public const int LevelUpSortingOrder = HudSortingOrder - 1;

    private static readonly Vector2 ScorePlateSize = new(200f, 128f);

    public static HudRig Build(World world, GameArt art, ServicesRig services, ColumnRig column, LevelRig levels, BackgroundColor background)
    {
        GameObject canvas = UiFactory.Canvas(world, "HudCanvas", HudSortingOrder);
        LevelProgress progress = BuildProgressBar(canvas.Transform, art, services, column, levels, background);
        SessionScorePanel score = BuildScorePanel(canvas.Transform, art, services, column);
        (Button continueButton, Image levelUpBackdrop) = BuildLevelUpPopup(world, art, progress);
        column.ScoreSystem._levelProgress = progress;
        return new HudRig(progress, score, continueButton, levelUpBackdrop);
    }

    private static LevelProgress BuildProgressBar(Transform canvas, GameArt art, ServicesRig services, ColumnRig column, LevelRig levels, BackgroundColor background)
    {
        GameObject row = UiFactory.Element(canvas, "LevelRow", UiFactory.TopCenter, new Vector2(0f, -62f), new Vector2(460f, 56f));
        GameObject bar = UiFactory.Element(row.Transform, "ProgressBar", UiFactory.Center, Vector2.Zero, new Vector2(300f, 20f));
        bar.Tag = GameTags.LevelProgress;
        UiFactory.Decoration(bar, Palette.Card, cornerRadius: 10f);
        GameObject fill = UiFactory.Element(bar.Transform, "Fill", UiFactory.Center, Vector2.Zero, Vector2.Zero);
        fill.GetComponent<RectTransform>()!.Stretch();
        UiFactory.Decoration(fill, Palette.Head, cornerRadius: 10f);
        // Where collectibles' fliers end: the front of the fill, which their values push on.
        GameObject front = UiFactory.Element(fill.Transform, "FillFront", new Vector2(1f, 0.5f), Vector2.Zero, Vector2.Zero);
        column.Fliers.collectibleCounter = front.GetComponent<RectTransform>();
        var slider = bar.AddComponent(new Slider { Interactable = false, FillRect = fill.GetComponent<RectTransform>() });

        GameObject flag = UiFactory.Element(bar.Transform, "BestFlag", new Vector2(0f, 0.5f), new Vector2(0f, 20f), new Vector2(26f, 30f));
        UiFactory.Decoration(flag, Palette.Text, FlagSprite());
        flag.SetActive(false);

        Label current = LevelBadge(row.Transform, "CurrentLevel", -195f, Palette.Head, GameTags.CurrentLevelText, out _);
        Label next = LevelBadge(row.Transform, "NextLevel", 195f, Palette.Card, GameTags.NextLevelText, out Image nextBackdrop);
        current.Color = Palette.Background;

        return bar.AddComponent(new LevelProgress
        {
            _sessionScoreManager = column.SessionScore,
            flagGameObject = flag,
            currentLevelText = current,
            nextLevelText = next,
            nextLevelBackgound = nextBackdrop,
            defaultProgressColor = Palette.Card,
            backgroundColor = background,
            _levelManager = levels.Levels,
            _gameState = services.GameState,
            fadeOutStep = 0.025f,
            // Progress runs from 1 down to 0 while slowing down, and from 0 up to 1 while speeding up. The
            // slow-down follows p²: it passes under 0.3 s of game time, so the level manager's latch is
            // still set when the player continues and no score reaches the finished level's count.
            levelUpFadeIn = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2f, 2f)),
            levelUpFadeOut = new AnimationCurve(new Keyframe(0f, 0.05f, 0f, 0f), new Keyframe(1f, 1f, 2f, 0f)),
        });
    }

    private static Label LevelBadge(Transform row, string name, float x, Color color, string tag, out Image backdrop)
    {
        GameObject badge = UiFactory.Element(row, name, UiFactory.Center, new Vector2(x, 0f), new Vector2(52f, 52f));
        backdrop = UiFactory.Decoration(badge, color, cornerRadius: 26f);
        Label label = UiFactory.Label(badge.Transform, name + "Number", "1", 28f, Palette.Text, UiFactory.Center, Vector2.Zero, new Vector2(52f, 52f));
        label.GameObject.Tag = tag;
        return label;
    }

    private static SessionScorePanel BuildScorePanel(Transform canvas, GameArt art, ServicesRig services, ColumnRig column)
    {
        GameObject panel = UiFactory.Element(canvas, "ScorePanel", UiFactory.TopCenter, new Vector2(0f, -165f), new Vector2(260f, 90f));
        UIElementGroup group = UiFactory.PanelGroup(panel, hiddenScale: 0.8f, show: 0.25f, hide: 0.2f);
        // The score stands over the block column: an opaque plate under the digits and the crown keeps block
        // numbers scrolling past from reading as part of it.
        UiFactory.Decoration(UiFactory.Element(panel.Transform, "Backing", UiFactory.Center, new Vector2(0f, 16f), ScorePlateSize), Palette.Card, cornerRadius: 26f);
        Label score = UiFactory.Label(panel.Transform, "Score", "0", 64f, Palette.Text, UiFactory.Center, new Vector2(0f, -8f), new Vector2(200f, 80f));
        column.Fliers.blockCounter = score.RectTransform;
        GameObject record = UiFactory.Icon(panel.Transform, "RecordIcon", art.Icons.Crown, Palette.Head, new Vector2(0f, 46f), 34f);
        return panel.AddComponent(new SessionScorePanel
        {
            _uiElementGroup = group,
            _sessionScoreManager = column.SessionScore,
            _regularScoreIcon = record,
            _gameState = services.GameState,
            _scoreText = score,
        });
    }

    // On a canvas of its own just under the HUD: while the game stands still its opaque backdrop hides the
    // track, and the full progress bar and the score stay in view above it. The backdrop takes the level's
    // colour (see the level rig), so the change of colour shows as the popup comes up.
    private static (Button Continue, Image Backdrop) BuildLevelUpPopup(World world, GameArt art, LevelProgress progress)
    {
        GameObject canvas = UiFactory.Canvas(world, "LevelUpCanvas", LevelUpSortingOrder);
        GameObject panel = UiFactory.Stretched(canvas.Transform, "LevelUpPopup");
        UIElementGroup group = UiFactory.PanelGroup(panel, hiddenScale: 0.85f, show: 0.3f, hide: 0.2f);
        Image backdrop = UiFactory.Image(panel, Palette.Background);
        GameObject card = UiFactory.Element(panel.Transform, "Card", UiFactory.Center, new Vector2(0f, -60f), new Vector2(420f, 320f));
        UiFactory.Decoration(card, Palette.Card, cornerRadius: 28f);
        UiFactory.Label(card.Transform, "Caption", "LEVEL", 34f, Palette.TextMuted, UiFactory.Center, new Vector2(0f, 120f), new Vector2(380f, 44f));
        Label number = UiFactory.Label(card.Transform, "Number", "1", 110f, Palette.Head, UiFactory.Center, new Vector2(0f, 30f), new Vector2(380f, 130f));
        UiFactory.Label(card.Transform, "Complete", "COMPLETE!", 44f, Palette.Text, UiFactory.Center, new Vector2(0f, -62f), new Vector2(380f, 56f));

        GameObject buttonObject = UiFactory.Element(panel.Transform, "ContinueButton", UiFactory.Center, new Vector2(0f, -300f), new Vector2(300f, 84f));
        Image buttonImage = UiFactory.Image(buttonObject, Palette.ButtonOn, cornerRadius: 42f);
        var button = buttonObject.AddComponent(new AnimatingButton { TargetGraphic = buttonImage });
        buttonObject.AddComponent(new ButtonAnimation { skinsButton = button, newScale = 0.94f, newOffsetX = 0f });
        UiFactory.Label(buttonObject.Transform, "Label", "CONTINUE", 36f, Palette.Text, UiFactory.Center, Vector2.Zero, new Vector2(300f, 84f));
        button.OnClick += progress.OnNextLevelButtonClickEditor;

        panel.SetActive(false);
        progress.levelUpPopup = group;
        progress.levelNumberText = number;
        return (button, backdrop);
    }

    private static Sprite FlagSprite() => Icons.Make("BestFlag", (x, y) =>
        (x is >= 0.18f and <= 0.28f && y is >= 0.08f and <= 0.95f) || (x > 0.28f && x <= 0.85f && y >= 0.1f && y <= 0.5f - MathF.Abs(x - 0.28f) * 0.1f));
}
