/*
 * Exercises the back key against the static listener list that `BackButton` shares, where the
 * newest handler sits on top. Each test builds a world, adds handlers straight to the list,
 * presses a key and steps once so the press is processed. A handler stays listed until
 * `RemoveLast` is called, and the list has to start empty again with each new world.
 */
using Snakeline.Engine;
using Snakeline.Game.Screens;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Screens;

public class BackButtonTests
{
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Z)]
    [InlineData(Key.Backspace)]
    public void The_back_key_invokes_the_top_handler_without_removing_it(Key key)
    {
        using var t = new TestWorld();
        t.Add<BackButton>();
        int closed = 0;
        BackButton.listeners.Add(() => closed++);

        t.World.Input.PressKey(key);
        t.Step();

        Assert.Equal(1, closed);
        // One entry was added here and the other comes with the `BackButton` itself, so a press
        // that removed its handler would leave one.
        Assert.Equal(2, BackButton.listeners.Count);
        Assert.False(t.World.QuitRequested);
        Assert.True(t.Log.Contains(" listeners.Peek() "));
    }

    [Fact]
    public void With_nothing_open_the_back_key_quits_once_however_many_back_buttons_there_are()
    {
        using var t = new TestWorld();
        t.Add<BackButton>("First");
        t.Add<BackButton>("Second");
        int closed = 0;
        BackButton.listeners.Add(() =>
        {
            closed++;
            // The handler takes itself off, so the second press reaches what lies beneath it and
            // quits.
            BackButton.RemoveLast();
        });

        t.World.Input.PressKey(Key.Escape);
        t.Step();
        Assert.Equal(1, closed);
        Assert.False(t.World.QuitRequested);

        t.World.Input.PressKey(Key.Escape);
        t.Step();
        Assert.True(t.World.QuitRequested);
    }

    [Fact]
    public void RemoveLast_on_an_empty_stack_does_nothing_and_a_new_world_starts_empty()
    {
        using (var first = new TestWorld())
        {
            first.Add<BackButton>();
            BackButton.listeners.Add(() => { });
        }
        using var t = new TestWorld();
        Assert.Empty(BackButton.listeners);

        BackButton.RemoveLast();
        t.World.Input.PressKey(Key.Escape);
        t.Step();

        Assert.Empty(BackButton.listeners);
        Assert.False(t.World.QuitRequested);
    }
}
