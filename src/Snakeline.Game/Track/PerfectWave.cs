using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Level;
using Snakeline.Game.Run;

namespace Snakeline.Game.Track;

/// <summary>A clean pass through a gap: flips the two blocks beside it, sets off friction sparks and pays the bonus.</summary>
public sealed class PerfectWave : Component
{
    public int perfectWaveParticleCount = 4;
    public Template? blockFrictionParticle;
    public PlayerController? playerController;
    public int score = 5;

    private GameObject[] _particles = Array.Empty<GameObject>();
    private int _startIndex;
    private BlockGenerator? _blockGenerator;

    /// <summary>(the gap's middle point, <see cref="score"/>).</summary>
    public event Action<Vector3, int>? onPerfectWave;

    protected override void Start()
    {
        _blockGenerator = GetComponent<BlockGenerator>();
        if (blockFrictionParticle is null) return;
        _particles = new GameObject[perfectWaveParticleCount];
        for (int i = 0; i < _particles.Length; i++)
        {
            _particles[i] = blockFrictionParticle.Instantiate(World);
            _particles[i].SetActive(false);
        }
        _startIndex = 0;
    }

    /// <summary>Called at the slowest point of a perfect crossing; <paramref name="duration"/> is not used.</summary>
    public void StartWaveMotion(Vector3 curveMiddlePoint, float duration)
    {
        if (_blockGenerator is null) return;
        List<GameObject> blocks = _blockGenerator.GetBlocks();
        if (blocks.Count == 0) return;
        int k = NeighbourIndex(blocks, curveMiddlePoint.Y);
        GameObject a = blocks[k], b = blocks[(k + 1) % blocks.Count];
        bool isLeft = playerController?.isLeft ?? false;
        a.GetComponent<TurnOverBlockOnPerfectTransition>()?.TurnOver(isLeft);
        b.GetComponent<TurnOverBlockOnPerfectTransition>()?.TurnOver(isLeft);

        if (_particles.Length > 0)
        {
            Quaternion rotation = isLeft ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) : Quaternion.Identity;
            float z = blockFrictionParticle!.Prototype(World).Transform.Position.Z;
            var at = new Vector3(a.Transform.Position.X, a.Transform.Position.Y, z);
            Restart(_startIndex, at, rotation, DisplayColor(a));
            _startIndex = (_startIndex + 1) % _particles.Length;
            // The next wave starts with this second slot.
            Restart(_startIndex, at, rotation, DisplayColor(b));
        }
        onPerfectWave?.Invoke(curveMiddlePoint, score);
    }

    /// <summary>
    /// The pair bracketing <paramref name="y"/> (first met in the walk), else the pair ending at the nearest block.
    /// </summary>
    public static int NeighbourIndex(List<GameObject> blocks, float y)
    {
        int count = blocks.Count;
        int nearest = 0;
        float nearestDistance = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            float y0 = blocks[i].Transform.Position.Y, y1 = blocks[(i + 1) % count].Transform.Position.Y;
            if (y >= MathF.Min(y0, y1) && y <= MathF.Max(y0, y1)) return i;
            float distance = MathF.Abs(y0 - y);
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = i;
            }
        }
        return (nearest - 1 + count) % count;
    }

    // Coloured before activation: the burst is emitted as the effect activates.
    private void Restart(int slot, Vector3 at, Quaternion rotation, Color? color)
    {
        GameObject particle = _particles[slot];
        if (particle.ActiveSelf) particle.SetActive(false);
        particle.Transform.SetPositionAndRotation(at, rotation);
        ParticleSystem? system = particle.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        if (system is not null && color is { } c) system.StartColor = c;
        particle.SetActive(true);
    }

    /// <summary>The colour of a block's display mesh: the second child of its first child.</summary>
    private static Color? DisplayColor(GameObject block)
    {
        if (block.Transform.ChildCount == 0) return null;
        Transform content = block.Transform.GetChild(0);
        if (content.ChildCount < 2) return null;
        return content.GetChild(1).GameObject.GetComponent<MeshRenderer>()?.Material.Color;
    }
}
