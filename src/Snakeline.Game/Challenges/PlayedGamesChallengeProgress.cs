/*
 * Takes the skin's starting progress from the challenge manager's played-games count and passes
 * each later change of that count to the inherited update method.
 */
namespace Snakeline.Game.Challenges;

/// <summary>A skin unlocked by playing a number of games.</summary>
public sealed class PlayedGamesChallengeProgress : AbstractChallengeProgress
{
    private Action<int>? _update;

    public override string GetChallengeName() => "playedGamesChallenge";

    protected override void InitializeChallengeProgress()
    {
        if (challengeItem is not null && ChallengeManager is not null) challengeItem.currentProgress = ChallengeManager.GetPlayedGames();
    }

    protected override void RegisterListeners()
    {
        // The delegate is created at the first registration and kept, so unregistering can remove
        // what was added here.
        if (ChallengeManager is not null) ChallengeManager.OnPlayedGamesChanged += _update ??= UpdateChallengeProgress;
    }

    protected override void UnregisterListeners()
    {
        if (ChallengeManager is not null && _update is not null) ChallengeManager.OnPlayedGamesChanged -= _update;
    }
}
