/*
 * Remembers the material last assigned to a block, so that colour tweens act on that one.
 */
using Snakeline.Engine;

namespace Snakeline.Game.Level;

/// <summary>Holds a block's material; the generator swaps materials, <see cref="ChangeColor"/> animates a colour.</summary>
public sealed class ColorChanger : Component
{
    public MeshRenderer? _meshRenderer;
    public float _animationDuration = 0.3f;

    private Material? _material;
    private Color _currentColor;

    public Material? Material
    {
        get => _material;
        set
        {
            _material = value;
            if (_meshRenderer is not null && value is not null) _meshRenderer.Material = value;
        }
    }

    public Color CurrentColor => _currentColor;

    /// <summary>
    /// A material assigned before Awake is kept; otherwise the renderer's is adopted.
    /// </summary>
    protected override void Awake() => _material ??= _meshRenderer?.Material;

    public void ChangeColor(Color color)
    {
        if (_material is null) return;
        // Stored before the tween runs, so CurrentColor is the target, not the shade on screen
        // midway.
        _currentColor = color;
        World.Tweens.Color(_material, color, _animationDuration);
    }
}
