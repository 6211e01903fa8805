namespace Snakeline.Engine;

/// <summary>
/// Fades and gates a whole UI subtree: <see cref="Alpha"/> multiplies the opacity of every element on this
/// object and below it (nested groups multiply), <see cref="Interactable"/> false disables the controls
/// below it, and <see cref="BlocksRaycasts"/> false lets the pointer pass through the subtree.
/// </summary>
public sealed class OpacityGroup : Component
{
    private float _alpha = 1f;

    /// <summary>0 (transparent) to 1 (opaque); values outside are clamped.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(value);
    }

    /// <summary>False disables every control below the group.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through the whole subtree.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
