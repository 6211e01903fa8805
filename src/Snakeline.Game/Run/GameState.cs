using Snakeline.Engine;

namespace Snakeline.Game.Run;

/// <summary>The run's state machine, on the object tagged "GameManager".</summary>
public sealed class GameState : Component
{
    public enum State
    {
        InGame = 0,
        Idle = 1,
        GameOver = 2,
    }

    private State _currentStateInternal = State.Idle;
    private bool _isGameOverRequested;

    /// <summary>Raised every time the state is set to <see cref="State.InGame"/>.</summary>
    public event Action? OnGameStartedEvent;

    public event Action? OnGameIdleEvent;

    public event Action? OnGameOverEvent;

    /// <summary>Raised by <see cref="RequestGameOver"/>; the state itself does not change.</summary>
    public event Action? OnRequestGameOverEvent;

    /// <summary>Setting fires the new state's event, also when the value does not change. A new run clears the request to end one.</summary>
    public State currentState
    {
        get => _currentStateInternal;
        set
        {
            _currentStateInternal = value;
            if (value == State.InGame) _isGameOverRequested = false;
            switch (value)
            {
                case State.InGame: OnGameStartedEvent?.Invoke(); break;
                case State.Idle: OnGameIdleEvent?.Invoke(); break;
                case State.GameOver:
                    // What the run changed is written at the end of this frame.
                    World.Prefs.Checkpoint();
                    OnGameOverEvent?.Invoke();
                    break;
            }
        }
    }

    public bool IsInGame() => _currentStateInternal == State.InGame;

    public bool IsGameIdle() => _currentStateInternal == State.Idle;

    public bool IsGameOver() => _currentStateInternal == State.GameOver;

    /// <summary>
    /// In game, and nobody has asked for the run's end since it started or was revived. Only then do broken
    /// blocks, bonuses and collectibles count: the game-over screen shows the run's score as it stood when
    /// the end was asked for, and nothing added later may reach the best.
    /// </summary>
    public bool IsRunLive() => _currentStateInternal == State.InGame && !_isGameOverRequested;

    /// <summary>The cause given with the latest request to end the run.</summary>
    public GameOverCause RequestedCause { get; private set; }

    /// <summary>Asks for the end of the run; a listener decides whether it ends.</summary>
    public void RequestGameOver() => RequestGameOver(GameOverCause.Unspecified);

    /// <summary>Asks for the end of the run, saying why (kept in <see cref="RequestedCause"/> for the statistics).</summary>
    public void RequestGameOver(GameOverCause cause)
    {
        RequestedCause = cause;
        _isGameOverRequested = true;
        OnRequestGameOverEvent?.Invoke();
    }

    /// <summary>The request was answered by a second chance: the run goes on.</summary>
    public void ClearGameOverRequest() => _isGameOverRequested = false;

    protected override void Awake() => currentState = State.Idle;
}
