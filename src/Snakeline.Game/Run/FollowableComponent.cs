using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Run;

/// <summary>
/// Records the head's path as a ring of key points (newest first) so body parts can stand at exact
/// distances along it. The ring's size bounds the work per frame for the whole run.
/// </summary>
public sealed class FollowableComponent : Component
{
    public float interpolationStep = 0.1f;
    public float distanceBetweenBodyParts = 0.8f;

    /// <summary>Number of body parts the trail must serve; set by the body chain's scene values.</summary>
    public int maxBodyCount = 40;

    private Vector2[] _trail = Array.Empty<Vector2>();
    private float[] _distances = Array.Empty<float>();
    private int _trailCount;
    private int _startPosition;
    private float _sqrInterpolationStep;
    private bool _distancesNominal;

    public int TrailCount => _trailCount;

    protected override void Awake()
    {
        _trailCount = Math.Max(2, maxBodyCount * (int)(distanceBetweenBodyParts / interpolationStep));
        _trail = new Vector2[_trailCount];
        _distances = new float[_trailCount];
        _sqrInterpolationStep = interpolationStep * interpolationStep;
        ResetTrail();
    }

    protected override void Update()
    {
        Vector2 head = HeadPosition();
        if (Vector2.DistanceSquared(_trail[_startPosition], head) <= _sqrInterpolationStep) return;
        // The new point overwrites the oldest one.
        _startPosition = (_startPosition + _trailCount - 1) % _trailCount;
        _trail[_startPosition] = head;
        // Only the newest spacing is new, once the nominal spacings of a reset trail have been measured.
        int count = _distancesNominal ? _trailCount - 1 : 1;
        _distancesNominal = false;
        for (int k = 0; k < count; k++)
        {
            int i = (_startPosition + k) % _trailCount;
            int older = (i + 1) % _trailCount;
            _distances[i] = Vector2.Distance(_trail[i], _trail[older]);
        }
    }

    /// <summary>The point <paramref name="index"/> spacings behind the head along its path.</summary>
    public Vector3 GetPointAtDistanceFromHead(int index)
    {
        float wanted = distanceBetweenBodyParts * index;
        Vector3 headPosition = Transform.Position;
        Vector2 h = new(headPosition.X, headPosition.Y);
        Vector2 newest = _trail[_startPosition];
        float d = Vector2.Distance(h, newest);
        if (d > wanted) return new Vector3(newest + (h - newest) * ((d - wanted) / d), headPosition.Z);

        for (int k = 0; k < _trailCount - 1; k++)
        {
            int i = (_startPosition + k) % _trailCount;
            float segment = _distances[i];
            if (d + segment > wanted)
            {
                Vector2 start = _trail[i], end = _trail[(i + 1) % _trailCount];
                return new Vector3(start + (end - start) * ((wanted - d) / segment), headPosition.Z);
            }
            d += segment;
        }
        return new Vector3(_trail[(_startPosition + _trailCount - 1) % _trailCount], headPosition.Z);
    }

    /// <summary>Starts a straight trail hanging below the head's current position.</summary>
    public void ResetTrail()
    {
        Vector2 head = HeadPosition();
        for (int i = 0; i < _trailCount; i++)
        {
            _trail[i] = new Vector2(head.X, head.Y - interpolationStep * i);
            _distances[i] = interpolationStep;
        }
        _startPosition = 0;
        _distancesNominal = true;
    }

    private Vector2 HeadPosition()
    {
        Vector3 p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
