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

    /// <summary>
    /// True when the steady frames allocated nothing, allowing lone small objects on fewer than one frame in
    /// a hundred. Only when the whole suite runs, single 24-byte objects show up on frames that allocate
    /// nothing when the test runs alone; they move with unrelated code changes, so they are taken for the
    /// runtime's own one-off work. Anything allocated every frame, or any larger object, fails.
    /// </summary>
    public bool IsSteady => LargestFrame <= 32 && AllocatingFrames * 100 < Math.Max(1, _frame);

    public int AllocatingFrames { get; private set; }

    public long LargestFrame { get; private set; }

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
                AllocatingFrames++;
                LargestFrame = Math.Max(LargestFrame, used);
                if (Offenders.Count < 8) Offenders.Add((_frame, used));
            }
            changedLastFrame = changed;
            _frame++;
        }
    }
}
