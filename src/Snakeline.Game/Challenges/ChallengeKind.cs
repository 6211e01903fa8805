namespace Snakeline.Game.Challenges;

/// <summary>Which counter of the player's history guards a skin.</summary>
public enum ChallengeKind
{
    /// <summary>Games played (a level-up counts as one more game).</summary>
    PlayedGames,

    /// <summary>Levels completed so far.</summary>
    CompletedLevels,

    /// <summary>The session score of one run.</summary>
    SessionScore,
}
