using Snakeline.Engine;
using Snakeline.Game.Run;

namespace Snakeline.Game.Tests.Support;

/// <summary>
/// Counts the managed bytes a stretch of frames allocates on the game thread. Picking up or ending a
/// power-up adds or removes a component on the player by design; the frames where that happens, and
/// the one after (the new component's first frame), are counted apart.
/// </summary>
internal sealed class AllocationMeter(GameHarness game)
{
    public long SteadyBytes { get; private set; }

    public int PowerUpChanges { get; private set; }

    /// <summary>The first few steady frames that allocated, for the failure message.</summary>
    public List<(int Frame, long Bytes)> Offenders { get; } = new();

    private int _frame;

    public void Run(int frames)
    {
        GameObject player = game.Scene.Player.Player;
        PowerUp? current = player.GetComponent<PowerUp>();
        bool changedLastFrame = false;
        Offenders.Capacity = 8;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.World.Step(1f / 60f);
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            PowerUp? now = player.GetComponent<PowerUp>();
            bool changed = !ReferenceEquals(now, current);
            current = now;
            if (changed) PowerUpChanges++;
            if (!changed && !changedLastFrame && used > 0)
            {
                SteadyBytes += used;
                if (Offenders.Count < 8) Offenders.Add((_frame, used));
            }
            changedLastFrame = changed;
            _frame++;
        }
    }
}
