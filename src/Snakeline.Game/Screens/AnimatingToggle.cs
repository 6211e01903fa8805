/*
 * Forwards the lower-case events to the inherited ones, holding no handlers itself, so either name
 * can unsubscribe what the other added.
 */
using Snakeline.Engine;

namespace Snakeline.Game.Screens;

/// <summary>The toggle counterpart of <see cref="AnimatingButton"/>.</summary>
public class AnimatingToggle : Toggle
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
