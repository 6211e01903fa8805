/*
 * Records 216,000 frames, an hour at 60 a second, and measures the memory allocated on this thread
 * while doing so. The recording is then saved and loaded to prove that sampled frames kept their
 * place and content.
 */
using System.Numerics;
using Snakeline.Desktop;
using Snakeline.Engine;
using Snakeline.Game.Tests.Support;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Desktop;

[Collection(AllocationMeasuring.Name)]
public class RecorderAllocationTests
{
    [Fact]
    public void Recording_an_hour_of_frames_allocates_nothing_per_frame_and_keeps_them_in_order()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "run.slrec");
        HostOptions options = new HostOptions().With(LaunchOptions.Seed, 3).With(LaunchOptions.RecordFile, path);
        Recorder recorder = Recorder.Start(path, options, folder.Path, new DateTime(2026, 3, 1, 9, 30, 0, DateTimeKind.Utc));
        const int Frames = 60 * 60 * 60;
        // The first frame stays outside the measurement, so one-time costs are not counted.
        recorder.Frame(1f / 60f, default);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Time, position and input all derive from i, so a lost or swapped frame would not match.
        for (int i = 1; i < Frames; i++) recorder.Frame(i / 1e6f, new InputFrame(new Vector2(i, -i), (byte)(i & 7), (ulong)i & 0xFFF));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(recorder.Save(new DebugLog()));
        // 1024 bytes over 215,999 frames leaves no room for even one byte per frame.
        Assert.InRange(allocated, 0, 1024);
        using Replay replay = Replay.Load(path);
        List<RecordedFrame> frames = replay.Recording.Frames;
        Assert.Equal(Frames, frames.Count);
        Assert.All(new[] { 1, 4095, 4096, 4097, Frames - 1 }, i =>
            Assert.Equal(new RecordedFrame(i / 1e6f, new InputFrame(new Vector2(i, -i), (byte)(i & 7), (ulong)i & 0xFFF), false), frames[i]));
    }
}
