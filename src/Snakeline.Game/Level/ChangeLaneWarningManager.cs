using Snakeline.Engine;
using Snakeline.Game.Run;

namespace Snakeline.Game.Level;

/// <summary>
/// Punishes keeping to one lane: after a while without a lane change a warning icon shows beside the
/// player's lane, and a little later an obstacle is asked for in that lane, again and again while the
/// player stays.
/// </summary>
public sealed class ChangeLaneWarningManager : Component
{
    /// <summary>Local x of the icon while the head is in the lane at x = −2.</summary>
    public const float leftPosition = -2f;

    /// <summary>Local x of the icon while the head is in the lane at x = +2.</summary>
    public const float rightPosition = 2f;

    public GameState? gameState;
    public GameObject? warningIcon;
    public PlayerController? playerController;

    private float _elapsedTime;
    private bool _isWarningShown;
    private Action? _onTransitionStarted;

    /// <summary>Seconds in one lane before the icon shows; 0 or less turns the warning off.</summary>
    public float TimeoutToShowWarning { get; set; }

    /// <summary>Seconds the icon shows before the obstacle is asked for.</summary>
    public float WarningDuration { get; set; }

    /// <summary>Seconds since the last lane change or request.</summary>
    public float ElapsedTime => _elapsedTime;

    public bool IsWarningShown => _isWarningShown;

    /// <summary>Asks for an obstacle with the head's side flag (true: beside the lane at x = −2).</summary>
    public event Action<bool>? RequestObstacleEvent;

    /// <summary>A lane change starts: the count begins again.</summary>
    public void OnPlayerTransitionStarted()
    {
        _elapsedTime = 0f;
        HideWarning();
    }

    protected override void Awake()
    {
        _onTransitionStarted = OnPlayerTransitionStarted;
        if (playerController is not null) playerController.PlayerTransitionStartedEvent += _onTransitionStarted;
    }

    protected override void OnDestroy()
    {
        if (playerController is not null) playerController.PlayerTransitionStartedEvent -= _onTransitionStarted;
    }

    protected override void Update()
    {
        if (gameState is not null && gameState.IsInGame() && TimeoutToShowWarning > 0f)
        {
            _elapsedTime += World.Time.DeltaTime;
            if (!_isWarningShown && _elapsedTime >= TimeoutToShowWarning) ShowWarning();
            if (_elapsedTime >= TimeoutToShowWarning + WarningDuration)
            {
                RequestObstacleEvent?.Invoke(playerController?.isLeft ?? false);
                HideWarning();
                _elapsedTime = 0f;
            }
            return;
        }
        // Out of a run (or switched off) the count is cleared even when the icon never showed, so a new
        // run does not inherit the last one's time in a lane.
        _elapsedTime = 0f;
        HideWarning();
    }

    private void ShowWarning()
    {
        _isWarningShown = true;
        if (warningIcon is null) return;
        Transform icon = warningIcon.Transform;
        bool headIsLeft = playerController?.isLeft ?? false;
        icon.LocalPosition = icon.LocalPosition with { X = headIsLeft ? leftPosition : rightPosition };
        warningIcon.SetActive(true);
    }

    private void HideWarning()
    {
        if (!_isWarningShown) return;
        _isWarningShown = false;
        warningIcon?.SetActive(false);
    }
}
