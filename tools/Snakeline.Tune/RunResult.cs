using Snakeline.Game.Run;

namespace Snakeline.Tune;

/// <summary>How one bot run on one level went, played with one skill. Times are real seconds of play, from the start of the run.</summary>
internal sealed record RunResult(string Skill, int Level, int Run, int Seed, bool ReachedTarget, bool Completed, GameOverCause? Death,
    float Seconds, int PerfectTransitions)
{
    /// <summary>Neither finished nor ended within the cap.</summary>
    public bool TimedOut => !Completed && Death is null;
}
