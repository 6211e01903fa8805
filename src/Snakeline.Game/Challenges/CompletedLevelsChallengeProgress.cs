/*
 * Copies the challenge manager's completed-level count into the skin's item as its starting
 * progress, then follows later changes through an event subscription that can be undone.
 */
namespace Snakeline.Game.Challenges;

/// <summary>A skin unlocked by completing a number of levels.</summary>
public sealed class CompletedLevelsChallengeProgress : AbstractChallengeProgress
{
    /// <summary>
    /// The subscribed delegate; while it is null nothing has been registered, so unregistering does
    /// nothing.
    /// </summary>
    private Action<int>? _update;

    public override string GetChallengeName() => "completedLevelsChallenge";

    protected override void InitializeChallengeProgress()
    {
        if (challengeItem is not null && ChallengeManager is not null) challengeItem.currentProgress = ChallengeManager.GetCompletedLevels();
    }

    protected override void RegisterListeners()
    {
        if (ChallengeManager is not null) ChallengeManager.OnCompletedLevel += _update ??= UpdateChallengeProgress;
    }

    protected override void UnregisterListeners()
    {
        if (ChallengeManager is not null && _update is not null) ChallengeManager.OnCompletedLevel -= _update;
    }
}
