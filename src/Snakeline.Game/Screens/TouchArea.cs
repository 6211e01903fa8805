using Snakeline.Engine;
using Snakeline.Game.Run;

namespace Snakeline.Game.Screens;

/// <summary>
/// The track under the start screen: a click (or A/Space) there starts the run. It acts on release, so
/// the press that starts the run is not also read as the first buffered tap. After a restart, the run is
/// already going and the player's first tap is its first touch.
/// </summary>
public sealed class TouchArea : Component
{
    public PlayerController? playerController;
    public Button? button;

    protected override void Start()
    {
        if (button is not null) button.OnClick += OnTouch;
        if (playerController is not null) playerController.PlayerTransitionStartedEvent += OnTransitionStarted;
    }

    protected override void OnDestroy()
    {
        if (button is not null) button.OnClick -= OnTouch;
        if (playerController is not null) playerController.PlayerTransitionStartedEvent -= OnTransitionStarted;
    }

    // A tap of a restarted run ends the wait for the first touch without a second crossing.
    private void OnTransitionStarted()
    {
        if (playerController is not { isFirstTouch: true }) return;
        playerController.isFirstTouch = false;
        playerController.Speed?.ResetAcceleration();
    }

    protected override void Update()
    {
        InputState input = World.Input;
        if (input.KeyWentUp(Key.A) || input.KeyWentUp(Key.Space)) OnTouch();
    }

    private void OnTouch()
    {
        if (playerController is { isFirstTouch: true }) playerController.OnFirstTouch();
    }
}

/// <summary>A label that pulses while the run waits for its first touch.</summary>
public sealed class StartHint : Component
{
    public PlayerController? playerController;
    public Label? label;

    protected override void Update()
    {
        if (label is null || playerController is null) return;
        bool waiting = playerController.isFirstTouch;
        label.Enabled = waiting;
        if (waiting) label.Alpha = 0.55f + 0.45f * MathF.Sin(World.Time.UnscaledTime * 4f);
    }
}
