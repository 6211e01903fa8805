using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Run;
using Snakeline.Game.Track;

namespace Snakeline.Game.Progress;

/// <summary>The run's session score (broken blocks and perfect bonuses) and its all-time best.</summary>
public sealed class SessionScoreManager : Component
{
    public const string SessionBestScoreKey = "SessionBestScore";

    public StringWave? _blockStringWave;
    public PerfectWave? _blockPerfectWave;
    public GameState? _gameState;

    private Action<GameObject>? _onBlockDestroy;
    private Action<Vector3, int>? _onPerfectWave;
    private Action? _onGameStarted;

    public int SessionScore { get; set; }

    private int _sessionBestScore;
    private bool _isBestRead;

    /// <summary>
    /// The stored best: read from the preference store on first use and written through on every change,
    /// so the screens and the score panel reading it each frame cost nothing.
    /// </summary>
    public int SessionBestScore
    {
        get
        {
            if (!_isBestRead)
            {
                _sessionBestScore = World.Prefs.GetInt(SessionBestScoreKey, 0);
                _isBestRead = true;
            }
            return _sessionBestScore;
        }
        set
        {
            _sessionBestScore = value;
            _isBestRead = true;
            World.Prefs.SetInt(SessionBestScoreKey, value);
        }
    }

    /// <summary>The store was changed behind this manager's back (the progress reset): read the best again on next use.</summary>
    public void ReloadSessionBestScore() => _isBestRead = false;

    public bool IsNewBestScore => SessionScore == SessionBestScore && SessionScore > 0;

    public event Action? ScoreUpdatedEvent;

    protected override void Start()
    {
        _onBlockDestroy = OnBlockDestroy;
        _onPerfectWave = OnPerfectWave;
        _onGameStarted = OnGameStarted;
        if (_blockStringWave is not null) _blockStringWave.onBlockDestroy += _onBlockDestroy;
        if (_blockPerfectWave is not null) _blockPerfectWave.onPerfectWave += _onPerfectWave;
        if (_gameState is not null) _gameState.OnGameStartedEvent += _onGameStarted;
    }

    protected override void OnDestroy()
    {
        if (_blockStringWave is not null) _blockStringWave.onBlockDestroy -= _onBlockDestroy;
        if (_blockPerfectWave is not null) _blockPerfectWave.onPerfectWave -= _onPerfectWave;
        if (_gameState is not null) _gameState.OnGameStartedEvent -= _onGameStarted;
    }

    /// <summary>Writes the score line; nothing else is sent.</summary>
    public void SendScore(bool isDeath)
    {
        World.Log.Info($"Current score: {SessionScore} dth:{isDeath}");
    }

    public void OnGameStarted() => SessionScore = 0;

    public void OnBlockDestroy(GameObject block) => OnScoreChanged(block.GetComponent<ScoreComponent>()?.GetScore() ?? 0);

    public void OnPerfectWave(Vector3 position, int score) => OnScoreChanged(score);

    private void OnScoreChanged(int value)
    {
        // After the end was asked for the screens already show the score; nothing may add to it or the best.
        if (_gameState is not null && !_gameState.IsRunLive()) return;
        SessionScore += value;
        if (SessionBestScore < SessionScore) SessionBestScore = SessionScore;
        ScoreUpdatedEvent?.Invoke();
    }
}
