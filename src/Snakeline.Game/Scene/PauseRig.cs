/*
 * Builds the pause interface in one pass and hands its parts to a PauseMenu. Build creates the
 * canvas first, then the card with its buttons, then the count-in beside it, and adds the
 * PauseMenu last, when there is something to put in each of its fields. No click handlers are
 * attached here, so how the buttons behave is up to PauseMenu.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Scene.Art;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Scene;

/// <summary>
/// The pause card over the frozen run (a dimmed backdrop that resumes when clicked, Resume and Quit) and the
/// count-in's number, on a canvas above the screens and the skins and below the statistics page.
/// </summary>
public static class PauseRig
{
    /// <summary>
    /// Keep this above SkinsRig's 20 and below ScreensRig's overlay at 100, so that the pre-ad
    /// overlay still covers the pause card.
    /// </summary>
    public const int SortingOrder = 30;

    public static PauseMenu Build(World world)
    {
        GameObject canvas = UiFactory.Canvas(world, "PauseCanvas", SortingOrder);
        GameObject panel = UiFactory.Stretched(canvas.Transform, "PauseCard");
        UIElementGroup group = UiFactory.PanelGroup(panel, hiddenScale: 0.92f, show: 0.2f, hide: 0.15f);
        Image backdrop = UiFactory.Image(panel, Palette.Dim);
        var backdropButton = panel.AddComponent(new Button { TargetGraphic = backdrop, PressedTint = Color.White });

        GameObject card = UiFactory.Element(panel.Transform, "Card", UiFactory.Center, new Vector2(0f, 20f), new Vector2(400f, 400f));
        UiFactory.Image(card, Palette.Card, cornerRadius: 28f);
        UiFactory.Label(card.Transform, "Title", "PAUSED", 48f, Palette.Head, UiFactory.TopCenter, new Vector2(0f, -56f), new Vector2(360f, 64f));
        Button resume = CardButton(card.Transform, "ResumeButton", "RESUME", new Vector2(0f, 10f), Palette.ButtonOn);
        Button quit = CardButton(card.Transform, "QuitButton", "QUIT", new Vector2(0f, -110f), Palette.Button);

        // Parented to the canvas and not to the card's panel, so the number is not hidden along
        // with the card's group.
        GameObject count = UiFactory.Element(canvas.Transform, "CountIn", UiFactory.Center, new Vector2(0f, 60f), new Vector2(260f, 220f));
        // Created before the number, so it is drawn behind it. Both start empty and need the same
        // text whenever the count changes.
        Label shadow = UiFactory.Label(count.Transform, "Shadow", "", 180f, Palette.TextShadow, UiFactory.Center, new Vector2(5f, -7f), new Vector2(260f, 220f));
        Label number = UiFactory.Label(count.Transform, "Number", "", 180f, Palette.Head, UiFactory.Center, Vector2.Zero, new Vector2(260f, 220f));

        return canvas.AddComponent(new PauseMenu
        {
            card = group,
            backdropButton = backdropButton,
            resumeButton = resume,
            quitButton = quit,
            countIn = count,
            countInText = number,
            countInShadow = shadow,
        });
    }

    /// <summary>
    /// The corner radius of 44 is half the height of 88, which rounds the ends fully; change the
    /// two together.
    /// </summary>
    private static AnimatingButton CardButton(Transform card, string name, string text, Vector2 position, Color color)
    {
        GameObject o = UiFactory.Element(card, name, UiFactory.Center, position, new Vector2(300f, 88f));
        Image image = UiFactory.Image(o, color, cornerRadius: 44f);
        var button = o.AddComponent(new AnimatingButton { TargetGraphic = image });
        UiFactory.Label(o.Transform, "Text", text, 36f, Palette.Text, UiFactory.Center, Vector2.Zero, new Vector2(300f, 88f));
        return button;
    }
}
