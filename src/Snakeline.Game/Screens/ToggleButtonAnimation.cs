/*
 * Plays the inherited press feedback while toggleButton is held down.
 */
namespace Snakeline.Game.Screens;

public sealed class ToggleButtonAnimation : PressAnimation
{
    public AnimatingToggle? toggleButton;

    protected override void Awake() => Follow(toggleButton);
}
