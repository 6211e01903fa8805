/*
 * Checks two UI behaviours on a small canvas: the press animation of a button and the steady turn
 * of a rotating element. Each test builds its element with `UiFactory`, steps once before acting
 * on it, then feeds in pointer input or time and compares the transform.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Scene;
using Snakeline.Game.Screens;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Screens;

public class ControlTests
{
    [Fact]
    public void A_pressed_button_moves_left_and_shrinks_and_comes_back_exactly()
    {
        using var t = new TestWorld();
        GameObject canvas = UiFactory.Canvas(t.World, "Canvas", 0);
        GameObject o = UiFactory.Element(canvas.Transform, "Skins", UiFactory.Center, Vector2.Zero, new Vector2(100, 100));
        UiFactory.Image(o, Color.White);
        var button = o.AddComponent(new AnimatingButton());
        o.AddComponent(new ButtonAnimation { skinsButton = button, newScale = 0.8f, newOffsetX = 5f });
        o.Transform.LocalPosition = new Vector3(10f, 20f, 0f);
        o.Transform.LocalScale = new Vector3(1.5f);
        t.Step();

        t.World.Input.ReportPointer(new Vector2(270, 480), true);
        t.Step();
        // The offset moves x from 10 to 5 and the factor takes the scale from 1.5 to 1.5 × 0.8 =
        // 1.2; y stays at 20.
        Assert.Equal(new Vector3(5f, 20f, 0f), o.Transform.LocalPosition);
        Assert.Equal(new Vector3(1.2f), o.Transform.LocalScale);

        t.World.Input.ReportPointer(new Vector2(270, 480), false);
        t.Step();
        Assert.Equal(new Vector3(10f, 20f, 0f), o.Transform.LocalPosition);
        Assert.Equal(new Vector3(1.5f), o.Transform.LocalScale);
    }

    [Theory]
    [InlineData(1f, -20f)]
    [InlineData(0f, 0f)]
    public void A_rotating_element_turns_at_its_speed_in_game_time(float timeScale, float expectedDegrees)
    {
        using var t = new TestWorld();
        GameObject canvas = UiFactory.Canvas(t.World, "Canvas", 0);
        GameObject o = UiFactory.Element(canvas.Transform, "Spinner", UiFactory.Center, Vector2.Zero, new Vector2(50, 50));
        o.AddComponent<UIRotate>();
        t.Step();
        float start = o.Transform.LocalEulerAngles.Z;
        t.World.Time.TimeScale = timeScale;

        // Sixty steps are one second, so the turn is 20 degrees backwards at normal speed and none
        // at scale 0. `DeltaAngle` gives the signed short way round, so a wrap from 0 to 340 still
        // reads as −20.
        t.Step(60);

        Assert.Equal(expectedDegrees, Mathf.DeltaAngle(start, o.Transform.LocalEulerAngles.Z), 2);
    }
}
