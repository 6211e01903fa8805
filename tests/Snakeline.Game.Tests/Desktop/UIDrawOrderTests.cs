using Snakeline.Desktop;
using Area = Snakeline.Desktop.UIDrawOrder.Area;

namespace Snakeline.Game.Tests.Desktop;

public class UIDrawOrderTests
{
    private static Area At(float x, float y) => new(x, y, x + 10f, y + 10f);

    [Fact]
    public void Commands_apart_are_grouped_by_program_and_those_that_meet_keep_their_order()
    {
        // A panel, its text, a second panel over that text, a badge elsewhere and its text.
        int[] programs = [0, 1, 0, 0, 1, -1];
        Area[] areas = [At(0f, 0f), At(2f, 2f), At(5f, 5f), At(50f, 0f), At(52f, 2f), default];

        int[] order = new UIDrawOrder().Arrange(programs, areas).ToArray();

        // The badge joins the first panel; the text must come before the panel that covers it.
        Assert.Equal([0, 3, 1, 4, 2], order);
    }

    [Fact]
    public void A_command_that_may_touch_anything_stays_between_what_comes_before_and_after_it()
    {
        int[] programs = [0, 1, 0];
        Area[] areas = [At(0f, 0f), Area.Everywhere, At(100f, 100f)];

        Assert.Equal([0, 1, 2], new UIDrawOrder().Arrange(programs, areas).ToArray());
    }
}
