/*
 * Static helpers that create UI objects under a given parent, fit their RectTransform and add
 * graphics, returning the object or component the caller goes on to use. Label and Icon build on
 * Element, and Icon also on Decoration, which wraps Image. The world is taken from the parent, so
 * only Canvas, which makes a root without one, needs it passed in. Nothing is kept between calls.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Scene;

/// <summary>Short-hands for authoring UI elements in canvas pixels (540 × 960 portrait, y up inside parents).</summary>
public static class UiFactory
{
    /// <summary>
    /// Anchors are fractions of the parent's size: x runs from 0 at the left to 1 at the right, y
    /// from 0 at the bottom to 1 at the top.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopCenter = new(0.5f, 1f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomCenter = new(0.5f, 0f);

    public static GameObject Canvas(World world, string name, int sortingOrder)
    {
        var root = new GameObject(world, name);
        root.AddComponent(new Canvas { SortingOrder = sortingOrder });
        return root;
    }

    /// <summary>An element covering its parent.</summary>
    public static GameObject Stretched(Transform parent, string name)
    {
        var o = new GameObject(parent.GameObject.World, name, parent);
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    /// <summary>
    /// The position is an offset from the anchor point, so under TopRight it takes negative x and y
    /// to move inwards.
    /// </summary>
    public static GameObject Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new GameObject(parent.GameObject.World, name, parent);
        o.AddComponent<RectTransform>().Place(anchor, position, size);
        return o;
    }

    /// <summary>
    /// Adds to an object that already has its place, from Element or Stretched. The graphic's
    /// RaycastTarget is left as it is; Decoration is the variant that clears it.
    /// </summary>
    public static Image Image(GameObject o, Color color, Sprite? sprite = null, float cornerRadius = 0f) =>
        o.AddComponent(new Image { Color = color, Sprite = sprite, CornerRadius = cornerRadius });

    public static Label Label(Transform parent, string name, string text, float fontSize, Color color,
        Vector2 anchor, Vector2 position, Vector2 size, TextAlignment alignment = TextAlignment.Center)
    {
        GameObject o = Element(parent, name, anchor, position, size);
        return o.AddComponent(new Label { Text = text, FontSize = fontSize, Color = color, Alignment = alignment });
    }

    /// <summary>A panel's shared show/hide animation, growing from <paramref name="hiddenScale"/>.</summary>
    public static UIElementGroup PanelGroup(GameObject panel, float hiddenScale, float show, float hide)
    {
        panel.AddComponent<OpacityGroup>();
        // Only x and y take the hidden scale; z stays 1, as the panel is flat.
        return panel.AddComponent(new UIElementGroup
        {
            hiddenScale = new Vector3(hiddenScale, hiddenScale, 1f),
            showDuration = show,
            hideDuration = hide,
        });
    }

    // Pictures and backdrops that must not take presses meant for the track or the buttons below them.
    public static Image Decoration(GameObject o, Color color, Sprite? sprite = null, float cornerRadius = 0f)
    {
        Image image = Image(o, color, sprite, cornerRadius);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// One size serves both sides, so the box is square, centred on the parent and shifted by the
    /// position.
    /// </summary>
    public static GameObject Icon(Transform parent, string name, Sprite sprite, Color color, Vector2 position, float size)
    {
        GameObject o = Element(parent, name, Center, position, new Vector2(size, size));
        Decoration(o, color, sprite);
        return o;
    }
}
