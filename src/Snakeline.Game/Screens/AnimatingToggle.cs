using Snakeline.Engine;

namespace Snakeline.Game.Screens;

/// <summary>The toggle counterpart of <see cref="AnimatingButton"/>.</summary>
public class AnimatingToggle : Toggle
{
    public Action? onPointerDown;
    public Action? onPointerUp;

    protected override void HandlePointerDown(in PointerEventData eventData)
    {
        base.HandlePointerDown(eventData);
        onPointerDown?.Invoke();
    }

    protected override void HandlePointerUp(in PointerEventData eventData)
    {
        onPointerUp?.Invoke();
        base.HandlePointerUp(eventData);
    }
}
