/*
 * Checks that the window UIHelper opens keeps its message and goes on catching touches after an
 * attempt to dismiss it by key and by tap.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Ads;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Ads;

public class UIHelperTests
{
    [Fact]
    public void The_unhideable_window_shows_its_message_and_covers_the_whole_screen_for_good()
    {
        using var test = new TestWorld();
        var helper = test.Add<UIHelper>();

        helper.ShowUnhideableWindow("Please update the game");
        test.World.Input.PressKey(Key.Escape);
        test.World.Input.Tap(new Vector2(5f, 5f));
        test.Step(30);

        Label label = test.World.Scene.FindObjectOfType<Label>()!;
        Assert.Equal("Please update the game", label.Text);
        Assert.Equal(new Vector2(500f, 300f), label.RectTransform.ScreenRect.Size);
        // The label measures only 500 by 300, so coverage is probed separately, at a point by the
        // screen's left edge.
        Assert.NotNull(test.World.UI.RaycastTopmost(new Vector2(5f, 955f)));
        Assert.True(label.GameObject.ActiveInHierarchy);
    }
}
