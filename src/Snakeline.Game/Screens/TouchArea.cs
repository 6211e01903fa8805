using Snakeline.Engine;
using Snakeline.Game.Run;

namespace Snakeline.Game.Screens;

/// <summary>
/// The track under the start screen: a click (or a tap key) there starts the run. It acts on release, so
/// the press that starts the run is not also read as the first buffered tap. After a restart, the run is
/// already going and the player's first tap is its first touch. The tap keys are a press on the track, so a
/// screen over the track (the skins screen) takes them as it takes the pointer.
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
        if (World.Input.WentUp(GameActions.Tap, withPointer: false) && IsUncovered()) OnTouch();
    }

    private bool IsUncovered()
    {
        if (button is null || !button.IsInteractable()) return false;
        Graphic? topmost = World.UI.RaycastTopmost(button.RectTransform.ScreenRect.Center);
        return topmost is null || topmost == button.TargetGraphic;
    }

    private void OnTouch()
    {
        if (playerController is { isFirstTouch: true }) playerController.OnFirstTouch();
    }
}
