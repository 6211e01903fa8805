using Snakeline.Engine;
using Snakeline.Game.Autoplay;
using Snakeline.Game.Level;
using Snakeline.Game.Tests.Support;

namespace Snakeline.Game.Tests.Run;

[Collection(AllocationMeasuring.Name)]
public class SteadyStateAllocationTests
{
    private sealed class DiscardingSink : ILogSink
    {
        public int Lines { get; private set; }

        public void Write(LogLevel level, string line) => Lines++;

        public void Write(LogLevel level, ReadOnlySpan<char> line) => Lines++;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public async Task A_running_frame_allocates_no_managed_memory_while_blocks_recycle_break_and_waves_run(bool withAds, bool throughDeviceMixer)
    {
        // A target out of reach: a level-up is an event, not steady play.
        LevelData[] levels = LevelTable.Load().Rows.ToArray();
        // (The minimum duration grows with it, so collectibles keep their usual values.)
        levels[0] = levels[0] with { targetHpForLevelUp = 100_000, levelMinDurationInSeconds = levels[0].levelMinDurationInSeconds * 100_000 / levels[0].targetHpForLevelUp };
        // The mixer a sound device plays, pulled by a thread of its own as a device's would be.
        MixerAudioBackend? mixer = throughDeviceMixer ? new MixerAudioBackend(schedule: clip => clip.Render()) : null;
        using var device = new CancellationTokenSource();
        Task pulling = mixer is null ? Task.CompletedTask : Task.Run(() =>
        {
            var block = new float[512];
            while (!device.IsCancellationRequested)
            {
                mixer.Mixer.Render(block);
                Thread.Sleep(5);
            }
        });
        // With ads, a banner shows and the loaded full-screen units wait for their turn.
        using var game = new GameHarness(levels: levels, services: withAds ? GameHarness.WithAds : null, audioBackend: mixer);
        AutoplayBot bot = AutoplayBot.Attach(game.Scene);
        bot.sloppiness = 0.5f;
        int broken = 0, perfect = 0, recycled = 0;
        game.Scene.Column.StringWave.onBlockDestroy += _ => broken++;
        game.Scene.Column.PerfectWave.onPerfectWave += (_, _) => perfect++;
        game.Scene.Column.Blocks.BlockCreatedEvent += (_, _) => recycled++;
        game.RunUntil(() => game.State.IsInGame(), 120);
        // Lives to spare, so the measured stretch is one long run.
        game.Scene.Player.Lives.SetLives(400);

        // The log stays on, written to a sink that keeps nothing (the test's own sink stores strings).
        game.World.Log.Enabled = true;
        game.World.Log.RemoveSink(game.Test.Log);
        game.World.Log.AddSink(new DiscardingSink());
        for (int i = 0; i < 900; i++) game.World.Step(1f / 60f);
        // Blocks grow with the lives, so the warm-up spent many of them: spare lives again for the stretch,
        // and a session score back within the numbers whose texts are made once.
        game.Scene.Player.Lives.SetLives(400);
        game.Scene.Column.SessionScore.SessionScore = 0;
        game.World.Step(1f / 60f);
        int brokenBefore = broken, perfectBefore = perfect, recycledBefore = recycled;
        var meter = new AllocationMeter(game);
        meter.Run(900);
        long allocated = meter.SteadyBytes;

        Assert.True(game.State.IsInGame());
        Assert.True(broken > brokenBefore && perfect > perfectBefore && recycled > recycledBefore,
            $"the stretch should break, pass and recycle blocks: {broken - brokenBefore}, {perfect - perfectBefore}, {recycled - recycledBefore}");
        Assert.True(bot.Taps > 0);
        Assert.True(meter.IsSteady, $"{allocated} bytes; first frames: {string.Join(", ", meter.Offenders)}");
        await device.CancelAsync();
        await pulling;
    }
}
