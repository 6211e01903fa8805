namespace Snakeline.Game.Screens;

public sealed class ToggleButtonAnimation : PressAnimation
{
    public AnimatingToggle? toggleButton;

    protected override void Awake()
    {
        if (toggleButton is null) return;
        toggleButton.onPointerDown += OnAnimationStart;
        toggleButton.onPointerUp += OnAnimationEnd;
    }
}
