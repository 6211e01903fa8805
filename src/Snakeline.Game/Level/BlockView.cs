using Snakeline.Engine;
using Snakeline.Game.Progress;

namespace Snakeline.Game.Level;

/// <summary>One pooled block and the parts of it the generator touches, looked up once.</summary>
internal sealed class BlockView
{
    private readonly List<Renderer> _renderers = new();

    public BlockView(GameObject block, int index)
    {
        Object = block;
        Index = index;
        Score = block.GetComponent<ScoreComponent>();
        Hit = block.GetComponent<HitBlock>();
        Color = block.GetComponent<ColorChanger>();
        Turn = block.GetComponent<TurnOverBlock>();
        Wave = block.Transform.ChildCount > 0 ? block.Transform.GetChild(0).GameObject.GetComponent<FloatingWaveBlock>() : null;
        Collider = block.GetComponentInChildren<Collider2D>(includeInactive: true);
        block.GetComponentsInChildren(_renderers, includeInactive: true);
    }

    public GameObject Object { get; }

    /// <summary>Creation order, fixed for the block's life.</summary>
    public int Index { get; }

    public ScoreComponent? Score { get; }

    public HitBlock? Hit { get; }

    public ColorChanger? Color { get; }

    public TurnOverBlock? Turn { get; }

    public FloatingWaveBlock? Wave { get; }

    public Collider2D? Collider { get; }

    /// <summary>Shows or hides a broken block: renderers and collider together.</summary>
    public void SetVisible(bool visible)
    {
        for (int i = 0; i < _renderers.Count; i++) _renderers[i].Enabled = visible;
        if (Collider is not null) Collider.Enabled = visible;
    }
}
