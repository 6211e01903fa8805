namespace Snakeline.Engine;

/// <summary>Base of the UI elements that draw: a colour, and whether the pointer can hit the element.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rectTransform;

    /// <summary>Tint of the element; its alpha is multiplied with the enclosing opacity groups.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha alone, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Whether the pointer raycast can hit this element (and so reach the control it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's layout; added to the object when it has none.</summary>
    public RectTransform RectTransform => _rectTransform = UIElements.RectOf(GameObject, _rectTransform);

    /// <summary>The control that tints this graphic while pressed or disabled.</summary>
    internal Selectable? TintSource { get; set; }

    internal override void OnEngineEnable() => _ = RectTransform;

    /// <summary>Appends this element's draw command for the given layout and group alpha.</summary>
    internal abstract void AddDrawCommand(List<UIDrawCommand> into, in UIFrame frame, float groupAlpha);

    /// <summary>The colour to draw: own colour, control tint, group alpha; false when nothing would show.</summary>
    internal bool TryGetDrawColor(float groupAlpha, out Color color)
    {
        color = TintSource is null ? Color : Color * TintSource.CurrentTint;
        color = color with { A = color.A * groupAlpha };
        return color.A > 0f;
    }
}
