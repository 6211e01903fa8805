using Snakeline.Engine;
using Snakeline.Game.Run;

namespace Snakeline.Game.Screens;

/// <summary>
/// The track under the start screen: a click (or A/Space) there starts the run. It acts on release, so
/// the press that starts the run is not also read as the first buffered tap.
/// </summary>
public sealed class TouchArea : Component
{
    public PlayerController? playerController;
    public Button? button;

    protected override void Start()
    {
        if (button is not null) button.OnClick += OnTouch;
    }

    protected override void OnDestroy()
    {
        if (button is not null) button.OnClick -= OnTouch;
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
