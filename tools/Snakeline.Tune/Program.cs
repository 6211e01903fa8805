/*
 * Runs the tool from arguments to finished report. Every combination of skill, level and run
 * becomes a job, the jobs are played in parallel, and their results are sorted, summarized per
 * skill and level, and passed to the report writers. The exit code is 0 on success or help, 2 for
 * bad arguments and 3 for invalid content.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Snakeline.Game.Autoplay;
using Snakeline.Game.Content;
using Snakeline.Tune;

// Lets the autoplay bot play every level of the table headless, spread over the cores, and writes a report.
TuneOptions options;
try
{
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

// Loaded once and shared by all the parallel runs.
GameContent content = GameContent.Load();
if (!content.IsValid)
{
    Console.Error.WriteLine(content.Describe());
    return 3;
}
int levelCount = content.Levels.Rows.Count;
IReadOnlyList<AutoplaySkill> skills = AutoplaySkill.Profiles;
var jobs = new List<(AutoplaySkill Skill, int Level, int Run)>();
foreach (AutoplaySkill skill in skills)
{
    for (int level = 0; level < levelCount; level++)
    {
        for (int run = 0; run < options.Runs; run++) jobs.Add((skill, level, run));
    }
}

Console.Error.WriteLine($"{skills.Count} skills x {levelCount} levels x {options.Runs} runs on {Environment.ProcessorCount} cores");
var progress = new ProgressBar(jobs.Count);
// Takes results from several threads at once and keeps no useful order.
var results = new ConcurrentBag<RunResult>();
var clock = Stopwatch.StartNew();
// The seed depends on level and run but not on skill: base seed 1, level index 2 and run 5 give
// 2006.
Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, job =>
{
    // Every skill plays the same seeds, so the skills meet the same tracks.
    results.Add(BotRun.Play(content, job.Skill, job.Level, job.Run, options.Seed + 1000 * job.Level + job.Run, options.MaxRunSeconds));
    progress.Advance();
});
clock.Stop();

// Restores a fixed order, by skill as listed, then level, then run, so the files do not depend on
// which job finished first.
List<RunResult> runs = results.OrderBy(r => skills.Select(s => s.Name).ToList().IndexOf(r.Skill)).ThenBy(r => r.Level).ThenBy(r => r.Run).ToList();
List<LevelSummary> levels = skills.SelectMany(skill => Enumerable.Range(0, levelCount)
    .Select(l => LevelSummary.Of(skill.Name, l, runs.Where(r => r.Skill == skill.Name && r.Level == l).ToList()))).ToList();
IReadOnlyList<(string Value, bool Changed)[]> table = LevelChanges.Describe(content.Levels.Rows);
string folder = Path.GetFullPath(options.OutputFolder);
// Must precede the writers, which expect the folder to exist.
Directory.CreateDirectory(folder);
CsvReport.Write(folder, levels, runs);
// Drawn before the page is written, because the page needs the returned file names and titles.
var plots = Charts.Write(folder, skills.Select(s => s.Name).ToList(), levels);
HtmlReport.Write(folder, options, clock.Elapsed, plots, skills, levels, table);
Console.WriteLine($"{runs.Count} runs in {clock.Elapsed.TotalSeconds:0.0} s; report: {Path.Combine(folder, HtmlReport.FileName)}");
return 0;
