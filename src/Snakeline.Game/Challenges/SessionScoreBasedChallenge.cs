/*
 * Measures a skin's progress by the session score: it reads the score once at initialization and
 * again each time the score manager reports a change.
 */
using Snakeline.Game.Progress;

namespace Snakeline.Game.Challenges;

/// <summary>A skin unlocked by reaching a session score in one run.</summary>
public sealed class SessionScoreBasedChallenge : AbstractChallengeProgress
{
    /// <summary>Whose score counts; taken from the "GameManager" object when unset.</summary>
    public SessionScoreManager? _sessionScoreManager;

    private Action? _onScoreUpdated;

    public override string GetChallengeName() => "completedSessionChallenge";

    protected override void InitializeChallengeProgress()
    {
        // Registering only checks this field and does not search for the manager, so when the
        // field is unset this lookup has to run first.
        _sessionScoreManager ??= World.Scene.FindWithTag(GameTags.GameManager)?.GetComponent<SessionScoreManager>();
        if (challengeItem is not null && _sessionScoreManager is not null) challengeItem.currentProgress = _sessionScoreManager.SessionScore;
    }

    protected override void RegisterListeners()
    {
        if (_sessionScoreManager is not null) _sessionScoreManager.ScoreUpdatedEvent += _onScoreUpdated ??= OnScoreUpdated;
    }

    protected override void UnregisterListeners()
    {
        if (_sessionScoreManager is not null && _onScoreUpdated is not null) _sessionScoreManager.ScoreUpdatedEvent -= _onScoreUpdated;
    }

    public void OnScoreUpdated()
    {
        // The event carries no value, so the current score is read from the manager here.
        if (_sessionScoreManager is not null) UpdateChallengeProgress(_sessionScoreManager.SessionScore);
    }
}
