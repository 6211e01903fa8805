using Snakeline.Engine;

namespace Snakeline.Game.Screens;

/// <summary>
/// A button that reports pointer down after its own press handling and pointer up before its release
/// handling: the order <see cref="Selectable"/> keeps for every control, under the names the press
/// animations use.
/// </summary>
public class AnimatingButton : Button
{
    public event Action? onPointerDown
    {
        add => OnPointerDown += value;
        remove => OnPointerDown -= value;
    }

    public event Action? onPointerUp
    {
        add => OnPointerUp += value;
        remove => OnPointerUp -= value;
    }
}
