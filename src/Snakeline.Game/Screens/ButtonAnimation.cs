namespace Snakeline.Game.Screens;

public sealed class ButtonAnimation : PressAnimation
{
    public AnimatingButton? skinsButton;

    protected override void Awake()
    {
        if (skinsButton is null) return;
        skinsButton.onPointerDown += OnAnimationStart;
        skinsButton.onPointerUp += OnAnimationEnd;
    }
}
