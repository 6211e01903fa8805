using System.Numerics;

namespace Snakeline.Engine;

/// <summary>
/// A horizontal value between <see cref="Min"/> and <see cref="Max"/>, shown left to right by a fill and a
/// handle. Pressing or dragging on the slider's rectangle sets the value from the pointer's position; the
/// press reaches the slider through any raycast target below it (usually its background image).
/// </summary>
public class Slider : Selectable
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    /// <summary>The value at the left end.</summary>
    public float Min
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
            UpdateVisuals();
        }
    }

    /// <summary>The value at the right end.</summary>
    public float Max
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
            UpdateVisuals();
        }
    }

    /// <summary>Clamped to [<see cref="Min"/>, <see cref="Max"/>]; a change raises <see cref="ValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float clamped = Clamp(value);
            if (clamped == _value) return;
            SetValueWithoutNotify(clamped);
            ValueChanged?.Invoke(_value);
        }
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => Mathf.InverseLerp(_min, _max, _value);
        set => Value = Mathf.Lerp(_min, _max, value);
    }

    /// <summary>Stretched from the left edge of its parent to the value's fraction of it (its y anchors are kept).</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Anchored horizontally at the value's fraction of its parent (its y anchors are kept).</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Raised with the new value whenever <see cref="Value"/> changes, except through <see cref="SetValueWithoutNotify"/>.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>
    /// Sets the value (held within [<see cref="Min"/>, <see cref="Max"/>]) without raising <see cref="ValueChanged"/>.
    /// </summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = Clamp(value);
        UpdateVisuals();
    }

    /// <summary>Takes the value under the pointer.</summary>
    protected internal override void HandlePointerDown(in PointerEventData pointer)
    {
        base.HandlePointerDown(pointer);
        SetFromPointer(pointer.Position);
    }

    /// <summary>Follows the pointer while it drags.</summary>
    protected internal override void HandleDrag(in PointerEventData pointer) => SetFromPointer(pointer.Position);

    private void SetFromPointer(Vector2 screenPoint)
    {
        if (!IsInteractable()) return;
        float x = RectTransform.ScreenPointToNormalized(screenPoint).X;
        if (float.IsNaN(x)) return;
        NormalizedValue = Mathf.Clamp01(x);
    }

    private float Clamp(float value) =>
        float.IsNaN(value) ? _min : _max >= _min ? Mathf.Clamp(value, _min, _max) : _min;

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (_fillRect is not null)
        {
            _fillRect.AnchorMin = _fillRect.AnchorMin with { X = 0f };
            _fillRect.AnchorMax = _fillRect.AnchorMax with { X = t };
        }
        if (_handleRect is not null)
        {
            _handleRect.AnchorMin = _handleRect.AnchorMin with { X = t };
            _handleRect.AnchorMax = _handleRect.AnchorMax with { X = t };
        }
    }
}
