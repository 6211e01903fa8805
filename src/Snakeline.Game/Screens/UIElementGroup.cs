using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Screens;

/// <summary>
/// The show and hide animation every panel shares: the opacity of the whole subtree and the object's
/// scale, animated together on unscaled time so panels still move while the game is frozen. Each call
/// starts again from fixed start values, whatever the panel looks like at that moment. A panel takes presses
/// from the moment it is shown until it is told to hide: a screen on its way out (the menu as a run starts)
/// can no longer open anything.
/// </summary>
public sealed class UIElementGroup : Component
{
    public Vector3 hiddenScale = Vector3.One;
    public Vector3 shownScale = Vector3.One;
    public float showDuration = 0.25f;
    public float hideDuration = 0.2f;

    private OpacityGroup? _group;
    private Tween _alphaTween;
    private Tween _scaleTween;
    private Action? _onShowFinish;
    private Action? _onHideFinish;

    /// <summary>The scale animation of <see cref="Show"/> has completed.</summary>
    public event Action? ShowFinishEvent;

    /// <summary>The scale animation of <see cref="Hide"/> has completed and the object is inactive.</summary>
    public event Action? HideFinishEvent;

    /// <summary>The opacity group over the panel's UI; added to the object when it has none.</summary>
    public OpacityGroup Group => _group ??= GetComponent<OpacityGroup>() ?? GameObject.AddComponent<OpacityGroup>();

    /// <summary>Fades and scales the panel in from transparent at <see cref="hiddenScale"/>.</summary>
    public void Show()
    {
        StopAnimations();
        Transform.LocalScale = hiddenScale;
        Group.Alpha = 0f;
        Group.Interactable = true;
        GameObject.SetActive(true);
        Animate(1f, shownScale, showDuration, _onShowFinish ??= OnShowFinish);
    }

    /// <summary>Fades and scales the panel out from opaque at <see cref="shownScale"/>, then deactivates it.</summary>
    public void Hide()
    {
        StopAnimations();
        Transform.LocalScale = shownScale;
        Group.Alpha = 1f;
        Group.Interactable = false;
        Animate(0f, hiddenScale, hideDuration, _onHideFinish ??= OnHideFinish);
    }

    protected override void OnDestroy() => StopAnimations();

    private void Animate(float alpha, Vector3 scale, float duration, Action onScaleComplete)
    {
        _alphaTween = World.Tweens.To(Group, static g => g.Alpha, static (g, v) => g.Alpha = v, alpha, duration).SetUpdate(true);
        _scaleTween = World.Tweens.LocalScale(Transform, scale, duration).SetUpdate(true).OnComplete(onScaleComplete);
    }

    // A hide still running must not deactivate a panel that was shown again meanwhile, nor the reverse.
    private void StopAnimations()
    {
        _alphaTween.Kill();
        _scaleTween.Kill();
    }

    private void OnShowFinish() => ShowFinishEvent?.Invoke();

    private void OnHideFinish()
    {
        GameObject.SetActive(false);
        HideFinishEvent?.Invoke();
    }
}
