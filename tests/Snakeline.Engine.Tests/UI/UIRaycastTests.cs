/*
 * Checks which UI graphic a pointer position hits. Each test builds its own UIFixture, lays
 * overlapping graphics around one point, then asks the world's UI through RaycastTopmost, Raycast
 * or IsPointerOverUI. The first two take the point as an argument. The last uses the pointer
 * reported to the input, so its test steps the world after each report.
 */
using System.Numerics;

namespace Snakeline.Engine.Tests.UI;

public class UIRaycastTests
{
    /// <summary>
    /// Lies inside both rectangles used below: 100 to 200 on each axis, and 120 to 220 for "High".
    /// </summary>
    private static readonly Vector2 Inside = new(150f, 150f);

    public enum Hiding
    {
        Nothing,
        Deactivated,
        ImageDisabled,
        RaycastTargetOff,
        TransparentGroupThatBlocks,
        GroupNotBlocking,
        ParentGroupNotBlocking,
    }

    [Theory]
    [InlineData(Hiding.Nothing, "Top")]
    [InlineData(Hiding.Deactivated, "Bottom")]
    [InlineData(Hiding.ImageDisabled, "Bottom")]
    [InlineData(Hiding.RaycastTargetOff, "Bottom")]
    [InlineData(Hiding.TransparentGroupThatBlocks, "Top")]
    [InlineData(Hiding.GroupNotBlocking, "Bottom")]
    [InlineData(Hiding.ParentGroupNotBlocking, "Bottom")]
    public void Topmost_target_wins_unless_it_is_hidden_from_the_pointer(Hiding hiding, string expected)
    {
        using var ui = new UIFixture();
        ui.Add<Image>("Bottom", 100f, 100f, 100f, 100f);
        GameObject holder = ui.At("Holder", 0f, 0f, 540f, 960f);
        // Top has the same rectangle as Bottom, so only the order in the hierarchy and the hiding
        // under test can decide between them.
        Image top = ui.Add<Image>("Top", 100f, 100f, 100f, 100f, holder);
        switch (hiding)
        {
            case Hiding.Deactivated: top.GameObject.SetActive(false); break;
            case Hiding.ImageDisabled: top.Enabled = false; break;
            case Hiding.RaycastTargetOff: top.RaycastTarget = false; break;
            // Zero alpha alone leaves the graphic hittable, so Top is still expected; only
            // BlocksRaycasts takes it out.
            case Hiding.TransparentGroupThatBlocks: top.GameObject.AddComponent<OpacityGroup>().Alpha = 0f; break;
            case Hiding.GroupNotBlocking: top.GameObject.AddComponent<OpacityGroup>().BlocksRaycasts = false; break;
            case Hiding.ParentGroupNotBlocking:
                // The group sits on the holder, not on Top, which shows that a parent's setting
                // reaches its children.
                OpacityGroup group = holder.AddComponent<OpacityGroup>();
                group.Alpha = 0f;
                group.BlocksRaycasts = false;
                break;
        }

        Assert.Equal(expected, ui.World.UI.RaycastTopmost(Inside)?.Name);
    }

    [Fact]
    public void Raycast_lists_every_target_topmost_first_across_canvases_by_sorting_order()
    {
        using var ui = new UIFixture();
        ui.Canvas.SortingOrder = 5;
        ui.Add<Image>("Low", 100f, 100f, 100f, 100f);
        ui.Add<Image>("High", 120f, 120f, 100f, 100f);
        // The label covers the point too, yet the count of 3 below leaves it out.
        ui.Add<Label>("Text", 100f, 100f, 100f, 100f).Text = "not a target";
        Canvas under = ui.Test.Add<Canvas>("Under");
        ui.Add<Image>("Behind", 100f, 100f, 100f, 100f, under.GameObject);

        var hits = new List<Graphic>();
        Assert.Equal(3, ui.World.UI.Raycast(Inside, hits));
        Assert.Equal(new[] { "High", "Low", "Behind" }, hits.Select(h => h.Name));

        // Under keeps its default order, which must lie between -1 and 5: its image came last
        // before this change and comes first after it.
        ui.Canvas.SortingOrder = -1;
        Assert.Equal("Behind", ui.World.UI.RaycastTopmost(Inside)?.Name);
        Assert.Null(ui.World.UI.RaycastTopmost(new Vector2(10f, 10f)));
    }

    [Fact]
    public void Pointer_over_UI_follows_the_pointer_and_the_hierarchy()
    {
        using var ui = new UIFixture();
        ui.Add<Image>("Box", 100f, 100f, 100f, 100f);
        ui.World.Input.ReportPointer(Inside, false);
        ui.Test.Step();
        Assert.True(ui.World.UI.IsPointerOverUI());

        ui.Canvas.GameObject.SetActive(false);
        // No step runs after the canvas is deactivated, so the answer has to come from the current
        // hierarchy and not from the last frame.
        Assert.False(ui.World.UI.IsPointerOverUI());

        // The canvas is active again, so the final false can only come from the pointer having
        // moved to 300, outside the box.
        ui.Canvas.GameObject.SetActive(true);
        ui.World.Input.ReportPointer(new Vector2(300f, 300f), false);
        ui.Test.Step();
        Assert.False(ui.World.UI.IsPointerOverUI());
    }
}
