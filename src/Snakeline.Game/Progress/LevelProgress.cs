#pragma warning disable CS0067 // skeleton: the event is raised once the level-up view lands
using Snakeline.Engine;

namespace Snakeline.Game.Progress;

/// <summary>The level progress bar and the staged level-up (skeleton: what other parts call).</summary>
public sealed class LevelProgress : Component
{
    /// <summary>The player continued after a level-up.</summary>
    public event Action? onNextLevel;

    public bool IsOnLevelUpProcess() => false;
}
