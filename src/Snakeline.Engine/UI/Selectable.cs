namespace Snakeline.Engine;

/// <summary>
/// Base of the UI controls. The pointer raycast delivers a press to the nearest control at or above the
/// topmost element hit, if it is interactable; that control then receives every drag and the release of
/// the press, and a click when the release is over it again.
/// </summary>
/// <remarks>
/// Order of one press: <see cref="HandlePointerDown"/> does the control's own press handling
/// (<see cref="IsPressed"/>, pressed tint) and then raises <see cref="OnPointerDown"/>;
/// <see cref="HandlePointerUp"/> raises <see cref="OnPointerUp"/> and then does the control's own release
/// handling; <see cref="HandleClick"/> follows the release when it counts as a click. Subclasses override
/// these hooks to add behaviour before or after the base call. The release is delivered even if the
/// control was disabled or deactivated during the press (so a press animation can always restore itself);
/// the click is not.
/// </remarks>
public abstract class Selectable : Component
{
    private RectTransform? _rectTransform;
    private Graphic? _targetGraphic;

    /// <summary>A control that is not interactable takes presses (so nothing under it gets them) but ignores them.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True between the pointer going down on this control and its release.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The graphic tinted while pressed or disabled; defaults to the first graphic on the object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && _targetGraphic.TintSource == this) _targetGraphic.TintSource = null;
            _targetGraphic = value;
            if (value is not null) value.TintSource = this;
        }
    }

    /// <summary>Multiplies the target graphic's colour while pressed.</summary>
    public Color PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f);

    /// <summary>Multiplies the target graphic's colour while not interactable (white: no change).</summary>
    public Color DisabledTint { get; set; } = Color.White;

    public RectTransform RectTransform => _rectTransform = UIElements.RectOf(GameObject, _rectTransform);

    /// <summary>Raised after the control's own press handling.</summary>
    public event Action? OnPointerDown;

    /// <summary>Raised before the control's own release handling.</summary>
    public event Action? OnPointerUp;

    internal Color CurrentTint => !IsActiveAndEnabled ? Color.White
        : IsPressed ? PressedTint
        : IsInteractable() ? Color.White : DisabledTint;

    /// <summary>Interactable, active and enabled, and no enclosing opacity group disables interaction.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            OpacityGroup? group = UILayout.EnabledComponent<OpacityGroup>(t.GameObject);
            if (group is not null && !group.Interactable) return false;
        }
        return true;
    }

    internal override void OnEngineEnable()
    {
        _ = RectTransform;
        if (_targetGraphic is null) TargetGraphic = GetComponent<Graphic>();
    }

    /// <summary>The pointer went down on this control; the base sets <see cref="IsPressed"/>, then raises <see cref="OnPointerDown"/>.</summary>
    protected internal virtual void HandlePointerDown(in PointerEventData pointer)
    {
        IsPressed = true;
        OnPointerDown?.Invoke();
    }

    /// <summary>Called every frame the pointer stays down after pressing this control.</summary>
    protected internal virtual void HandleDrag(in PointerEventData pointer) { }

    /// <summary>The press ended; the base raises <see cref="OnPointerUp"/>, then clears <see cref="IsPressed"/>.</summary>
    protected internal virtual void HandlePointerUp(in PointerEventData pointer)
    {
        OnPointerUp?.Invoke();
        IsPressed = false;
    }

    /// <summary>The press was released over this control while it was still interactable.</summary>
    protected internal virtual void HandleClick(in PointerEventData pointer) { }
}
