namespace Snakeline.Game.Challenges;

/// <summary>The names the kinds go by in skins.json.</summary>
public static class ChallengeKinds
{
    public const string PlayedGames = "playedGames";
    public const string CompletedLevels = "completedLevels";
    public const string SessionScore = "sessionScore";

    /// <summary>The kind named <paramref name="name"/> (case-sensitive), if any.</summary>
    public static bool TryParse(string? name, out ChallengeKind kind)
    {
        switch (name)
        {
            case PlayedGames: kind = ChallengeKind.PlayedGames; return true;
            case CompletedLevels: kind = ChallengeKind.CompletedLevels; return true;
            case SessionScore: kind = ChallengeKind.SessionScore; return true;
            default: kind = default; return false;
        }
    }
}
