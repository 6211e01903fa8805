using Snakeline.Engine;

namespace Snakeline.Game.Progress;

/// <summary>The level score of the current run: collectibles plus combo bonuses.</summary>
public sealed class ScoreSystem : Component
{
    public int GetScore() => throw new NotImplementedException();

    public void UpdateScore(int addedScore) => throw new NotImplementedException();

    public int GetCompletedPercente() => throw new NotImplementedException();

    public void Reset() => throw new NotImplementedException();
}
