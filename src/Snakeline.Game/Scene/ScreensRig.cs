/*
 * Assembles the start, game-over and second-chance screens and their shared menu row on one
 * canvas, and the pre-ad overlay on a second. Build runs one private builder per piece; each
 * creates its panel, fills it and attaches a popup component that receives references to the parts
 * it drives. Creation order is also stacking order, so the sequence of calls matters. The menu row
 * comes after the two screens that use it, and Build therefore links its group into both
 * afterwards. The returned record gives later rigs the components they bind to.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Progress;
using Snakeline.Game.Scene.Art;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Scene;

/// <summary>
/// The screens laid over the track: start screen, game-over screen, the menu row they share, the
/// second-chance offer, the pre-ad overlay (on a canvas of its own, kept across scene loads) and the
/// back key. <see cref="SettingsSlot"/> is the free place in the menu row for the settings toggles.
/// </summary>
public sealed record ScreensRig(
    RestartPopup Restart,
    GameOverPopup GameOver,
    SecondChancePopup SecondChance,
    LoadingScreenPopup Loading,
    MenuConfig Menu,
    BackButton BackButton,
    Transform SettingsSlot)
{
    /// <summary>
    /// Below the skins canvas at 20 and the pause canvas at 30, so both cover these screens.
    /// </summary>
    public const int ScreensSortingOrder = 10;
    /// <summary>
    /// Far above the other rigs' canvases (10, 20 and 30), so the pre-ad overlay covers whichever
    /// of them is showing.
    /// </summary>
    public const int OverlaySortingOrder = 100;

    /// <summary>
    /// Needs the services and both score objects to exist already, since they are stored in the
    /// popups as they are created. Call it before SkinsRig.Build, which takes the finished record
    /// and looks up the skins button in the menu row.
    /// </summary>
    public static ScreensRig Build(World world, GameArt art, ServicesRig services,
        SessionScoreManager sessionScoreManager, ScoreSystem scoreSystem)
    {
        GameObject canvas = UiFactory.Canvas(world, "ScreensCanvas", ScreensSortingOrder);
        var back = canvas.AddComponent<BackButton>();

        RestartPopup restart = BuildStartScreen(canvas.Transform, art, sessionScoreManager);
        GameOverPopup gameOver = BuildGameOverScreen(canvas.Transform, art, services, sessionScoreManager, scoreSystem);
        // After the game-over screen, so its buttons sit above that screen's full-size click target.
        (UIElementGroup menuGroup, MenuConfig menu, Transform settingsSlot) = BuildMenuRow(canvas.Transform, art);
        // The row did not exist when the two popups were created, so their menu fields are filled
        // in here. Both get the same group: showing or hiding it through one screen affects the
        // other as well.
        restart.menuButtonsGroup = menuGroup;
        gameOver.menuButtons = menuGroup;
        // Created after the menu row on the same canvas, so the offer's full-size backdrop also
        // lies over the menu buttons.
        SecondChancePopup secondChance = BuildSecondChance(canvas.Transform, art);
        LoadingScreenPopup loading = BuildLoadingOverlay(world, art);
        return new ScreensRig(restart, gameOver, secondChance, loading, menu, back, settingsSlot);
    }

    /// <summary>
    /// Leaves its panel active, unlike the game-over and second-chance builders, which switch
    /// theirs off before filling them.
    /// </summary>
    private static RestartPopup BuildStartScreen(Transform canvas, GameArt art, SessionScoreManager scores)
    {
        GameObject panel = UiFactory.Stretched(canvas, "StartScreen");
        UIElementGroup group = UiFactory.PanelGroup(panel, hiddenScale: 0.92f, show: 0.3f, hide: 0.2f);
        // Opaque plates under the title, the best score and the hint: blocks scroll behind the start screen.
        UiFactory.Decoration(UiFactory.Element(panel.Transform, "Backing", UiFactory.Center, new Vector2(0f, 170f), new Vector2(500f, 300f)), Palette.Card, cornerRadius: 32f);
        UiFactory.Decoration(UiFactory.Element(panel.Transform, "HintBacking", UiFactory.BottomCenter, new Vector2(0f, 242f), new Vector2(340f, 76f)), Palette.Card, cornerRadius: 38f);

        // The title spans 200 to 300 in height and the best row ends at 51, both inside the
        // plate's 20 to 320. Moving a text further out puts it straight on the scrolling track.
        Shadowed(panel.Transform, "Title", "SNAKELINE", 76f, Palette.Head, new Vector2(0f, 250f), new Vector2(460f, 100f));
        UiFactory.Label(panel.Transform, "BestCaption", "BEST", 26f, Palette.TextMuted, UiFactory.Center, new Vector2(0f, 140f), new Vector2(200f, 34f));
        GameObject row = UiFactory.Element(panel.Transform, "BestRow", UiFactory.Center, new Vector2(0f, 86f), new Vector2(300f, 70f));
        // The trophy and the crown share one place, so they are meant to be shown one at a time.
        // Neither is hidden here; the popup receives both.
        GameObject regular = UiFactory.Icon(row.Transform, "RegularBestIcon", art.Icons.Trophy, Palette.TextMuted, new Vector2(-50f, 0f), 54f);
        GameObject newBest = UiFactory.Icon(row.Transform, "NewBestIcon", art.Icons.Crown, Palette.Head, new Vector2(-50f, 0f), 58f);
        // Left-aligned so that a longer score grows to the right, away from the icon. The text box
        // starts at 56 - 80 = -24, right where the trophy ends at -50 + 27 = -23.
        Label best = UiFactory.Label(row.Transform, "BestScore", "0", 56f, Palette.Text, UiFactory.Center, new Vector2(56f, 0f), new Vector2(160f, 70f), TextAlignment.Left);

        Label hint = UiFactory.Label(panel.Transform, "TapToPlay", "TAP TO PLAY", 40f, Palette.Text, UiFactory.BottomCenter, new Vector2(0f, 250f), new Vector2(320f, 60f));
        // Runs for as long as the label's tween does: 0.8 seconds from the text colour to the head
        // colour and 0.8 back, so one breath takes 1.6 seconds.
        Pulse(hint);

        // The initializer fills the fields before AddComponent gets the object, so the component
        // is never attached half set up. The menu group is the exception and is assigned later by
        // Build.
        return panel.AddComponent(new RestartPopup
        {
            sessionScoreManager = scores,
            bestScore = best,
            newBestScoreIcon = newBest,
            regularBestScoreIcon = regular,
            uiElementGroup = group,
        });
    }

    private static GameOverPopup BuildGameOverScreen(Transform canvas, GameArt art, ServicesRig services,
        SessionScoreManager scores, ScoreSystem scoreSystem)
    {
        GameObject panel = UiFactory.Stretched(canvas, "GameOverScreen");
        // Built inactive: becoming active is what fills it in and plays the game-over feedback.
        panel.SetActive(false);
        UIElementGroup group = UiFactory.PanelGroup(panel, hiddenScale: 0.9f, show: 0.3f, hide: 0.2f);
        Image backdrop = UiFactory.Image(panel, Palette.Dim);
        // The click target is the whole panel, not just the hint's plate. The white pressed tint
        // is there so that a press does not darken the whole screen.
        panel.AddComponent(new Button { TargetGraphic = backdrop, PressedTint = Color.White });
        // Opaque plates under the texts: the track, its blocks and the fliers show through the backdrop.
        UiFactory.Decoration(UiFactory.Element(panel.Transform, "Backing", UiFactory.Center, new Vector2(0f, 88f), new Vector2(500f, 424f)), Palette.Card, cornerRadius: 32f);
        UiFactory.Decoration(UiFactory.Element(panel.Transform, "HintBacking", UiFactory.BottomCenter, new Vector2(0f, 242f), new Vector2(440f, 76f)), Palette.Card, cornerRadius: 38f);

        // Formatted by the popup's own method, so the starting text for 0 has the same wording as
        // the later ones.
        Label completed = UiFactory.Label(panel.Transform, "Completed", GameOverPopup.CompletedText(0), 40f, Palette.Head,
            UiFactory.Center, new Vector2(0f, 270f), new Vector2(500f, 56f));
        UiFactory.Label(panel.Transform, "ScoreCaption", "SCORE", 26f, Palette.TextMuted, UiFactory.Center, new Vector2(0f, 190f), new Vector2(200f, 34f));
        Label current = UiFactory.Label(panel.Transform, "CurrentScore", "0", 120f, Palette.Text, UiFactory.Center, new Vector2(0f, 110f), new Vector2(500f, 130f));
        UiFactory.Label(panel.Transform, "BestCaption", "BEST", 26f, Palette.TextMuted, UiFactory.Center, new Vector2(0f, 14f), new Vector2(200f, 34f));

        GameObject row = UiFactory.Element(panel.Transform, "BestRow", UiFactory.Center, new Vector2(0f, -40f), new Vector2(300f, 64f));
        GameObject regular = UiFactory.Icon(row.Transform, "RegularBestIcon", art.Icons.Trophy, Palette.TextMuted, new Vector2(-50f, 0f), 50f);
        GameObject newBest = UiFactory.Icon(row.Transform, "NewBestIcon", art.Icons.Crown, Palette.Head, new Vector2(-50f, 0f), 54f);
        // A child of the crown, so it appears and disappears with it. Its offset of 50 cancels the
        // crown's -50 and centres the words on the row. They reach down to -40 - 52 - 18 = -110,
        // still on the plate, which ends at -124.
        UiFactory.Label(newBest.Transform, "NewBestText", "NEW BEST!", 28f, Palette.Accent, UiFactory.Center, new Vector2(50f, -52f), new Vector2(240f, 36f));
        Label best = UiFactory.Label(row.Transform, "BestScore", "0", 52f, Palette.Text, UiFactory.Center, new Vector2(56f, 0f), new Vector2(160f, 64f), TextAlignment.Left);

        Label hint = UiFactory.Label(panel.Transform, "TapToContinue", "TAP TO CONTINUE", 36f, Palette.Text, UiFactory.BottomCenter, new Vector2(0f, 250f), new Vector2(420f, 56f));
        Pulse(hint);

        return panel.AddComponent(new GameOverPopup
        {
            scoreSystem = scoreSystem,
            _sessionScoreManager = scores,
            _soundManager = services.Sound,
            _vibrationManager = services.Vibration,
            _completedPercente = completed,
            _currentScore = current,
            _bestScore = best,
            _regularBestScoreIcon = regular,
            _newBestScoreIcon = newBest,
            _uiElementGroup = group,
        });
    }

    /// <summary>
    /// Returns three things because they go to different owners: the group to the two popups, the
    /// menu component to the skins rig, and the slot to whoever adds the settings toggles.
    /// </summary>
    private static (UIElementGroup Group, MenuConfig Menu, Transform SettingsSlot) BuildMenuRow(Transform canvas, GameArt art)
    {
        GameObject row = UiFactory.Element(canvas, "MenuButtons", UiFactory.BottomCenter, new Vector2(0f, 110f), new Vector2(400f, 96f));
        UIElementGroup group = UiFactory.PanelGroup(row, hiddenScale: 0.85f, show: 0.3f, hide: 0.2f);
        // A plate under the buttons, as the title has: the track scrolls behind the start screen.
        UiFactory.Decoration(UiFactory.Element(row.Transform, "Backing", UiFactory.Center, Vector2.Zero, new Vector2(420f, 112f)), Palette.Card, cornerRadius: 56f);

        // SkinsRig finds this object by the name "SkinsButton" as a child of the menu row. If it
        // is renamed or moved deeper, that lookup gives null and returns quietly, and the button
        // no longer opens the skins screen.
        GameObject skins = UiFactory.Element(row.Transform, "SkinsButton", UiFactory.Center, new Vector2(-96f, 0f), new Vector2(88f, 88f));
        Image background = UiFactory.Image(skins, Palette.Button, art.Icons.Circle);
        // Must be an AnimatingButton: SkinsRig asks for that type when it connects the click.
        skins.AddComponent(new AnimatingButton { TargetGraphic = background });
        UiFactory.Icon(skins.Transform, "Icon", art.Icons.Shirt, Palette.Text, Vector2.Zero, 52f);

        // Sits on the button's upper right: from its centre at 30 it reaches 47, just past the
        // button's edge at 44.
        GameObject mark = UiFactory.Element(skins.Transform, "ExclamationMark", UiFactory.Center, new Vector2(30f, 30f), new Vector2(34f, 34f));
        UiFactory.Decoration(mark, Palette.Accent, art.Icons.Circle);
        UiFactory.Icon(mark.Transform, "Glyph", art.Icons.Exclamation, Palette.Text, Vector2.Zero, 26f);
        // Hidden until there is something to point out; the menu component holds the reference
        // that switches it on.
        mark.SetActive(false);
        // Belongs on the row itself, because SkinsRig searches for the skins button from this
        // component's transform.
        var menu = row.AddComponent(new MenuConfig { _exclamationMark = mark });

        // The sound and vibration toggles go here, in a strip of their size.
        GameObject slot = UiFactory.Element(row.Transform, "SettingsSlot", UiFactory.Center, new Vector2(70f, 0f), new Vector2(156f, 68f));
        return (group, menu, slot.Transform);
    }

    private static SecondChancePopup BuildSecondChance(Transform canvas, GameArt art)
    {
        GameObject panel = UiFactory.Stretched(canvas, "SecondChanceScreen");
        // Switched off before it gets its contents, so the offer does not show until something
        // activates the panel.
        panel.SetActive(false);
        UIElementGroup group = UiFactory.PanelGroup(panel, hiddenScale: 0.9f, show: 0.25f, hide: 0.2f);
        // The backdrop takes the presses that miss the buttons, so nothing reaches the track.
        UiFactory.Image(panel, Palette.Dim);

        GameObject card = UiFactory.Element(panel.Transform, "Card", UiFactory.Center, new Vector2(0f, 30f), new Vector2(430f, 560f));
        UiFactory.Decoration(card, Palette.Card, cornerRadius: 28f);
        UiFactory.Label(card.Transform, "Title", "SECOND CHANCE", 42f, Palette.Head, UiFactory.TopCenter, new Vector2(0f, -40f), new Vector2(400f, 56f));
        UiFactory.Label(card.Transform, "Subtitle", "Watch a video to keep your snake", 22f, Palette.TextMuted,
            UiFactory.TopCenter, new Vector2(0f, -100f), new Vector2(400f, 30f));

        GameObject watch = UiFactory.Element(card.Transform, "WatchVideoButton", UiFactory.Center, new Vector2(0f, 10f), new Vector2(210f, 210f));
        UiFactory.Decoration(watch, Palette.Button, art.Icons.Ring);
        // A second ring of the same size over the dull one. Where the radial fill leaves it empty,
        // the dull ring shows through and marks the time already gone.
        GameObject countdown = UiFactory.Element(watch.Transform, "Countdown", UiFactory.Center, Vector2.Zero, new Vector2(210f, 210f));
        Image ring = UiFactory.Decoration(countdown, Palette.Head, art.Icons.Ring);
        ring.FillMethod = ImageFillMethod.Radial360;
        // The face is 152 wide inside a ring of 210, which leaves a band of 29 on each side for
        // the countdown. It is also the button, so the press area is the disc's object and not the
        // ring's.
        GameObject face = UiFactory.Element(watch.Transform, "Face", UiFactory.Center, Vector2.Zero, new Vector2(152f, 152f));
        Image faceImage = UiFactory.Image(face, Palette.ButtonOn, art.Icons.Circle);
        UiFactory.Icon(face.Transform, "Play", art.Icons.Play, Palette.Text, new Vector2(6f, 0f), 84f);
        Button watchButton = face.AddComponent(new AnimatingButton { TargetGraphic = faceImage });
        UiFactory.Label(card.Transform, "WatchVideoText", "WATCH VIDEO", 32f, Palette.Text, UiFactory.Center, new Vector2(0f, -130f), new Vector2(400f, 44f));

        GameObject decline = UiFactory.Element(card.Transform, "NoThanksButton", UiFactory.BottomCenter, new Vector2(0f, 34f), new Vector2(260f, 60f));
        // A clear image gives the button an area of 260 by 60 to press, while the player sees just
        // the words.
        Image declineHit = UiFactory.Image(decline, Color.Clear);
        var declineButton = decline.AddComponent(new Button { TargetGraphic = declineHit });
        UiFactory.Label(decline.Transform, "Text", "No thanks", 28f, Palette.TextMuted, UiFactory.Center, Vector2.Zero, new Vector2(260f, 60f));

        // The bright ring goes in as buttonImage, next to the duration of 5 that its countdown
        // runs for.
        return panel.AddComponent(new SecondChancePopup
        {
            buttonImage = ring,
            duration = 5f,
            uiElementGroup = group,
            watchVideoButton = watchButton,
            declineButton = declineButton,
        });
    }

    /// <summary>
    /// Takes the world and not the screens' canvas, because the overlay is a root of its own with
    /// its own sorting order.
    /// </summary>
    private static LoadingScreenPopup BuildLoadingOverlay(World world, GameArt art)
    {
        GameObject root = UiFactory.Canvas(world, "LoadingScreen", OverlaySortingOrder);
        GameObject panel = UiFactory.Stretched(root.Transform, "Panel");
        UiFactory.Image(panel, Palette.Dim);
        GameObject card = UiFactory.Element(panel.Transform, "Card", UiFactory.Center, Vector2.Zero, new Vector2(340f, 320f));
        UiFactory.Decoration(card, Palette.Card, cornerRadius: 28f);
        UiFactory.Label(card.Transform, "Title", "AD BREAK", 40f, Palette.Head, UiFactory.TopCenter, new Vector2(0f, -34f), new Vector2(320f, 52f));
        GameObject counter = UiFactory.Element(card.Transform, "CounterPanel", UiFactory.Center, new Vector2(0f, -6f), new Vector2(130f, 130f));
        UiFactory.Decoration(counter, Palette.ButtonOn, art.Icons.Ring);
        Label number = UiFactory.Label(counter.Transform, "Countdown", "", 64f, Palette.Text, UiFactory.Center, Vector2.Zero, new Vector2(130f, 130f));
        UiFactory.Label(card.Transform, "Caption", "The ad starts in a moment", 22f, Palette.TextMuted,
            UiFactory.BottomCenter, new Vector2(0f, 26f), new Vector2(320f, 30f));
        // Switches off the panel and leaves the root active. The popup sits on the root, so it can
        // keep running while the overlay is hidden and turn the panel on itself.
        panel.SetActive(false);

        return root.AddComponent(new LoadingScreenPopup
        {
            _panel = panel,
            _timeToShowBefore = 0.5f,
            _textCountdown = number,
            _counterPanel = counter,
        });
    }

    /// <summary>
    /// The shadow is created first, so the text covers it. It lies 3 to the right and 4 down: a
    /// title at (0, 250) gets its shadow at (3, 246). The text is fixed, as no reference to either
    /// label is returned.
    /// </summary>
    private static void Shadowed(Transform parent, string name, string text, float fontSize, Color color, Vector2 position, Vector2 size)
    {
        UiFactory.Label(parent, name + "Shadow", text, fontSize, Palette.TextShadow, UiFactory.Center, position + new Vector2(3f, -4f), size);
        UiFactory.Label(parent, name, text, fontSize, color, UiFactory.Center, position, size);
    }

    // A slow breathing of the hint between two bright tones (a fade towards the backdrop would read as a
    // disabled control), on unscaled time so it also breathes while the game is frozen.
    private static void Pulse(Label label) =>
        label.World.Tweens.To(label, static l => l.Color, static (l, v) => l.Color = v, Palette.Head, 0.8f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
}
