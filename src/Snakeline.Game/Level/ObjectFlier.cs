using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Foundation;

namespace Snakeline.Game.Level;

/// <summary>
/// A reward label flying to its counter: its local x and y go to the target's over 1 s of real time, its scale to
/// <see cref="targetScale"/>; it leaves when the scale arrives. As a child of the camera it travels with the view.
/// </summary>
public sealed class ObjectFlier : Component
{
    public const float FlightDuration = 1f;

    public Vector3 targetLocalPosition;
    public Vector3 targetScale = Vector3.One;

    private Vector3 _restScale;
    private Action? _arrived;

    /// <summary>The template's scale, from which every flight starts.</summary>
    public Vector3 RestScale => _restScale;

    protected override void Awake()
    {
        _restScale = Transform.LocalScale;
        _arrived = Arrived;
    }

    // Pooled: every activation is a new flight from the resting scale. Real time: drawn over the counters, a
    // label held still by a freeze (the level-up's popup, a second-chance offer) would cover the score under it.
    protected override void OnEnable()
    {
        Transform.LocalScale = _restScale;
        World.Tweens.LocalPositionX(Transform, targetLocalPosition.X, FlightDuration).SetUpdate(true);
        World.Tweens.LocalPositionY(Transform, targetLocalPosition.Y, FlightDuration).SetUpdate(true);
        World.Tweens.LocalScale(Transform, targetScale, FlightDuration).SetUpdate(true).OnComplete(_arrived);
    }

    protected override void OnDisable() => World.Tweens.KillTweensOf(Transform);

    private void Arrived()
    {
        if (GetComponent<PooledEffect>() is { } pooled) pooled.Release();
        else World.Scene.Destroy(GameObject);
    }
}
