/*
 * Writes text and opacity to both meshes but colour to the main one alone, skipping a null mesh;
 * with shouldAnimateAlpha set, Start fades both out through SetAlpha.
 */
using Snakeline.Engine;

namespace Snakeline.Game.Screens;

/// <summary>A world-space text drawn twice, the main label over its shadow.</summary>
public sealed class TextGroupUpdater : Component
{
    public TextMesh? mainTextMesh;
    public TextMesh? shadowTextMesh;
    public bool shouldAnimateAlpha;

    private Func<float>? _getAlpha;
    private Action<float>? _setAlpha;

    public void SetText(string text)
    {
        if (mainTextMesh is not null) mainTextMesh.Text = text;
        if (shadowTextMesh is not null) shadowTextMesh.Text = text;
    }

    public string GetText() => mainTextMesh?.Text ?? string.Empty;

    /// <summary>Colours the main label; the shadow keeps its own colour.</summary>
    public void SetColor(Color color)
    {
        // The colour's own alpha comes with it, so label and shadow can differ in opacity until
        // the next SetAlpha.
        if (mainTextMesh is not null) mainTextMesh.Color = color;
    }

    public void SetAlpha(float alpha)
    {
        if (mainTextMesh is not null) mainTextMesh.Color = mainTextMesh.Color.WithAlpha(alpha);
        if (shadowTextMesh is not null) shadowTextMesh.Color = shadowTextMesh.Color.WithAlpha(alpha);
    }

    protected override void Start()
    {
        if (!shouldAnimateAlpha) return;
        _getAlpha ??= () => mainTextMesh?.Color.A ?? 0f;
        _setAlpha ??= SetAlpha;
        // Runs from the main label's current alpha to 0 over a duration of 1, easing in.
        World.Tweens.To(_getAlpha, _setAlpha, 0f, 1f).SetEase(Ease.InSine).SetTarget(this);
    }
}
