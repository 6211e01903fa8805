#pragma warning disable CS0067 // skeleton: the events are raised once the behaviour lands
using Snakeline.Engine;

namespace Snakeline.Game.Progress;

/// <summary>The run's session score (broken blocks and perfect bonuses) and its all-time best.</summary>
public sealed class SessionScoreManager : Component
{
    public const string SessionBestScoreKey = "SessionBestScore";

    public int SessionScore { get; set; }

    public int SessionBestScore
    {
        get => World.Prefs.GetInt(SessionBestScoreKey, 0);
        set => World.Prefs.SetInt(SessionBestScoreKey, value);
    }

    public bool IsNewBestScore => SessionScore == SessionBestScore && SessionScore > 0;

    public event Action? ScoreUpdatedEvent;

    public void SendScore(bool isDeath) => throw new NotImplementedException();
}
