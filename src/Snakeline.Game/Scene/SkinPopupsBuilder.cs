/*
 * Builds the object trees for two challenge popups and the new-skin banner, and returns their
 * components for further wiring. Both popups start from Panel, which gives a hidden full-screen
 * panel, its show and hide group and an empty card; each method then fills the card, attaches its
 * popup component to the panel and subscribes the button handlers. The banner has no card or
 * buttons and is built straight on the canvas. The class keeps no state: SkinsRig.Build calls all
 * three methods, then links the results to the skins screen and its cells.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Challenges;
using Snakeline.Game.Scene.Art;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Scene;

/// <summary>Authors the challenge popups over the skins screen and the new-skin banner shown during a run.</summary>
internal static class SkinPopupsBuilder
{
    /// <summary>
    /// Both returned components sit on the same panel object, so activating or deactivating the
    /// panel affects them together. The icon, description and counter are only placeholders here;
    /// the popup receives references to them.
    /// </summary>
    public static (ChallengeProgressPopup Popup, UnlockSkinByAd UnlockByAd) ProgressPopup(Transform canvas, GameArt art)
    {
        (GameObject panel, UIElementGroup group, GameObject card) = Panel(canvas, "ChallengeProgressPopup", new Vector2(440f, 620f));
        UiFactory.Label(card.Transform, "Title", "LOCKED", 42f, Palette.Head, UiFactory.TopCenter, new Vector2(0f, -36f), new Vector2(360f, 56f));
        Image icon = IconImage(card.Transform, new Vector2(0f, 120f), 160f);
        Label description = UiFactory.Label(card.Transform, "Description", "", 28f, Palette.Text, UiFactory.Center, new Vector2(0f, 8f), new Vector2(400f, 40f));

        // The radius of 14 is half the bar's height of 28, which rounds the ends fully. The fill
        // uses the same radius so that its ends match.
        GameObject bar = UiFactory.Element(card.Transform, "ProgressBar", UiFactory.Center, new Vector2(0f, -52f), new Vector2(340f, 28f));
        UiFactory.Image(bar, Palette.Button, cornerRadius: 14f);
        GameObject fill = UiFactory.Stretched(bar.Transform, "Fill");
        UiFactory.Decoration(fill, Palette.Head, cornerRadius: 14f);
        // Shows progress only: a press must not move it.
        var slider = bar.AddComponent(new Slider { Interactable = false });
        // The slider draws its value through this rectangle, so the fill must exist before this
        // line and stay a child of the bar.
        slider.FillRect = fill.GetComponent<RectTransform>();
        Label progressText = UiFactory.Label(card.Transform, "ProgressText", "0/0", 26f, Palette.TextMuted, UiFactory.Center, new Vector2(0f, -92f), new Vector2(300f, 36f));

        // The watch-ad button covers this while it shows.
        UiFactory.Label(card.Transform, "KeepPlaying", "Keep playing to unlock it", 24f, Palette.TextMuted, UiFactory.BottomCenter,
            new Vector2(0f, 70f), new Vector2(400f, 34f));
        // At 84 high and 46 from the bottom, the button spans 46 to 130 and hides the text at 70
        // to 104. It has to be created after that text, because later siblings draw on top.
        GameObject watch = UiFactory.Element(card.Transform, "WatchAdButton", UiFactory.BottomCenter, new Vector2(0f, 46f), new Vector2(300f, 84f));
        Image watchImage = UiFactory.Image(watch, Palette.ButtonOn, cornerRadius: 42f);
        var watchButton = watch.AddComponent(new AnimatingButton { TargetGraphic = watchImage });
        UiFactory.Icon(watch.Transform, "Play", art.Icons.Play, Palette.Text, new Vector2(-66f, 0f), 50f);
        Label watchText = UiFactory.Label(watch.Transform, "WatchAdText", "", 36f, Palette.Text, UiFactory.Center, new Vector2(28f, 0f), new Vector2(150f, 60f));
        // A child of the button rather than of the card, so the caption appears and disappears
        // with it.
        UiFactory.Label(watch.Transform, "Caption", "or unlock it with videos", 22f, Palette.TextMuted, UiFactory.Center, new Vector2(0f, 68f), new Vector2(360f, 30f));
        // Starts hidden, which leaves the "Keep playing" text visible until the button is
        // activated.
        watch.SetActive(false);

        Button close = SkinsScreenBuilder.CloseButton(card.Transform, art);
        // The references are set in the initializer, so they are already in place when
        // AddComponent attaches the popup.
        var popup = panel.AddComponent(new ChallengeProgressPopup
        {
            _uiElementGroup = group,
            _challengeIconImage = icon,
            _challengeDescription = description,
            _challengeProgress = slider,
            _challengeProgressText = progressText,
        });
        var unlockByAd = panel.AddComponent(new UnlockSkinByAd { watchAdText = watchText, watchAdButton = watchButton });
        // Handlers are subscribed last because they are methods of the two components created just
        // above.
        close.OnClick += popup.OnCloseChallengeProgressPopup;
        watchButton.OnClick += unlockByAd.OnWatchAdButtonClick;
        return (popup, unlockByAd);
    }

    /// <summary>
    /// The returned popup is not complete yet: SkinsRig.Build still has to set its _skinsPopup,
    /// which exists only outside this method.
    /// </summary>
    public static ChallengeCompletedPopup CompletedPopup(Transform canvas, GameArt art)
    {
        (GameObject panel, UIElementGroup group, GameObject card) = Panel(canvas, "ChallengeCompletedPopup", new Vector2(440f, 580f));
        UiFactory.Label(card.Transform, "Title", "SKIN UNLOCKED", 42f, Palette.Head, UiFactory.TopCenter, new Vector2(0f, -38f), new Vector2(400f, 56f));
        // Shares its centre with the icon and is created first, so it draws behind. At 236 against
        // 184 it shows as a rim 26 wide on each side.
        UiFactory.Icon(card.Transform, "Glow", art.Icons.Ring, Palette.Head.WithAlpha(0.45f), new Vector2(0f, 70f), 236f);
        Image icon = IconImage(card.Transform, new Vector2(0f, 70f), 184f);
        Label description = UiFactory.Label(card.Transform, "Description", "", 26f, Palette.TextMuted, UiFactory.Center, new Vector2(0f, -82f), new Vector2(400f, 36f));

        GameObject ok = UiFactory.Element(card.Transform, "OkButton", UiFactory.BottomCenter, new Vector2(0f, 40f), new Vector2(220f, 80f));
        Image okImage = UiFactory.Image(ok, Palette.ButtonOn, cornerRadius: 40f);
        var okButton = ok.AddComponent(new AnimatingButton { TargetGraphic = okImage });
        UiFactory.Label(ok.Transform, "Text", "OK", 38f, Palette.Text, UiFactory.Center, Vector2.Zero, new Vector2(220f, 80f));

        var popup = panel.AddComponent(new ChallengeCompletedPopup
        {
            _challengeIconImage = icon,
            _challengeDescription = description,
            _uiElementGroup = group,
        });
        okButton.OnClick += popup.OnOkButtonClick;
        return popup;
    }

    /// <summary>The banner slides through below the score; every part lets presses through to the track.</summary>
    // Between the score and the level-complete card: an unlock at level-up shows over the popup without hiding its heading.
    public static (NewSkinAnimationController Controller, NewSkinBannerAnimator Animator) Banner(Transform canvas, MenuConfig menu, SoundManager sound)
    {
        // The root fixes the banner's place and carries both components, while the animator is
        // handed the inner panel and its opacity group. Content added to the banner belongs under
        // the panel, or it will not move and fade with the rest.
        GameObject root = UiFactory.Element(canvas, "NewSkinBanner", UiFactory.TopCenter, new Vector2(0f, -266f), new Vector2(460f, 104f));
        GameObject panel = UiFactory.Stretched(root.Transform, "Panel");
        // One group on the panel switches off presses for everything below it, so new children
        // need no setting of their own.
        var opacity = panel.AddComponent(new OpacityGroup { BlocksRaycasts = false, Interactable = false });
        UiFactory.Decoration(panel, Palette.Card, cornerRadius: 28f);
        GameObject iconObject = UiFactory.Element(panel.Transform, "SkinIcon", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(88f, 88f));
        Image icon = UiFactory.Decoration(iconObject, Color.White);
        // Offsets run from the left edge: the icon takes 16 to 104 and the texts 122 to 442,
        // inside the width of 460. A wider icon or longer text has to keep to those limits.
        var left = new Vector2(0f, 0.5f);
        UiFactory.Label(panel.Transform, "Text", "NEW SKIN UNLOCKED", 29f, Palette.Head, left, new Vector2(122f, 16f), new Vector2(320f, 40f), TextAlignment.Left);
        UiFactory.Label(panel.Transform, "Hint", "Find it in the skins menu", 20f, Palette.TextMuted, left, new Vector2(122f, -22f), new Vector2(320f, 28f), TextAlignment.Left);

        var animator = root.AddComponent(new NewSkinBannerAnimator { panel = panel.Transform, opacity = opacity });
        var controller = root.AddComponent(new NewSkinAnimationController
        {
            _skinIcon = icon,
            _menuConfig = menu,
            _soundManager = sound,
        });
        return (controller, animator);
    }

    // A full-screen popup, hidden until shown: a backdrop that takes stray presses and a card in the middle.
    private static (GameObject Panel, UIElementGroup Group, GameObject Card) Panel(Transform canvas, string name, Vector2 cardSize)
    {
        // Deactivated before any component is attached, unlike the skins screen, which must be
        // active at load so that its cells start up.
        GameObject panel = UiFactory.Stretched(canvas, name);
        panel.SetActive(false);
        UIElementGroup group = UiFactory.PanelGroup(panel, hiddenScale: 0.9f, show: 0.25f, hide: 0.2f);
        // An Image, as on the buttons, because it has to receive presses; the card below is a
        // Decoration, as purely visual parts are here. The backdrop is created first so that the
        // card draws over it.
        UiFactory.Image(UiFactory.Stretched(panel.Transform, "Backdrop"), Palette.Dim);
        GameObject card = UiFactory.Element(panel.Transform, "Card", UiFactory.Center, new Vector2(0f, 20f), cardSize);
        UiFactory.Decoration(card, Palette.Card, cornerRadius: 28f);
        return (panel, group, card);
    }

    /// <summary>
    /// Makes a square image without a sprite, to be supplied later through the popup's reference.
    /// White is the neutral tint, so the sprite keeps its own colours.
    /// </summary>
    private static Image IconImage(Transform card, Vector2 position, float size)
    {
        GameObject o = UiFactory.Element(card, "ChallengeIcon", UiFactory.Center, position, new Vector2(size, size));
        return UiFactory.Decoration(o, Color.White);
    }
}
