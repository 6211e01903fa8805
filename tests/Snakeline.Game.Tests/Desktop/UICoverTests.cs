/*
 * Checks how a list of UI draw commands is thinned out: which commands lie hidden under a later
 * solid rectangle, and which rows of the canvas stay open once a solid strip along its top or
 * bottom edge is taken off. The list is in draw order, so a later entry lies above an earlier one.
 * UICover.Find takes the whole list first, and IsHidden then answers by index into that same list;
 * OpenRows is static and needs no such step.
 */
using System.Numerics;
using Snakeline.Desktop;
using Snakeline.Engine;

namespace Snakeline.Game.Tests.Desktop;

public class UICoverTests
{
    private static readonly Color Solid = new(0.2f, 0.3f, 0.4f);
    private static readonly Color SeeThrough = new(0f, 0f, 0f, 0.7f);

    private static UIDrawCommand Rect(float x, float y, float w, float h, Color color, float corner = 0f, float rotation = 0f) => new()
    {
        Kind = UIDrawKind.Image, Position = new Vector2(x, y), Size = new Vector2(w, h), Color = color, CornerRadius = corner, Rotation = rotation,
    };

    [Fact]
    public void A_strip_under_a_solid_strip_of_the_same_size_is_left_out_and_what_lies_above_is_kept()
    {
        var commands = new List<UIDrawCommand>
        {
            Rect(0f, 930f, 540f, 30f, SeeThrough),
            Rect(0f, 930f, 540f, 30f, Solid),
            Rect(10f, 935f, 100f, 20f, SeeThrough), // drawn after the cover, so it shows
            new() { Kind = UIDrawKind.Text, Position = new Vector2(0f, 930f), Size = new Vector2(540f, 30f), Color = Solid, Text = "ad", FontSize = 16f },
        };
        var cover = new UICover();

        cover.Find(commands);

        // Index 0 is hidden because the solid strip at index 1 has the same bounds and comes
        // later. The cover itself and the two commands after it stay, though they lie within the
        // same bounds.
        Assert.Equal([true, false, false, false], Enumerable.Range(0, commands.Count).Select(cover.IsHidden));
    }

    [Theory]
    [InlineData(0.99f, 0f, 0f, 0f)] // see-through: the strip shows through it
    [InlineData(1f, 8f, 0f, 0f)] // rounded corners leave the strip's corners showing
    [InlineData(1f, 0f, 15f, 0f)] // turned
    [InlineData(1f, 0f, 0f, 1f)] // one pixel short of the strip
    public void A_cover_that_may_let_the_strip_show_leaves_it_drawn(float alpha, float corner, float rotation, float shortBy)
    {
        // shortBy moves the top down and takes as much off the height, so the bottom edge stays at
        // 960: with 1 the cover spans 931 to 960 and the strip's row 930 shows.
        var commands = new List<UIDrawCommand>
        {
            Rect(0f, 930f, 540f, 30f, SeeThrough),
            Rect(0f, 930f + shortBy, 540f, 30f - shortBy, Solid with { A = alpha }, corner, rotation),
        };
        var cover = new UICover();

        cover.Find(commands);

        Assert.False(cover.IsHidden(0));
    }

    [Theory]
    [InlineData(0f, 930f, 540f, 30f, 1f, 0f, 930f)] // the banner along the bottom
    [InlineData(0f, 0f, 540f, 50f, 1f, 50f, 960f)] // a strip along the top
    [InlineData(0f, 930f, 539f, 30f, 1f, 0f, 960f)] // not the whole width
    [InlineData(0f, 930f, 540f, 30f, 0.7f, 0f, 960f)] // see-through
    [InlineData(0f, 900f, 540f, 30f, 1f, 0f, 960f)] // not at the edge
    public void Rows_under_a_solid_strip_across_the_canvas_at_its_edge_are_closed(float x, float y, float w, float h, float alpha, float top, float bottom)
    {
        // The first rectangle is solid too, but at 200 of 540 wide and away from both edges it
        // must close nothing. In the top strip's case the rows left open run from 50 to 960.
        var commands = new List<UIDrawCommand> { Rect(100f, 100f, 200f, 50f, Solid), Rect(x, y, w, h, Solid with { A = alpha }) };

        UICover.OpenRows(commands, 540f, 960f, out float openTop, out float openBottom);

        Assert.Equal((top, bottom), (openTop, openBottom));
    }
}
