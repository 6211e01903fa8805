using Snakeline.Engine;
using Snakeline.Game.Tests.Support;

namespace Snakeline.Game.Tests.Run;

public class SteadyStateAllocationTests
{
    [Fact]
    public void A_running_frame_allocates_no_managed_memory()
    {
        using var game = new GameHarness();
        game.ClickTrack();

        // Tap every 20 frames: crossings, camera tilts and speed hand-offs all run while measuring.
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                if (i % 20 == 0) game.World.Input.PressKey(Key.A);
                game.World.Step(1f / 60f);
            }
        }

        Play(300);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(400);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(game.State.IsInGame());
        Assert.Equal(0L, allocated);
    }
}
