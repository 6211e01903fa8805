/*
 * Checks the draw commands that the UI collects: their order, colors and fill, the tint of a
 * pressed control, and that steady frames allocate nothing. UIFixture supplies a world with one
 * canvas and places elements in pixels from the parent's top-left corner. Its Draw collects
 * commands into a new list, so tests set up the hierarchy or send pointer input first and draw
 * afterwards. The allocation test calls input, dispatch and collection itself and reuses one list.
 */
using System.Numerics;
using Snakeline.Engine.Tests.Support;

namespace Snakeline.Engine.Tests.UI;

[Collection(AllocationMeasuring.Name)]
public class UIDrawTests
{
    [Fact]
    public void Commands_follow_the_hierarchy_and_canvas_order_with_group_alpha_and_fill()
    {
        using var ui = new UIFixture();
        Canvas front = ui.Test.Add<Canvas>("Front");
        // The overlay is created before the other elements but must be drawn last, because its
        // canvas sorts above the fixture's.
        front.SortingOrder = 1;
        ui.Add<Image>("Overlay", 0f, 0f, 540f, 960f, front.GameObject);

        GameObject panel = ui.At("Panel", 0f, 0f, 540f, 960f);
        panel.AddComponent<OpacityGroup>().Alpha = 0.5f;
        Image bar = ui.Add<Image>("Bar", 10f, 10f, 200f, 20f, panel);
        bar.Color = new Color(1f, 0f, 0f, 0.8f);
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillAmount = 0.3f;
        GameObject inner = ui.At("Inner", 0f, 0f, 100f, 100f, panel);
        inner.AddComponent<OpacityGroup>().Alpha = 0.5f;
        Label text = inner.AddComponent<Label>();
        text.Text = "42";
        ui.Add<Image>("Sibling", 0f, 0f, 10f, 10f);
        // Fully transparent, so it gives no command and is missing from the expected names.
        ui.Add<Image>("Invisible", 0f, 0f, 10f, 10f).Alpha = 0f;

        List<UIDrawCommand> commands = ui.Draw();

        Assert.Equal(new[] { "Bar", "Inner", "Sibling", "Overlay" }, commands.Select(c => ((Component)c.Source!).Name));
        UIDrawCommand barCommand = commands[0];
        // The group scales alpha alone: 0.8 * 0.5 = 0.4.
        Assert.Equal(new Color(1f, 0f, 0f, 0.4f), barCommand.Color);
        Assert.Equal((ImageFillMethod.Horizontal, 0.3f), (barCommand.FillMethod, barCommand.FillAmount));
        Assert.Equal(new Vector2(10f, 10f), barCommand.Position);
        UIDrawCommand textCommand = commands[1];
        // Nested groups multiply: the label's own alpha of 1 times 0.5 for Inner and 0.5 for Panel
        // gives 0.25.
        Assert.Equal((UIDrawKind.Text, "42", 0.25f), (textCommand.Kind, textCommand.Text, textCommand.Color.A));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 3)]
    [InlineData(9, 3)]
    [InlineData(10, 4)]
    public void Commands_through_a_sorting_order_end_after_the_canvases_at_or_below_it(int sortingOrder, int expected)
    {
        // The fixture's own canvas, at order 0, holds one image; two canvases at 5 hold one each, one at 10 the last.
        using var ui = new UIFixture();
        ui.Add<Image>("Track", 0f, 0f, 10f, 10f);
        // The canvas with the highest order is created first, so creation order alone would give
        // the wrong result. The two at 5 tie and keep the order they were made in.
        foreach ((string name, int order) in new[] { ("Screens", 10), ("Hud", 5), ("Plate", 5) })
        {
            Canvas canvas = ui.Test.Add<Canvas>(name);
            canvas.SortingOrder = order;
            ui.Add<Image>(name + "Image", 0f, 0f, 10f, 10f, canvas.GameObject);
        }

        List<UIDrawCommand> commands = ui.Draw();

        Assert.Equal(new[] { "Track", "HudImage", "PlateImage", "ScreensImage" }, commands.Select(c => ((Component)c.Source!).Name));
        // The counts refer to the commands collected by the Draw above. Order 4 takes in just the
        // fixture's canvas, so 1; order 5 adds both canvases there, so 3; order 10 adds the last,
        // so 4.
        Assert.Equal(expected, ui.World.UI.CommandsThrough(sortingOrder));
    }

    [Fact]
    public void Pressed_control_tints_its_graphic_until_release()
    {
        using var ui = new UIFixture();
        Button button = ui.Control<Button>("A", 100f, 100f, 100f, 100f);
        button.PressedTint = new Color(0.5f, 0.5f, 0.5f);

        ui.Press(new Vector2(150f, 150f));
        // The image is white, so the tint shows unchanged as its color.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), ui.Draw().Single().Color);
        ui.Release(new Vector2(150f, 150f));
        Assert.Equal(Color.White, ui.Draw().Single().Color);
    }

    [Fact]
    public void Dispatch_and_draw_allocate_nothing_in_steady_state()
    {
        using var ui = new UIFixture();
        var counter = new Counter();
        for (int row = 0; row < 10; row++)
        {
            GameObject panel = ui.At("Row", 0f, row * 90f, 540f, 80f);
            panel.AddComponent<OpacityGroup>().Alpha = 0.9f;
            ui.Add<Label>("Score", 0f, 0f, 200f, 80f, panel).Text = "Row";
            Button button = ui.Control<Button>("Button", 220f, 0f, 100f, 80f, panel);
            button.OnClick += counter.Count;
            Toggle toggle = ui.Control<Toggle>("Toggle", 340f, 0f, 80f, 80f, panel);
            toggle.ValueChanged += counter.Count;
            Slider slider = ui.At("Slider", 430f, 0f, 100f, 80f, panel).AddComponent<Slider>();
            ui.Add<Image>("Track", 0f, 0f, 100f, 80f, slider.GameObject);
            // The fill has a RectTransform but no graphic, so it adds no draw command.
            slider.FillRect = ui.At("Fill", 0f, 0f, 0f, 80f, slider.GameObject).GetComponent<RectTransform>();
            slider.ValueChanged += counter.Count;
        }
        // Room for 256 commands is well above the 40 that are drawn, so the list does not grow
        // while allocations are counted.
        var commands = new List<UIDrawCommand>(256);
        InputState input = ui.World.Input;
        // In order: the button of the first row, the toggle of the second, two spots on the slider
        // of the third so that its value changes, and a point below the last row, which ends at y
        // = 890.
        Vector2[] targets = { new(270f, 40f), new(380f, 130f), new(450f, 220f), new(500f, 220f), new(20f, 900f) };

        void RunFrames(int frames)
        {
            for (int frame = 0; frame < frames; frame++)
            {
                // A target is kept for three frames: pressed, released, then tapped. All five take
                // 15 frames.
                Vector2 at = targets[frame / 3 % targets.Length];
                if (frame % 3 == 2) input.Tap(at);
                else input.ReportPointer(at, frame % 3 == 0);
                input.BeginFrame();
                ui.World.UI.DispatchPointer();
                commands.Clear();
                ui.World.UI.CollectDrawCommands(commands);
            }
        }

        // Two full rounds beforehand let first-time costs, such as compiling methods and growing
        // buffers, fall outside the count.
        RunFrames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Zero bytes would prove little if the pointer hit nothing, so this makes sure that the
        // handlers really ran.
        Assert.True(counter.Calls > 50, $"only {counter.Calls} control events");
        // Ten rows with four graphics each: the label, the button's image, the toggle's image and
        // the slider's track.
        Assert.Equal(40, commands.Count);
    }

    private sealed class Counter
    {
        public int Calls { get; private set; }

        public void Count() => Calls++;

        /// <summary>
        /// The overloads fit the toggle's bool and the slider's float, so the handlers attach
        /// directly, without lambdas.
        /// </summary>
        public void Count(bool value) => Calls++;

        public void Count(float value) => Calls++;
    }
}
