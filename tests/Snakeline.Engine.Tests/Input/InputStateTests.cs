/*
 * These tests check how input reported between frames turns into per-frame state. Reports are made
 * first, and the following Step makes them visible as went-down, went-up and held, with the two
 * edges lasting a single frame.
 */
using System.Numerics;
using Snakeline.Testing;

namespace Snakeline.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void A_press_and_release_between_two_frames_counts_once()
    {
        using var t = new TestWorld();
        var input = t.World.Input;
        input.ReportPointer(new Vector2(10, 20), true);
        // The release arrives before any step, so the final state alone would hide the click; both
        // edges must be remembered until the frame.
        input.ReportPointer(new Vector2(10, 20), false);
        t.Step();
        Assert.True(input.PointerWentDown);
        Assert.True(input.PointerWentUp);
        Assert.False(input.PointerHeld);
        Assert.Equal(new Vector2(10, 20), input.PointerPosition);

        t.Step();
        Assert.False(input.PointerWentDown);
    }

    [Fact]
    public void A_held_key_goes_down_once()
    {
        using var t = new TestWorld();
        var input = t.World.Input;
        input.ReportKey(Key.A, true);
        t.Step();
        Assert.True(input.KeyWentDown(Key.A));
        // No new report is made here: the key stays held from the first one, while its down edge
        // expires.
        t.Step();
        Assert.False(input.KeyWentDown(Key.A));
        Assert.True(input.IsKeyHeld(Key.A));
        input.ReportKey(Key.A, false);
        t.Step();
        Assert.True(input.KeyWentUp(Key.A));
    }
}
