namespace Snakeline.Engine;

/// <summary>A control that raises <see cref="OnClick"/> when pressed and released over it.</summary>
public class Button : Selectable
{
    /// <summary>Raised after the release of a press that began and ended on this button.</summary>
    public event Action? OnClick;

    /// <summary>Raises <see cref="OnClick"/>.</summary>
    protected internal override void HandleClick(in PointerEventData pointer) => OnClick?.Invoke();
}
