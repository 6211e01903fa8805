/*
 * Feeds device events to a test world's input and checks which actions go down, stay held or go
 * up. Reports take effect at the next Step, so each test reports first, steps, and then asks. The
 * actions come from one static table that the tests only read; the test that checks adding rules
 * builds its own.
 */
using System.Numerics;
using Snakeline.Testing;

namespace Snakeline.Engine.Tests.Input;

public class InputStateTests
{
    /// <summary>
    /// Must stay above the actions: static fields are initialised in the order written, and each
    /// action is added to this table.
    /// </summary>
    private static readonly InputActionTable Table = new();
    private static readonly InputAction Jump = Table.Add("jump", InputBinding.Pointer, Key.Space, PadButton.South);
    private static readonly InputAction Menu = Table.Add("menu", Key.Escape, PadButton.Start);
    private static readonly InputAction Zoom = Table.AddHostAction("zoom", Key.F11, InputBinding.Of(Key.Enter, KeyModifiers.Alt));

    [Fact]
    public void A_press_and_release_between_two_frames_counts_once()
    {
        using var t = new TestWorld();
        var input = t.World.Input;
        // Both reports arrive before one Step, so the frame shows down and up together although
        // the pointer ends up not held.
        input.ReportPointer(new Vector2(10, 20), true);
        input.ReportPointer(new Vector2(10, 20), false);
        t.Step();
        Assert.True(input.PointerWentDown);
        Assert.True(input.PointerWentUp);
        Assert.False(input.PointerHeld);
        Assert.Equal(new Vector2(10, 20), input.PointerPosition);
        Assert.True(input.WentDown(Jump));

        // With no new report, the went-down state lasts for one frame only.
        t.Step();
        Assert.False(input.PointerWentDown);
        Assert.False(input.WentDown(Jump));
    }

    [Fact]
    public void A_held_key_presses_its_action_once_and_lets_it_go_when_released()
    {
        using var t = new TestWorld();
        var input = t.World.Input;
        input.ReportKey(Key.Escape, true);
        t.Step();
        Assert.True(input.WentDown(Menu));
        t.Step();
        Assert.False(input.WentDown(Menu));
        // The key is not reported again, so being held carries over from frame to frame until a
        // release is reported.
        Assert.True(input.IsHeld(Menu));
        input.ReportKey(Key.Escape, false);
        t.Step();
        Assert.True(input.WentUp(Menu));
        Assert.False(input.IsHeld(Menu));
    }

    /// <summary>
    /// The first flag says whether the binding presses Jump, the second whether it stops counting
    /// once the pointer is left out. Escape belongs to Menu and A to no action, so neither presses
    /// Jump.
    /// </summary>
    [Theory]
    [InlineData("pointer", true, true)]
    [InlineData("Space", true, false)]
    [InlineData("pad South", true, false)]
    [InlineData("Escape", false, false)]
    [InlineData("A", false, false)]
    public void Every_binding_presses_its_action_and_only_the_pointer_is_left_out_on_request(string binding, bool jumps, bool onlyWithPointer)
    {
        using var t = new TestWorld();
        t.World.Input.Press(Parse(binding));
        t.Step();

        Assert.Equal(jumps, t.World.Input.WentDown(Jump));
        Assert.Equal(jumps && !onlyWithPointer, t.World.Input.WentDown(Jump, withPointer: false));
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void A_key_with_a_modifier_counts_only_with_the_modifier_held(bool altHeld, bool enterZooms, bool f11Zooms)
    {
        using var t = new TestWorld();
        var input = t.World.Input;
        // The right Alt key must satisfy the general Alt modifier. In the first row this reports
        // the release of a key that was never down.
        input.ReportKey(Key.RightAlt, altHeld);
        input.PressKey(Key.Enter);
        t.Step();
        Assert.Equal(enterZooms, input.WentDown(Zoom));

        // Alt is still as reported above, so the second row also shows that F11, bound without a
        // modifier, works while Alt is held.
        input.PressKey(Key.F11);
        t.Step();
        Assert.Equal(f11Zooms, input.WentDown(Zoom));
    }

    [Fact]
    public void A_replay_presses_the_recorded_actions_and_leaves_the_host_actions_to_the_devices()
    {
        using var recorded = new TestWorld();
        var frames = new List<InputFrame>();
        // One entry per frame: Start on the pad, Space down, nothing, Space up, then a tap.
        foreach (Action<InputState> press in new Action<InputState>[]
        {
            i => i.Press(PadButton.Start), i => i.ReportKey(Key.Space, true), _ => { }, i => i.ReportKey(Key.Space, false), i => i.Tap(new Vector2(5, 6)),
        })
        {
            press(recorded.World.Input);
            recorded.Step();
            // Captured after the step, when the frame's state is complete.
            frames.Add(recorded.World.Input.Capture(Table));
        }

        using var replay = new TestWorld();
        int next = 0;
        // Each call hands out the next recorded frame; asking for more than one per step would run
        // past the end of the list.
        replay.World.Input.SetPlayback(Table, () => frames[next++]);
        var seen = new List<string>();
        for (int i = 0; i < frames.Count; i++)
        {
            // The watcher's own keys: the recorded action ignores them, the host's action takes them.
            replay.World.Input.PressKey(Key.Escape);
            replay.World.Input.PressKey(Key.F11);
            replay.Step();
            InputState input = replay.World.Input;
            seen.Add($"{input.WentDown(Menu)} {input.WentDown(Jump)} {input.IsHeld(Jump)} {input.WentUp(Jump)} {input.WentDown(Zoom)}");
        }

        // The order is Menu down, Jump down, Jump held, Jump up, Zoom down. Frame three has no
        // event but Jump is still held from frame two, and the tap in frame five gives down and up
        // without held.
        Assert.Equal(["True False False False True", "False True True False True", "False False True False True", "False False False True True", "False True False True True"], seen);
        // The tap's position is replayed along with its action.
        Assert.Equal(new Vector2(5, 6), replay.World.Input.PointerPosition);
    }

    [Fact]
    public void A_table_refuses_a_name_twice_and_an_action_nothing_presses()
    {
        var table = new InputActionTable();
        table.Add("tap", Key.A);

        Assert.Throws<ArgumentException>(() => table.Add("tap", Key.B));
        Assert.Throws<ArgumentException>(() => table.AddHostAction("nothing"));
        // Ordinary slots start at 0 and host slots at -1. The refused host action used up no slot,
        // since "zoom" still gets -1.
        Assert.Equal((0, -1), (table.Find("tap")!.Slot, table.AddHostAction("zoom", Key.F11).Slot));
    }

    /// <summary>
    /// Pad buttons need the "pad " prefix, because any other name is looked up as a key; an unknown
    /// name throws and fails the test.
    /// </summary>
    private static InputBinding Parse(string binding) => binding switch
    {
        "pointer" => InputBinding.Pointer,
        _ when binding.StartsWith("pad ", StringComparison.Ordinal) => Enum.Parse<PadButton>(binding[4..]),
        _ => Enum.Parse<Key>(binding),
    };
}
