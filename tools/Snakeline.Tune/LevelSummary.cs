/*
 * Condenses the runs of one skill on one level into the figures that the plots, the CSV and the
 * page show. Of expects runs already filtered to that pair and does not check them.
 */
using Snakeline.Game.Run;

namespace Snakeline.Tune;

/// <summary>The figures of one level over all its runs with one skill.</summary>
internal sealed record LevelSummary(string Skill, int Level, int Runs, int Completed, double ReachedTargetShare, double MeanDurationSeconds,
    double DurationDeviationSeconds, int DeathsByBlock, int DeathsByObstacle, int DeathsFellBehind, int TimedOut, double PerfectPerMinute)
{
    public int Deaths => DeathsByBlock + DeathsByObstacle + DeathsFellBehind;

    public static LevelSummary Of(string skill, int level, IReadOnlyList<RunResult> runs)
    {
        // Only finished runs count towards the duration, since a run cut short by a death would
        // pull the mean down.
        double[] durations = runs.Where(r => r.Completed).Select(r => (double)r.Seconds).ToArray();
        double mean = durations.Length > 0 ? durations.Average() : double.NaN;
        // Sample deviation, dividing by n - 1: durations of 10 and 14 s give √8, about 2.83. One
        // run or none gives 0.
        double deviation = durations.Length > 1 ? Math.Sqrt(durations.Sum(d => (d - mean) * (d - mean)) / (durations.Length - 1)) : 0;
        // Unlike the mean duration, this includes the time of unfinished runs, because their
        // perfect transitions are counted too.
        double playedMinutes = runs.Sum(r => (double)r.Seconds) / 60.0;
        return new LevelSummary(
            skill, level, runs.Count, durations.Length,
            runs.Count == 0 ? 0 : runs.Count(r => r.ReachedTarget) / (double)runs.Count,
            mean, deviation,
            runs.Count(r => r.Death == GameOverCause.Block),
            runs.Count(r => r.Death == GameOverCause.Obstacle),
            runs.Count(r => r.Death == GameOverCause.FellBehind),
            runs.Count(r => r.TimedOut),
            playedMinutes > 0 ? runs.Sum(r => r.PerfectTransitions) / playedMinutes : 0);
    }
}
