using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Ads;

/// <summary>Puts up a full-screen message window that the player cannot dismiss.</summary>
public sealed class UIHelper : Component
{
    private const int SortingOrder = 90;

    /// <summary>The backdrop's picture; a plain white quad when not set.</summary>
    public Sprite? _sprZero;

    public void ShowUnhideableWindow(string message)
    {
        GameObject canvas = CreateCanvas();
        GameObject backdrop = CreateRect(canvas, -1, -1);
        backdrop.AddComponent(new Image { Sprite = spriteZero(), Color = new Color(0f, 0f, 0f, 0.75f) });
        GameObject card = CreateRect(canvas, 500, 300);
        card.AddComponent(new Image { Sprite = spriteZero() });
        GameObject text = CreateRect(card, 500, 300);
        text.AddComponent(new Label { Text = message, FontSize = 40f, Color = Color.Black, Alignment = TextAlignment.Center });
    }

    /// <summary>A canvas over the screen that scales with it, authored at the screen's own size.</summary>
    public GameObject CreateCanvas()
    {
        var o = new GameObject(World, "UIHelperCanvas");
        o.AddComponent(new Canvas { SortingOrder = SortingOrder, ReferenceResolution = new Vector2(World.UI.ScreenSize.X, World.UI.ScreenSize.Y) });
        return o;
    }

    /// <summary>A centred rectangle of <paramref name="w"/> × <paramref name="h"/> pixels; −1 × −1 covers the screen.</summary>
    public GameObject CreateRect(GameObject parent, int w, int h)
    {
        var o = new GameObject(World, "Rect", parent.Transform);
        Vector2 size = w == -1 && h == -1 ? World.UI.ScreenSize : new Vector2(w, h);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return o;
    }

    public Sprite? spriteZero() => _sprZero;
}
