using System.Globalization;
using System.Text;

namespace Snakeline.Game.Progress;

/// <summary>What play on one level looked like, for tuning the level table.</summary>
public sealed class LevelStatistics
{
    public const string Template =
        "\t Level : {0} \n\t Tap Count: {1} \n\t Tap Frequency  (Sec): {2}\n\t Average Session Duration (Sec): {3}\n\t Level Up Duration (Sec): {4}\n\t Level Overall Duration (Sec): {5}\n\t GameOver Count Before Level Up: {6}";

    private static readonly CompositeFormat TemplateComposite = CompositeFormat.Parse(Template);

    /// <summary>0-based level.</summary>
    public int levelIndex;

    public int tapCount;

    /// <summary>Time of the run that finished the level, from its start or from the previous level-up.</summary>
    public float levelUpDurationSeconds;

    /// <summary>Total play time on the level.</summary>
    public float levelOverallDurationSeconds;

    public int gameOverCountBeforeLevelUp;

    public int gameOversByBlock;

    public int gameOversByObstacle;

    /// <summary>Runs that ended with the head below the view.</summary>
    public int gameOversFellBehind;

    public int perfectTransitions;

    public int collectiblesTaken;

    /// <summary>Times the level was finished.</summary>
    public int levelUpCount;

    /// <summary>Copies every figure into <paramref name="other"/>.</summary>
    public void CopyTo(LevelStatistics other)
    {
        other.levelIndex = levelIndex;
        other.tapCount = tapCount;
        other.levelUpDurationSeconds = levelUpDurationSeconds;
        other.levelOverallDurationSeconds = levelOverallDurationSeconds;
        other.gameOverCountBeforeLevelUp = gameOverCountBeforeLevelUp;
        other.gameOversByBlock = gameOversByBlock;
        other.gameOversByObstacle = gameOversByObstacle;
        other.gameOversFellBehind = gameOversFellBehind;
        other.perfectTransitions = perfectTransitions;
        other.collectiblesTaken = collectiblesTaken;
        other.levelUpCount = levelUpCount;
    }

    /// <summary>Play time per tap; 0 before the first tap (rather than an infinite or undefined figure).</summary>
    public float TapFrequencyInSeconds => tapCount == 0 ? 0f : levelOverallDurationSeconds / tapCount;

    public float AverageSessionDuration => levelOverallDurationSeconds / (gameOverCountBeforeLevelUp + 1);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, TemplateComposite,
        levelIndex + 1, tapCount, TapFrequencyInSeconds, AverageSessionDuration, levelUpDurationSeconds,
        levelOverallDurationSeconds, gameOverCountBeforeLevelUp);

    /// <summary>The figures the report above leaves out, in the same layout.</summary>
    public string DetailsText() => string.Format(CultureInfo.InvariantCulture,
        "\t Game Overs by Block / Obstacle / Fell Behind: {0} / {1} / {2}\n\t Perfect Transitions: {3}\n\t Collectibles Taken: {4}\n\t Level Ups: {5}",
        gameOversByBlock, gameOversByObstacle, gameOversFellBehind, perfectTransitions, collectiblesTaken, levelUpCount);
}
