/*
 * Passes skinsButton to the inherited Follow in Awake, so it must be assigned before then.
 */
namespace Snakeline.Game.Screens;

public sealed class ButtonAnimation : PressAnimation
{
    public AnimatingButton? skinsButton;

    protected override void Awake() => Follow(skinsButton);
}
