/*
 * Builds the skins screen from a list of skin rows. Screen sizes the card to the number of grid
 * rows, calls Cell for each skin, then places the selection frame and attaches the popup
 * component. The cells must come before the frame, which is parked inside the first of them. Each
 * cell combines a button, its marks and a progress component chosen by the kind of challenge. The
 * cells are returned without their links to the popups and the frame, which SkinsRig.Build fills
 * in afterwards. CloseButton also serves the challenge progress popup.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Challenges;
using Snakeline.Game.Progress;
using Snakeline.Game.Scene.Art;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Scene;

/// <summary>Authors the skins screen: a card with a three-column grid of skin cells, the selection frame and a close button.</summary>
internal static class SkinsScreenBuilder
{
    /// <summary>
    /// Used by both the size calculation and the GridLayout, so the two cannot disagree. Three
    /// cells of 136 with two gaps of 26 make 460, which leaves 20 on each side of the 500-wide
    /// card; a fourth column would not fit.
    /// </summary>
    private const int Columns = 3;
    private static readonly Vector2 CellSize = new(136f, 136f);
    private static readonly Vector2 CellSpacing = new(26f, 26f);

    /// <summary>
    /// The returned cells are in the same order as the skins, one for each row.
    /// </summary>
    public static (SkinsPopup Popup, SkinSelectorAnimation Selector, List<AbstractChallengeProgress> Cells) Screen(
        Transform canvas, GameArt art, IReadOnlyList<SkinRow> skins, SessionScoreManager sessionScore)
    {
        // Active when the scene loads, so the cells start up; the popup hides it in its first frame.
        GameObject screen = UiFactory.Stretched(canvas, "SkinsScreen");
        UIElementGroup group = UiFactory.PanelGroup(screen, hiddenScale: 0.92f, show: 0.25f, hide: 0.2f);
        // Transparent from the start, so the screen is not seen during the frame in which it is
        // still active.
        group.Group.Alpha = 0f;
        // The backdrop takes every press that misses the card, so nothing reaches the menu or the track.
        UiFactory.Image(UiFactory.Stretched(screen.Transform, "Backdrop"), Palette.Dim);

        // Integer division rounded up: 6 skins give 8 / 3 = 2 rows and 7 give 9 / 3 = 3. An empty
        // list gives 0, raised to 1 because zero rows would make the grid height -26.
        int rows = Math.Max(1, (skins.Count + Columns - 1) / Columns);
        Vector2 gridSize = new(Columns * CellSize.X + (Columns - 1) * CellSpacing.X, rows * CellSize.Y + (rows - 1) * CellSpacing.Y);
        // The extra 270 is 160 above the grid for the titles and 110 below it for the hint, which
        // reaches up to 76. Change it together with the grid's offset of -160.
        GameObject card = UiFactory.Element(screen.Transform, "Card", UiFactory.Center, new Vector2(0f, 0f), new Vector2(500f, gridSize.Y + 270f));
        UiFactory.Decoration(card, Palette.Card, cornerRadius: 32f);
        // Created before the title so that it lies underneath, shifted by 3 right and 4 down.
        UiFactory.Label(card.Transform, "TitleShadow", "SKINS", 56f, Palette.TextShadow, UiFactory.TopCenter, new Vector2(3f, -44f), new Vector2(400f, 70f));
        UiFactory.Label(card.Transform, "Title", "SKINS", 56f, Palette.Head, UiFactory.TopCenter, new Vector2(0f, -40f), new Vector2(400f, 70f));
        UiFactory.Label(card.Transform, "Subtitle", "Complete challenges to unlock skins", 22f, Palette.TextMuted,
            UiFactory.TopCenter, new Vector2(0f, -112f), new Vector2(460f, 30f));

        GameObject grid = UiFactory.Element(card.Transform, "Grid", UiFactory.TopCenter, new Vector2(0f, -160f), gridSize);
        grid.AddComponent(new GridLayout { Columns = Columns, CellSize = CellSize, Spacing = CellSpacing });
        var cells = new List<AbstractChallengeProgress>(skins.Count);
        // The lock sprite and the looks are made once and shared by all the cells.
        Sprite lockSprite = SkinArt.Lock();
        var looks = new SkinLooks();
        foreach (SkinRow row in skins) cells.Add(Cell(grid.Transform, art, looks, row, lockSprite, sessionScore));

        UiFactory.Label(card.Transform, "Hint", "Tap a skin to wear it", 24f, Palette.Text, UiFactory.BottomCenter,
            new Vector2(0f, 42f), new Vector2(440f, 34f));
        Button close = CloseButton(card.Transform, art);

        // Parked on the first cell; the selected cell takes it in its start-up.
        Transform parking = grid.Transform.ChildCount > 0
            ? grid.Transform.GetChild(0).Find(AbstractChallengeProgress.SelectorPlaceholderName) ?? grid.Transform
            : grid.Transform;
        // Six units larger than a cell on each side, which stays within the 26-unit gap. With no
        // skins, or no placeholder in the first slot, the grid itself is the parent.
        GameObject frame = UiFactory.Element(parking, "SelectionFrame", UiFactory.Center, Vector2.Zero, CellSize + new Vector2(12f, 12f));
        UiFactory.Decoration(frame, Palette.Head, SkinArt.SelectionFrame());
        var selector = frame.AddComponent(new SkinSelectorAnimation { scale = new Vector3(1.07f, 1.07f, 1f), duration = 0.45f });

        var popup = screen.AddComponent(new SkinsPopup { _uiElementGroup = group });
        close.OnClick += popup.OnHidePopup;
        return (popup, selector, cells);
    }

    /// <summary>A round close button with a cross in the card's top-right corner.</summary>
    public static Button CloseButton(Transform card, GameArt art)
    {
        // Returned without a handler: each caller subscribes its own popup's hide method.
        GameObject o = UiFactory.Element(card, "CloseButton", UiFactory.TopRight, new Vector2(-20f, -20f), new Vector2(64f, 64f));
        Image background = UiFactory.Image(o, Palette.Button, art.Icons.Circle);
        UiFactory.Icon(o.Transform, "Cross", SkinArt.Close(), Palette.Text, Vector2.Zero, 44f);
        return o.AddComponent(new Button { TargetGraphic = background });
    }

    // A slot in the grid holds the cell, named by the skin's number, and beside it the place of the selection frame.
    private static AbstractChallengeProgress Cell(Transform grid, GameArt art, SkinLooks looks, SkinRow row, Sprite lockSprite, SessionScoreManager sessionScore)
    {
        // The grid arranges the slots, its direct children, and the cell stretches to fill its
        // slot.
        GameObject slot = UiFactory.Stretched(grid, "Slot" + row.CellName);
        GameObject cell = UiFactory.Stretched(slot.Transform, row.CellName);
        Material material = looks.Material(row);
        Sprite icon = looks.Icon(row);
        Image image = UiFactory.Image(cell, Color.White, icon);
        var button = cell.AddComponent(new Button { TargetGraphic = image });
        // The item gets the same material and icon that the cell shows, so the two match.
        cell.AddComponent(new ChallengeItemComponent { challengeItem = row.CreateItem(material, icon) });

        // Left active here, while the new-skin mark starts hidden; the progress component receives
        // both.
        GameObject locked = UiFactory.Element(cell.Transform, "LockedMark", new Vector2(1f, 0f), new Vector2(-8f, 8f), new Vector2(40f, 40f));
        UiFactory.Decoration(locked, Palette.Dim, art.Icons.Circle);
        UiFactory.Icon(locked.Transform, "Glyph", lockSprite, Palette.TextMuted, Vector2.Zero, 28f);
        GameObject mark = UiFactory.Element(cell.Transform, "NewSkinMark", UiFactory.TopRight, new Vector2(6f, 6f), new Vector2(36f, 36f));
        UiFactory.Decoration(mark, Palette.Accent, art.Icons.Circle);
        UiFactory.Icon(mark.Transform, "Glyph", art.Icons.Exclamation, Palette.Text, Vector2.Zero, 28f);
        mark.SetActive(false);
        // Comes after the cell in the slot, so a frame placed here draws over the skin's icon.
        UiFactory.Stretched(slot.Transform, AbstractChallengeProgress.SelectorPlaceholderName);

        // Any kind not named here becomes a played-games challenge, so a new ChallengeKind with
        // other rules needs an arm of its own.
        AbstractChallengeProgress progress = row.Kind switch
        {
            ChallengeKind.CompletedLevels => new CompletedLevelsChallengeProgress(),
            ChallengeKind.SessionScore => new SessionScoreBasedChallenge { _sessionScoreManager = sessionScore },
            _ => new PlayedGamesChallengeProgress(),
        };
        // Both marks are set before AddComponent, so the component has them from the moment it is
        // attached.
        progress._newSkinMark = mark;
        progress._lockedMark = locked;
        cell.AddComponent(progress);
        button.OnClick += progress.OnRequestChallengeProgress;
        return progress;
    }
}
