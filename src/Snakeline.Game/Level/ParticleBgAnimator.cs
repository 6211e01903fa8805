using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Level;

/// <summary>The backdrop of a block-break effect: fades, grows a little and turns, each time the effect plays.</summary>
public sealed class ParticleBgAnimator : Component
{
    public float rotateZAngle = 10f;
    public float fadeDuration = 0.5f;

    private SpriteRenderer? _shadowSprite;
    private Vector3 _restScale;
    private Color _restColor;

    public SpriteRenderer? Sprite => _shadowSprite;

    protected override void Awake()
    {
        _shadowSprite = GetComponent<SpriteRenderer>();
        _restScale = Transform.LocalScale;
        _restColor = _shadowSprite?.Color ?? Color.White;
    }

    // Pooled effects replay: start from the resting look each time.
    protected override void OnEnable()
    {
        Transform.LocalScale = _restScale;
        Transform.LocalRotation = Quaternion.Identity;
        if (_shadowSprite is null) return;
        _shadowSprite.Color = _shadowSprite.Color.WithAlpha(_restColor.A);
        World.Tweens.Alpha(_shadowSprite, 0f, fadeDuration).SetEase(Ease.InQuad);
        World.Tweens.LocalScale(Transform, _restScale * 1.2f, fadeDuration);
        World.Tweens.LocalRotation(Transform, new Vector3(0f, 0f, rotateZAngle), fadeDuration);
    }

    protected override void OnDisable()
    {
        World.Tweens.KillTweensOf(Transform);
        if (_shadowSprite is not null) World.Tweens.KillTweensOf(_shadowSprite);
    }
}
