/*
 * Keeps the target's sprite in step with the toggle by listening to ValueChanged from Start until
 * OnDestroy.
 */
using Snakeline.Engine;

namespace Snakeline.Game.Screens;

/// <summary>Shows the on or off picture of a toggle.</summary>
public sealed class ToggleButtonSpriteChanger : Component
{
    public Toggle? toggleButton;
    public Image? target;
    public Sprite? onState;
    public Sprite? offState;

    protected override void Start()
    {
        if (toggleButton is null) return;
        toggleButton.ValueChanged += ChangeState;
        // Applies the toggle's present state at once, so the picture is right before any change is
        // reported.
        ChangeState(toggleButton.IsOn);
    }

    protected override void OnDestroy()
    {
        if (toggleButton is not null) toggleButton.ValueChanged -= ChangeState;
    }

    public void ChangeState(bool isOn)
    {
        if (target is not null) target.Sprite = isOn ? onState : offState;
    }
}
