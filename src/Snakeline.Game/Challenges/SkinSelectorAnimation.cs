using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Challenges;

/// <summary>Pulses the selection frame while the skins screen is open, on unscaled time (the game is frozen then).</summary>
public sealed class SkinSelectorAnimation : Component
{
    /// <summary>The pulse's peak local scale.</summary>
    public Vector3 scale = new(1.08f, 1.08f, 1f);

    /// <summary>Seconds of each half of the pulse; must be above 0.</summary>
    public float duration = 0.45f;

    /// <summary>The frame's resting local scale, captured when it is created.</summary>
    public Vector3 defaultScale = Vector3.One;

    /// <summary>The running pulse, or the stale default.</summary>
    public Sequence sequence;

    public bool IsAnimating => sequence.IsActive;

    protected override void Awake() => defaultScale = Transform.LocalScale;

    public void Animate()
    {
        StopAnimating();
        float half = duration > 0f ? duration : 0.01f;
        sequence = World.Tweens.Sequence()
            .Append(World.Tweens.LocalScale(Transform, scale, half).SetEase(Ease.InQuad))
            .Append(World.Tweens.LocalScale(Transform, defaultScale, half).SetEase(Ease.OutQuad))
            .SetLoops(-1, LoopType.Restart)
            .SetUpdate(true);
    }

    /// <summary>Stops the pulse where it is, without completing it.</summary>
    public void StopAnimating()
    {
        sequence.Kill();
        sequence = default;
    }

    protected override void OnDestroy() => StopAnimating();
}
