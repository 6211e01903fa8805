/*
 * Reacts to each destroyed block that StringWave reports: judges whether the break continues a
 * combo, plays the matching sound and pooled effect at the block, then switches off the block's
 * renderers and collider. Start finds the StringWave by tag, subscribes to it and fills the effect
 * pools; OnDestroy unsubscribes. The block object itself stays active and keeps its place in the
 * column, and the generator makes it visible again when it recycles it.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Foundation;
using Snakeline.Game.Run;
using Snakeline.Game.Screens;
using Snakeline.Game.Track;

namespace Snakeline.Game.Level;

/// <summary>
/// Breaks blocks: plays the break effect, counts combos of blocks broken in quick succession (paying the
/// count into the level score) and hides the broken block until it is recycled.
/// </summary>
public sealed class BlockParticleManager : Component, IComboCounter
{
    public SoundManager? soundManager;
    public PlayerLiveCalculator? playerLiveCalculator;
    public Template? comboBlockParticlePrefab;
    public Template? destroyParticlePrefab;
    public float comboTrasholdInSeconds = 1.2f;

    /// <summary>Effects of each kind made before play: more than are seen playing at once.</summary>
    public const int PrewarmedCount = 12;

    private float _previousBlockDestroyTime;
    private int _comboCount;
    private StringWave? _stringWave;
    private EffectPool? _comboEffects;
    private EffectPool? _plainEffects;
    private Action<GameObject>? _onBlockDestroy;
    /// <summary>
    /// Reused for each break, so that hiding a block needs no new list.
    /// </summary>
    private readonly List<Renderer> _renderers = new();

    public int ComboCount => _comboCount;

    protected override void Start()
    {
        _stringWave = World.Scene.FindWithTag(GameTags.GameManager)?.GetComponent<StringWave>();
        _onBlockDestroy = OnBlockDestroy;
        if (_stringWave is not null) _stringWave.onBlockDestroy += _onBlockDestroy;
        // Ready before the first break, so that breaking blocks creates nothing during play.
        if (comboBlockParticlePrefab is not null) (_comboEffects = new EffectPool(World, comboBlockParticlePrefab)).Prewarm(PrewarmedCount);
        if (destroyParticlePrefab is not null) (_plainEffects = new EffectPool(World, destroyParticlePrefab)).Prewarm(PrewarmedCount);
    }

    protected override void OnDestroy()
    {
        if (_stringWave is not null) _stringWave.onBlockDestroy -= _onBlockDestroy;
    }

    public void OnBlockDestroy(GameObject block)
    {
        Vector3 position = block.Transform.Position;
        Material? material = block.Transform.Find("Content/View")?.GameObject.GetComponent<MeshRenderer>()?.Material;
        float now = World.Time.Time;
        // The window runs from the last break, not from the combo's start. Breaks at 10, 11, 12
        // and 14 s with the default 1.2 play plain, combo, combo, plain, and pay 1 and then 2; a
        // plain break pays nothing.
        if (now - _previousBlockDestroyTime <= comboTrasholdInSeconds)
        {
            PlayEffect(_comboEffects, position, material, combo: true);
            _comboCount++;
            playerLiveCalculator?.UpdateGameScore(_comboCount);
        }
        else
        {
            PlayEffect(_plainEffects, position, material, combo: false);
            _comboCount = 0;
        }
        _previousBlockDestroyTime = now;
        Hide(block);
    }

    private void Hide(GameObject block)
    {
        _renderers.Clear();
        // Also the number, which is inactive while the block turns.
        block.GetComponentsInChildren(_renderers, includeInactive: true);
        for (int i = 0; i < _renderers.Count; i++) _renderers[i].Enabled = false;
        Collider2D? collider = block.GetComponentInChildren<Collider2D>();
        if (collider is not null) collider.Enabled = false;
    }

    private void PlayEffect(EffectPool? pool, Vector3 blockPosition, Material? material, bool combo)
    {
        // The sound plays even when no effect template was set and there is no pool.
        if (combo) soundManager?.PlayBlockComboExplosion();
        else soundManager?.PlayBlockExplosion();
        if (pool is null) return;
        // The template's own position is an offset from the block.
        Quaternion rotation = blockPosition.X >= 0f ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) : Quaternion.Identity;
        // The offset is added unturned; only the rotation gets the half turn, applied after the
        // template's own, for blocks at x = 0 or to the right.
        GameObject prototype = pool.Template.Prototype(World);
        GameObject effect = pool.Take(blockPosition + prototype.Transform.Position, rotation * prototype.Transform.Rotation);
        // Set on each use, white when the block has no material, as a pooled effect may still
        // carry an earlier block's colour.
        Color color = material?.Color ?? Color.White;
        ParticleSystem? particles = effect.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        if (particles is not null) particles.StartColor = color;
        Transform? background = effect.Transform.Find("Bg");
        if (background is not null)
        {
            SpriteRenderer? sprite = background.GameObject.GetComponent<SpriteRenderer>();
            if (sprite is not null) sprite.Color = new Color(color.R, color.G, color.B, sprite.Color.A);
            ParticleBgAnimator? animator = background.GameObject.GetComponent<ParticleBgAnimator>();
            if (animator is not null) animator.rotateZAngle = blockPosition.X < 0f ? 10f : -10f;
            // The background sits on the centre line in world space, whatever the block's own x.
            Vector3 p = background.Position;
            background.Position = p with { X = 0f };
        }
        // Started last, once colour, tilt and position are set, so that it does not begin with
        // leftover values.
        EffectPool.Play(effect);
    }
}
