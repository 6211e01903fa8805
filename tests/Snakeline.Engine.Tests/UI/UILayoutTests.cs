/*
 * Checks where RectTransform, GridLayout and Canvas put rectangles on a 540 x 960 screen. Layout
 * values have y pointing up, while ScreenRect is in pixels with y pointing down, so a positive y
 * offset lowers the expected number. The tests build a small hierarchy in a UIFixture, set layout
 * values and read ScreenRect straight away, without stepping the world. AssertRect compares the
 * top-left corner and size only; rotation is checked separately.
 */
using System.Numerics;

namespace Snakeline.Engine.Tests.UI;

public class UILayoutTests
{
    private const float Tolerance = 1e-3f;

    // The panel is 200 x 100 at the centre of the 540 x 960 screen: x 170..370, y 430..530 (y down).
    [Theory]
    //          anchorMin   anchorMax   pivot      position   size      scale  expected x, y, w, h
    [InlineData(0f, 0f, 1f, 1f, .5f, .5f, 0f, 0f, 0f, 0f, 1f, 170f, 430f, 200f, 100f)]        // fills the parent
    [InlineData(0f, 0f, 1f, 1f, .5f, .5f, 0f, 0f, -20f, -10f, 1f, 180f, 435f, 180f, 90f)]     // stretched with a margin
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, -5f, 50f, 20f, 1f, 180f, 435f, 50f, 20f)]        // pinned top-left
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 40f, 30f, 1f, 320f, 490f, 40f, 30f)]       // pinned bottom-right
    [InlineData(0f, 1f, 1f, 1f, .5f, 1f, 0f, 0f, 0f, 20f, 1f, 170f, 430f, 200f, 20f)]         // top bar across the width
    [InlineData(.5f, .5f, .5f, .5f, 0f, 0f, 0f, 0f, 40f, 20f, 2f, 270f, 440f, 80f, 40f)]      // scaled about a corner pivot
    [InlineData(.5f, .5f, .5f, .5f, .5f, .5f, 0f, 0f, 100f, 50f, .5f, 245f, 467.5f, 50f, 25f)] // scaled about the centre
    public void Anchors_pivot_and_scale_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float sizeX, float sizeY, float scale, float x, float y, float w, float h)
    {
        using var ui = new UIFixture();
        var panel = new GameObject(ui.World, "Panel", ui.Canvas.Transform);
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f));
        var child = new GameObject(ui.World, "Child", panel.Transform);
        RectTransform rect = child.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        // The position is the pivot's offset from the anchor, y up. Pinned bottom-right: the
        // anchor is at (370, 530), the offset (-10, 10) moves the pivot to (360, 520), and a 40 x
        // 30 box ending there starts at (320, 490).
        rect.AnchoredPosition = new Vector2(posX, posY);
        // The size is added to the span between the anchors: stretched over 200 x 100, a delta of
        // (-20, -10) leaves 180 x 90. Where the anchors coincide, it is the size itself.
        rect.SizeDelta = new Vector2(sizeX, sizeY);
        // Scaling keeps the pivot in place. With the bottom-left pivot at (270, 480), 40 x 20
        // doubled grows right and up to 80 x 40, so its top is at 440.
        child.Transform.LocalScale = new Vector3(scale, scale, 1f);

        AssertRect(rect.ScreenRect, x, y, w, h);
        Assert.Equal(0f, rect.ScreenRect.Rotation, Tolerance);
    }

    [Fact]
    public void Parent_scale_rotation_and_offset_carry_to_children_and_to_hits()
    {
        using var ui = new UIFixture();
        var panel = new GameObject(ui.World, "Panel", ui.Canvas.Transform);
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f));
        var child = new GameObject(ui.World, "Child", panel.Transform);
        RectTransform rect = child.AddComponent<RectTransform>().Stretch();

        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // The child fills the panel, so half scale gives it 100 x 50 around the unchanged centre
        // (270, 480).
        AssertRect(rect.ScreenRect, 220f, 455f, 100f, 50f);

        // A quarter turn anticlockwise on screen: upright 50 x 100 around the same centre.
        panel.Transform.LocalScale = Vector3.One;
        panel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        UIScreenRect turned = rect.ScreenRect;
        // The angle changes sign because screen y runs downwards.
        Assert.Equal(-90f, turned.Rotation, Tolerance);
        Assert.Equal(new Vector2(270f, 480f), turned.Pivot);
        Assert.True(rect.ContainsScreenPoint(new Vector2(270f, 440f)));
        // Turned, the 200 x 100 panel covers x 220..320 and y 380..580. This point lay inside
        // before the turn, so it shows that hit tests follow the rotation.
        Assert.False(rect.ContainsScreenPoint(new Vector2(350f, 480f)));

        // A press animation moves the object through its transform, in pixels.
        panel.Transform.LocalEulerAngles = Vector3.Zero;
        panel.Transform.LocalPosition = new Vector3(-15f, 10f, 0f);
        // The transform's position is added to the anchored layout: x is 170 - 15 = 155, and 10 up
        // turns 430 into 420.
        AssertRect(rect.ScreenRect, 155f, 420f, 200f, 100f);
    }

    [Fact]
    public void Grid_lays_active_children_in_rows_from_the_top_left()
    {
        using var ui = new UIFixture();
        var panel = new GameObject(ui.World, "Grid", ui.Canvas.Transform);
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f));
        GridLayout grid = panel.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(50f, 40f);
        grid.Spacing = new Vector2(10f, 5f);
        grid.Padding = new Vector2(5f, 5f);
        grid.Columns = 3;
        var cells = new RectTransform[5];
        for (int i = 0; i < cells.Length; i++) cells[i] = new GameObject(ui.World, $"Cell{i}", panel.Transform).AddComponent<RectTransform>().Stretch();
        // The inactive cell gives up its slot, so the cells after it move forward: cell 2 takes
        // the second place and cell 4 opens the second row.
        cells[1].GameObject.SetActive(false);

        AssertRect(cells[0].ScreenRect, 175f, 435f, 50f, 40f);
        // A column is cell plus spacing, 50 + 10, so the second starts at 175 + 60 = 235. Rows
        // advance by 40 + 5, from 435 to 480.
        AssertRect(cells[2].ScreenRect, 235f, 435f, 50f, 40f);
        AssertRect(cells[4].ScreenRect, 175f, 480f, 50f, 40f);
    }

    [Fact]
    public void Canvas_with_a_reference_resolution_scales_to_the_screen()
    {
        using var ui = new UIFixture();
        // The screen is twice the reference in both directions, so layout units count double: 100
        // x 50 becomes 200 x 100.
        ui.Canvas.ReferenceResolution = new Vector2(270f, 480f);
        var box = new GameObject(ui.World, "Box", ui.Canvas.Transform);
        RectTransform rect = box.AddComponent<RectTransform>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 50f));
        box.AddComponent<Label>().Text = "Hi";

        AssertRect(rect.ScreenRect, 170f, 430f, 200f, 100f);
        // Font sizes scale by the same factor of 2, so 64 stands for a size of 32 on the label.
        Assert.Equal(64f, ui.Draw().Single().FontSize, Tolerance);
    }

    private static void AssertRect(UIScreenRect rect, float x, float y, float w, float h)
    {
        Assert.Equal(x, rect.Position.X, Tolerance);
        Assert.Equal(y, rect.Position.Y, Tolerance);
        Assert.Equal(w, rect.Size.X, Tolerance);
        Assert.Equal(h, rect.Size.Y, Tolerance);
    }
}
