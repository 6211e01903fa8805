using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Level;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Track;

/// <summary>
/// A hit ripples the column sideways around the hit block like a plucked rope, in the crossing's
/// direction, and one wave period later announces the hit block as destroyed.
/// </summary>
public sealed class StringWave : Component
{
    public VibrationManager? vibrationManager;
    public AnimationCurve WaveCurve = new(new Keyframe(-1f, 0f), new Keyframe(0f, 1f), new Keyframe(1f, 0f));
    public int distantNeighborAffectedByWave = 6;
    public float wavePeriod = 0.1f;
    public float waveSpeed = 7f;
    public float waveLoseEnergy = 0.2f;
    public float longWavePeriodMultiplier = 1f;
    public float lastWavePeriodMultiplier = 0.5f;

    private BlockGenerator? _blockGenerator;
    private readonly List<WaveItem> _affected = new();
    // The running swing of each affected block, index for index with _affected.
    private readonly List<Tween> _motions = new();
    private float _isLeftMultiplier;
    private int _endWaveCallbacks;
    private GameObject? _currentBlockHit;
    private Vector3 _hitBlockPosition;
    private Action<int>? _backSwing;
    private Action<int>? _settle;
    private Action<int>? _settled;
    private Action? _destroyBlock;

    /// <summary>The one event that marks a block as broken.</summary>
    public event Action<GameObject>? onBlockDestroy;

    public int AffectedCount => _affected.Count;

    protected override void Awake()
    {
        _blockGenerator = GetComponent<BlockGenerator>();
        _backSwing = BackSwing;
        _settle = Settle;
        _settled = Settled;
        _destroyBlock = DestroyBlock;
    }

    /// <summary>Starts a wave at the hit block; <paramref name="speed"/> is the crossing's curve speed (unused).</summary>
    public void OnBlockHit(float speed, GameObject blockHit, bool isLeft)
    {
        _hitBlockPosition = blockHit.Transform.Position;
        vibrationManager?.VibrateOnBlockHit();
        if (_blockGenerator is null) return;
        List<GameObject> blocks = _blockGenerator.GetBlocks();
        int c = blocks.Count;
        if (c == 0) return;
        _isLeftMultiplier = isLeft ? -1f : 1f;
        int a = blocks.IndexOf(blockHit);
        if (a < 0) a = c;
        int n = distantNeighborAffectedByWave;
        for (int i = -n; i <= n - 1; i++)
        {
            float b = WaveCurve.Evaluate(i / (float)n);
            GameObject item = blocks[((a + c + i) % c + c) % c];
            int k = _affected.Count;
            if (i == 0)
            {
                _currentBlockHit = item;
                World.Tweens.DelayedCall(wavePeriod, _destroyBlock!);
            }
            _motions.Add(World.Tweens.PositionX(item.Transform, waveSpeed * b * _isLeftMultiplier * wavePeriod, wavePeriod)
                .SetEase(Ease.Linear).OnComplete(_backSwing, k));
            _affected.Add(new WaveItem(item, waveSpeed * b));
        }
    }

    private void BackSwing(int k)
    {
        // The hit block of a wave that began on an empty list is about to go; it does not swing back.
        if (k == distantNeighborAffectedByWave || k >= _affected.Count) return;
        WaveItem item = _affected[k];
        _motions[k] = World.Tweens.PositionX(item.block.Transform, -(waveLoseEnergy * item.speed * _isLeftMultiplier * wavePeriod), wavePeriod * longWavePeriodMultiplier)
            .SetEase(Ease.Linear).OnComplete(_settle, k);
    }

    private void Settle(int k)
    {
        if (k >= _affected.Count) return;
        _motions[k] = World.Tweens.PositionX(_affected[k].block.Transform, 0f, lastWavePeriodMultiplier * wavePeriod)
            .SetEase(Ease.Linear).OnComplete(_settled, k);
    }

    private void Settled(int k)
    {
        _endWaveCallbacks++;
        if (_affected.Count != _endWaveCallbacks + 1) return;
        _affected.Clear();
        _motions.Clear();
        _endWaveCallbacks = 0;
    }

    private void DestroyBlock()
    {
        if (_currentBlockHit is null) return;
        Transform t = _currentBlockHit.Transform;
        if (t.Position.Y > _hitBlockPosition.Y)
        {
            // Recycled further up the column meanwhile: re-centred, not destroyed.
            Recenter(_currentBlockHit);
            return;
        }
        onBlockDestroy?.Invoke(_currentBlockHit);
    }

    // The block's own swing ends in this same frame and would write after us: stop its swings, and count
    // those that will no longer settle so that the list still empties.
    private void Recenter(GameObject block)
    {
        for (int k = 0; k < _affected.Count; k++)
        {
            if (_affected[k].block != block || !_motions[k].IsActive) continue;
            _motions[k].Kill();
            // The skipped hit block of a wave begun on an empty list never settles anyway.
            if (k != distantNeighborAffectedByWave) Settled(k);
        }
        Transform t = block.Transform;
        t.Position = t.Position with { X = 0f };
    }
}
