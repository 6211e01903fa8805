#pragma warning disable CS0067 // skeleton: the events are raised once the behaviour lands
using Snakeline.Engine;

namespace Snakeline.Game.Run;

/// <summary>The player's lives: collectibles add, broken blocks take away.</summary>
public sealed class PlayerLiveCalculator : Component
{
    public bool isLevelUpScoreAlreadyChecked;

    public event Action<int>? GameScoreChangedEvent;

    public void UpdateGameScore(int collectibleLiveCount) => throw new NotImplementedException();
}
