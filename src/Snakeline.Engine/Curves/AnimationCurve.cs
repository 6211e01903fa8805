namespace Snakeline.Engine;

/// <summary>
/// A value over time drawn through keyframes: cubic Hermite between neighbouring keys, using the keys'
/// tangents scaled by the segment's length, and held at the first or last value outside the keys. A curve
/// with one key is constant; a curve without keys is 0. Keys stay sorted by time, at most one per time.
/// </summary>
public sealed partial class AnimationCurve
{
    private readonly List<Keyframe> _keys = new();

    /// <summary>A curve without keys (0 everywhere).</summary>
    public AnimationCurve()
    {
    }

    /// <summary>A curve through <paramref name="keys"/>, given in any order.</summary>
    /// <exception cref="ArgumentException">A key is not finite or two keys share a time.</exception>
    public AnimationCurve(params Keyframe[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (AddKey(keys[i]) < 0) throw new ArgumentException($"Two keys at time {keys[i].Time}.", nameof(keys));
        }
    }

    /// <summary>How many keys the curve has.</summary>
    public int Length => _keys.Count;

    /// <summary>The key at <paramref name="index"/> in time order.</summary>
    public Keyframe this[int index] => _keys[index];

    /// <summary>A copy of the keys, sorted by time.</summary>
    public Keyframe[] Keys => _keys.ToArray();

    /// <summary>A straight line from (t0, v0) to (t1, v1); one key when the times are equal.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        if (t0 == t1) return new AnimationCurve(new Keyframe(t0, v1));
        float slope = (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>The value <paramref name="value"/> from <paramref name="t0"/> to <paramref name="t1"/>.</summary>
    public static AnimationCurve Constant(float t0, float t1, float value) =>
        t0 == t1 ? new AnimationCurve(new Keyframe(t0, value)) : new AnimationCurve(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>From (t0, v0) to (t1, v1), starting and ending with zero slope.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        t0 == t1 ? new AnimationCurve(new Keyframe(t0, v1)) : new AnimationCurve(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>The curve's value at <paramref name="time"/>. Allocates nothing.</summary>
    public float Evaluate(float time)
    {
        int count = _keys.Count;
        if (count == 0) return 0f;
        Keyframe first = _keys[0];
        if (count == 1 || !(time > first.Time)) return first.Value; // NaN lands here too
        Keyframe last = _keys[count - 1];
        if (time >= last.Time) return last.Value;

        // The segment [lo, lo + 1] holding the time: keys[lo].Time <= time < keys[lo + 1].Time.
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        return Segment(_keys[lo], _keys[hi], time);
    }

    /// <summary>Adds a key in time order; returns its index, or −1 (and changes nothing) if a key already has that time.</summary>
    /// <exception cref="ArgumentException">The key's time or value is not finite.</exception>
    public int AddKey(Keyframe key)
    {
        Validate(key);
        int index = SearchTime(key.Time);
        if (index >= 0) return -1;
        index = ~index;
        _keys.Insert(index, key);
        return index;
    }

    /// <summary>Adds a key with flat tangents; see <see cref="AddKey(Keyframe)"/>.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>
    /// Replaces the key at <paramref name="index"/> with <paramref name="key"/>, which may have another time;
    /// returns the key's new index, or −1 (and changes nothing) if another key already has that time.
    /// </summary>
    public int MoveKey(int index, Keyframe key)
    {
        Validate(key);
        if ((uint)index >= (uint)_keys.Count) throw new ArgumentOutOfRangeException(nameof(index));
        int at = SearchTime(key.Time);
        if (at >= 0 && at != index) return -1;
        _keys.RemoveAt(index);
        return AddKey(key);
    }

    /// <summary>Removes the key at <paramref name="index"/>.</summary>
    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)_keys.Count) throw new ArgumentOutOfRangeException(nameof(index));
        _keys.RemoveAt(index);
    }

    /// <summary>Removes every key.</summary>
    public void Clear() => _keys.Clear();

    /// <summary>Sets the key's in and out tangents to the slope between its neighbours, for a curve without kinks.</summary>
    public void SmoothTangents(int index)
    {
        if ((uint)index >= (uint)_keys.Count) throw new ArgumentOutOfRangeException(nameof(index));
        Keyframe key = _keys[index];
        Keyframe before = _keys[Math.Max(index - 1, 0)];
        Keyframe after = _keys[Math.Min(index + 1, _keys.Count - 1)];
        float span = after.Time - before.Time;
        float slope = span > 0f ? (after.Value - before.Value) / span : 0f;
        _keys[index] = key with { InTangent = slope, OutTangent = slope };
    }

    private static float Segment(in Keyframe a, in Keyframe b, float time)
    {
        float length = b.Time - a.Time;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        float s = (time - a.Time) / length;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * length * a.OutTangent + h01 * b.Value + h11 * length * b.InTangent;
    }

    private static void Validate(in Keyframe key)
    {
        if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value))
            throw new ArgumentException($"A key needs a finite time and value, not ({key.Time}, {key.Value}).", nameof(key));
        if (float.IsNaN(key.InTangent) || float.IsNaN(key.OutTangent))
            throw new ArgumentException($"The key at time {key.Time} has a tangent that is not a number.", nameof(key));
    }

    // Index of the key at exactly this time, or the bitwise complement of where it would go.
    private int SearchTime(float time)
    {
        int lo = 0, hi = _keys.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            float t = _keys[mid].Time;
            if (t == time) return mid;
            if (t < time) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }
}
