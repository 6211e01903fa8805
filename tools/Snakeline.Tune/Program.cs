/*
 * Parses the options, loads the game content, plays every level and run pair in parallel, then
 * summarises the results and writes the report. Exit codes are 0 for success or help, 2 for bad
 * arguments and 3 for invalid content. Progress and errors go to standard error, leaving standard
 * output to the usage text and the final line.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Snakeline.Game.Content;
using Snakeline.Tune;

// Lets the autoplay bot play every level of the table headless, spread over the cores, and writes a report.
TuneOptions options;
try
{
    // Checked before parsing, so help is shown even beside an invalid option.
    if (args.Contains("--help"))
    {
        Console.WriteLine(TuneOptions.Usage);
        return 0;
    }
    options = TuneOptions.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine("snakeline-tune: " + e.Message);
    Console.Error.WriteLine(TuneOptions.Usage);
    return 2;
}

GameContent content = GameContent.Load();
if (!content.IsValid)
{
    Console.Error.WriteLine(content.Describe());
    return 3;
}
int levelCount = content.Levels.Rows.Count;
var jobs = new List<(int Level, int Run)>();
for (int level = 0; level < levelCount; level++)
{
    for (int run = 0; run < options.Runs; run++) jobs.Add((level, run));
}

Console.Error.WriteLine($"{levelCount} levels x {options.Runs} runs on {Environment.ProcessorCount} cores");
var progress = new ProgressBar(jobs.Count);
var results = new ConcurrentBag<RunResult>();
var clock = Stopwatch.StartNew();
Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, job =>
{
    // The seed depends on the job alone, not on thread timing: base 1, level 2, run 3 gives 2004.
    results.Add(BotRun.Play(content, job.Level, job.Run, options.Seed + 1000 * job.Level + job.Run, options.MaxRunSeconds));
    progress.Advance();
});
clock.Stop();

// The bag holds results in no useful order, so sorting makes the output order repeatable.
List<RunResult> runs = results.OrderBy(r => r.Level).ThenBy(r => r.Run).ToList();
List<LevelSummary> levels = Enumerable.Range(0, levelCount).Select(l => LevelSummary.Of(l, runs.Where(r => r.Level == l).ToList())).ToList();
string folder = Path.GetFullPath(options.OutputFolder);
Directory.CreateDirectory(folder);
CsvReport.Write(folder, levels, runs);
var plots = Charts.Write(folder, levels);
HtmlReport.Write(folder, options, clock.Elapsed, plots, levels);
Console.WriteLine($"{runs.Count} runs in {clock.Elapsed.TotalSeconds:0.0} s; report: {Path.Combine(folder, HtmlReport.FileName)}");
return 0;
