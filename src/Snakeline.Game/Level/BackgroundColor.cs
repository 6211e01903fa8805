using Snakeline.Engine;

namespace Snakeline.Game.Level;

/// <summary>Changes the scene's backdrop to a colour of <see cref="colors"/> at start and at every level-up.</summary>
public sealed class BackgroundColor : Component
{
    public SpriteRenderer? spriteRenderer;
    public float duration = 0.5f;
    public List<Color> colors = new();

    private Color _newColor;

    protected override void Start()
    {
        if (colors.Count > 0) _newColor = colors[0];
        ChangeBackgroundColor();
    }

    public void ChangeBackgroundColor()
    {
        if (colors.Count == 0 || spriteRenderer is null) return;
        // The current colour may be drawn again.
        _newColor = colors[World.Random.Range(0, colors.Count)];
        World.Tweens.Color(spriteRenderer, _newColor, duration).SetUpdate(true);
    }
}
