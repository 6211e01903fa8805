using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Screens;

/// <summary>Press feedback: while held, the control moves left by <see cref="newOffsetX"/> and scales by <see cref="newScale"/>.</summary>
public abstract class PressAnimation : Component
{
    public float newScale = 0.92f;
    public float newOffsetX = 4f;

    private Vector3 _originalPosition;
    private Vector3 _originalScale;

    public void OnAnimationStart()
    {
        _originalPosition = Transform.LocalPosition;
        _originalScale = Transform.LocalScale;
        Transform.LocalPosition = _originalPosition - new Vector3(newOffsetX, 0f, 0f);
        Transform.LocalScale = _originalScale * newScale;
    }

    public void OnAnimationEnd()
    {
        Transform.LocalPosition = _originalPosition;
        Transform.LocalScale = _originalScale;
    }

    /// <summary>Starts the animation on the control's pointer down and ends it on its pointer up.</summary>
    protected void Follow(Selectable? control)
    {
        if (control is null) return;
        control.OnPointerDown += OnAnimationStart;
        control.OnPointerUp += OnAnimationEnd;
    }
}
