using System.Numerics;

namespace Snakeline.Engine;

/// <summary>The anchor layout shared by drawing, raycasts and the element queries.</summary>
internal static class UILayout
{
    /// <summary>The frame of a canvas: the whole screen, scaled from the canvas's reference resolution.</summary>
    public static UIFrame Root(Canvas? canvas, Vector2 screen)
    {
        float scale = canvas?.ScaleFactorFor(screen) ?? 1f;
        Matrix3x2 toCanvas = Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(0f, screen.Y);
        return new UIFrame(toCanvas, Vector2.Zero, screen / scale);
    }

    /// <summary>Lays out <paramref name="child"/> inside its parent's frame, or inside a grid cell of it.</summary>
    public static UIFrame Child(in UIFrame parent, GridLayout? grid, int cellIndex, GameObject child)
    {
        Vector2 boxMin = parent.RectMin, boxSize = parent.RectSize;
        if (grid is not null) grid.Cell(cellIndex, parent.RectMin, parent.RectSize, out boxMin, out boxSize);

        RectTransform? rect = child.GetComponent<RectTransform>();
        Vector2 anchorMin = rect?.AnchorMin ?? Vector2.Zero, anchorMax = rect?.AnchorMax ?? Vector2.One;
        Vector2 pivot = rect?.Pivot ?? new Vector2(0.5f, 0.5f);
        Vector2 anchorsMin = boxMin + anchorMin * boxSize;
        Vector2 anchorsMax = boxMin + anchorMax * boxSize;
        Vector2 size = anchorsMax - anchorsMin + (rect?.SizeDelta ?? Vector2.Zero);

        Transform t = child.Transform;
        Vector3 local = t.LocalPosition, scale = t.LocalScale;
        Vector2 pivotAt = Vector2.Lerp(anchorsMin, anchorsMax, pivot) + (rect?.AnchoredPosition ?? Vector2.Zero)
                          + new Vector2(local.X, local.Y);
        Vector3 turned = Vector3.Transform(Vector3.UnitX, t.LocalRotation);
        float angle = MathF.Atan2(turned.Y, turned.X);

        Matrix3x2 toParent = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle)
                             * Matrix3x2.CreateTranslation(pivotAt);
        return new UIFrame(toParent * parent.ToCanvas, -pivot * size, size);
    }

    /// <summary>Lays out one object by walking up to its canvas (or to its root when it has none).</summary>
    public static UIFrame FrameOf(Transform t, Vector2 screen)
    {
        Canvas? canvas = EnabledComponent<Canvas>(t.GameObject);
        Transform? parent = t.Parent;
        if (canvas is not null || parent is null) return Root(canvas, screen);
        UIFrame parentFrame = FrameOf(parent, screen);
        GridLayout? grid = EnabledComponent<GridLayout>(parent.GameObject);
        return Child(parentFrame, grid, grid is null ? 0 : CellIndex(parent, t), t.GameObject);
    }

    /// <summary>The first active and enabled component of type <typeparamref name="T"/> on the object.</summary>
    public static T? EnabledComponent<T>(GameObject gameObject) where T : Component
    {
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && match.IsActiveAndEnabled) return match;
        }
        return null;
    }

    /// <summary>Whether a child takes a grid cell: active children do, in sibling order.</summary>
    public static bool TakesCell(Transform child) => child.GameObject.ActiveSelf;

    private static int CellIndex(Transform parent, Transform child)
    {
        int index = 0;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform sibling = parent.GetChild(i);
            if (sibling == child) return index;
            if (TakesCell(sibling)) index++;
        }
        return index;
    }
}
