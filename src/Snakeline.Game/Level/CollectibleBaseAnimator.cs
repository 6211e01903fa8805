using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Level;

/// <summary>Makes a pick-up's base pulse without end: out to <see cref="scale"/> and back.</summary>
public sealed class CollectibleBaseAnimator : Component
{
    public Vector3 scale = new(1.2f);
    public float duration = 0.5f;
    public Vector3 defaultScale = Vector3.One;

    private Tween _pulse;

    public bool IsAnimating => _pulse.IsActive;

    /// <summary>Remembers the current scale as the rest scale and starts the pulse.</summary>
    public void StartAnim()
    {
        _pulse.Kill();
        defaultScale = Transform.LocalScale;
        // Out with ease-in-quad, back with ease-out-quad: a yoyo of the ease-in leg traces exactly that
        // return, and one tween per pooled pick-up is lighter than a sequence each.
        _pulse = World.Tweens.LocalScale(Transform, scale, duration).SetEase(Ease.InQuad).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDestroy() => _pulse.Kill();
}
