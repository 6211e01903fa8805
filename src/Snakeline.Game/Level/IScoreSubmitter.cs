namespace Snakeline.Game.Level;

/// <summary>Where a committed level-up is reported: the statistics sender implements it once it exists.</summary>
public interface IScoreSubmitter
{
    void SubmitScore(int score, bool isNewRecord);
}
