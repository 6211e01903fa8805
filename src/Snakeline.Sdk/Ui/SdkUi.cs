/*
 * Builds UI objects for the SDK's own screens in code. Canvas makes a root that outlives scene
 * loads, and the other methods hang an object under a given Transform and take the world from that
 * parent, so a canvas has to come first. They add a RectTransform before the visible component,
 * and Button builds on Box. The class keeps only the shared colours; what it creates belongs to
 * the caller.
 */
using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Sdk.Ui;

/// <summary>
/// The stand-ins' own screens are built from the engine's UI like the game's, in canvas pixels of the
/// 540 × 960 portrait screen; these are their few building blocks and colours.
/// </summary>
internal static class SdkUi
{
    public static readonly Color Backdrop = Color.FromHex("#05070D").WithAlpha(0.82f);
    public static readonly Color Card = Color.FromHex("#F4F6FB");
    public static readonly Color Ink = Color.FromHex("#1B2233");
    public static readonly Color MutedInk = Color.FromHex("#5A6580");
    public static readonly Color Accent = Color.FromHex("#2F7CF6");
    public static readonly Color Quiet = Color.FromHex("#D5DAE6");
    public static readonly Color Mark = Color.FromHex("#FFD23F");

    /// <summary>
    /// The root is marked DontDestroyOnLoad, so a scene change won't remove it: whoever opens a
    /// screen must also destroy its canvas.
    /// </summary>
    public static GameObject Canvas(World world, string name, int sortingOrder)
    {
        var root = new GameObject(world, name);
        world.Scene.DontDestroyOnLoad(root);
        root.AddComponent(new Canvas { SortingOrder = sortingOrder });
        return root;
    }

    /// <summary>
    /// With blocksPointer the image is a raycast target and takes the pointer itself; pass false
    /// for a layer that is only decoration.
    /// </summary>
    public static GameObject Stretched(Transform parent, string name, Color color, bool blocksPointer = true)
    {
        var o = new GameObject(parent.GameObject.World, name, parent);
        o.AddComponent<RectTransform>().Stretch();
        o.AddComponent(new Image { Color = color, RaycastTarget = blocksPointer });
        return o;
    }

    public static GameObject Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 0f)
    {
        var o = new GameObject(parent.GameObject.World, name, parent);
        o.AddComponent<RectTransform>().Place(anchor, position, size);
        o.AddComponent(new Image { Color = color, CornerRadius = radius });
        return o;
    }

    /// <summary>
    /// The position is an offset from the parent's centre. The rectangle's height follows the font,
    /// 1.4 times its size, so size 30 gets a height of 42.
    /// </summary>
    public static Label Text(Transform parent, string name, string text, float size, Color color, Vector2 position, float width = 460f)
    {
        var o = new GameObject(parent.GameObject.World, name, parent);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), position, new Vector2(width, size * 1.4f));
        return o.AddComponent(new Label { Text = text, FontSize = size, Color = color });
    }

    public static Button Button(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, Color color, Color textColor)
    {
        // A corner radius of half the height gives round ends: a height of 80 gets a radius of 40,
        // and its label a font size of 33.6.
        GameObject o = Box(parent, name, anchor, position, size, color, size.Y * 0.5f);
        var label = new GameObject(o.World, "Label", o.Transform);
        label.AddComponent<RectTransform>().Stretch();
        label.AddComponent(new Label { Text = text, FontSize = size.Y * 0.42f, Color = textColor });
        return o.AddComponent<Button>();
    }
}
