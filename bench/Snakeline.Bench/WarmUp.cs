using System.Diagnostics;
using System.Runtime;

namespace Snakeline.Bench;

/// <summary>
/// Runs frames until the runtime has had time to move the hot code to its optimised tier: tiering
/// promotes methods from a background thread after a delay, so the warm-up lasts a minimum of wall
/// time as well as of frames, and ends after a stretch in which nothing new was compiled. New game
/// situations compile new code now and then however long it runs, so a cap ends it in any case.
/// </summary>
internal static class WarmUp
{
    private const int Chunk = 1000;
    private const int MaxFrames = 200_000;
    private static readonly TimeSpan MinimumTime = TimeSpan.FromSeconds(1.5);

    /// <summary>Steps at least <paramref name="minimumFrames"/>; returns the frames stepped.</summary>
    public static int Run(Action step, int minimumFrames)
    {
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (frames < MaxFrames)
        {
            long compiled = JitInfo.GetCompiledMethodCount();
            for (int i = 0; i < Chunk; i++) step();
            frames += Chunk;
            bool quiet = JitInfo.GetCompiledMethodCount() == compiled;
            if (quiet && frames >= minimumFrames && clock.Elapsed >= MinimumTime) break;
        }
        return frames;
    }
}
