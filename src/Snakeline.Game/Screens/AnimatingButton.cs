using Snakeline.Engine;

namespace Snakeline.Game.Screens;

/// <summary>A button that reports pointer down after its own press handling and pointer up before its release handling.</summary>
public class AnimatingButton : Button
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
