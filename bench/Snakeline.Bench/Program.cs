using System.Diagnostics;
using System.Globalization;
using Snakeline.Bench;
using Snakeline.Engine;
using Snakeline.Game;

// Steps the running game scene headless and reports the logic cost and managed allocation per frame.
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

using var session = GameSession.Create(new WorldOptions { Seed = options.Seed }, new GameLaunchOptions { Autoplay = true });
World world = session.World;
var driver = new BenchDriver(session);
const float frameTime = 1f / 60f;

driver.Start();
for (int i = 0; i < options.WarmupFrames; i++) driver.Step(frameTime);

var samples = new double[options.Frames];
long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
long ticksPerMicrosecond = Stopwatch.Frequency / 1_000_000;
for (int i = 0; i < options.Frames; i++)
{
    long start = Stopwatch.GetTimestamp();
    driver.Step(frameTime);
    samples[i] = (Stopwatch.GetTimestamp() - start) / (double)ticksPerMicrosecond;
}
long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

Array.Sort(samples);
double mean = samples.Average();
double p99 = samples[Math.Min(samples.Length - 1, (int)Math.Ceiling(samples.Length * 0.99) - 1)];
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"frames={options.Frames} warmup={options.WarmupFrames} mean_us={mean:0.0} p99_us={p99:0.0} bytes_per_frame={allocated / (double)options.Frames:0.00}"));
Console.WriteLine(session.DescribeRun());
return 0;
