/*
 * Parses the options, then either hands over to the level-up benchmark or measures frames itself.
 * A frame run creates an autoplaying session, gets past the start screen, warms up and only then
 * times each step. Timings, allocations and the bot's thinking time are reduced to one line of
 * figures, followed by the session's own description of the run.
 */
using System.Diagnostics;
using System.Globalization;
using Snakeline.Bench;
using Snakeline.Engine;
using Snakeline.Game;
using Snakeline.Game.Autoplay;

// Steps the running game scene headless and reports the logic cost, the bot's share of it and the
// managed allocation per frame, once the runtime has compiled the hot code to its final tier.
BenchOptions options;
try
{
    options = BenchOptions.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}

if (options.LevelUps > 0) return LevelUpBench.Run(options);

using var session = GameSession.Create(new WorldOptions { Seed = options.Seed }, new GameLaunchOptions { Autoplay = true });
var driver = new BenchDriver(session);
AutoplayBot bot = session.Bot!;

driver.Start();
// Zero skips the warm-up; any other minimum runs in whole chunks, so even 1 steps at least 1000
// frames.
int warmedUp = options.WarmupFrames == 0 ? 0 : WarmUp.Run(driver.Step, options.WarmupFrames);

var samples = new double[options.Frames];
bot.timeThinking = true;
// Read after the samples array exists, so that array is not charged to the frames.
long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
double ticksPerMicrosecond = Stopwatch.Frequency / 1e6;
for (int i = 0; i < options.Frames; i++)
{
    long start = Stopwatch.GetTimestamp();
    driver.Step();
    samples[i] = (Stopwatch.GetTimestamp() - start) / ticksPerMicrosecond;
}
long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
double botMean = bot.ThinkingTicks / ticksPerMicrosecond / options.Frames;

Array.Sort(samples);
double mean = samples.Average();
// Nearest rank in the sorted samples: 6000 frames give index 5939, and a single frame gives index
// 0.
double p99 = samples[Math.Min(samples.Length - 1, (int)Math.Ceiling(samples.Length * 0.99) - 1)];
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"frames={options.Frames} warmup={warmedUp} mean_us={mean:0.0} p99_us={p99:0.0} bytes_per_frame={allocated / (double)options.Frames:0.00} "
    + $"bot_mean_us={botMean:0.0} bot_share={100 * botMean / mean:0.0}% without_bot_mean_us={mean - botMean:0.0}"));
Console.WriteLine(session.DescribeRun());
return 0;
