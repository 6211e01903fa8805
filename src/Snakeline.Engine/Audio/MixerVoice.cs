namespace Snakeline.Engine;

/// <summary>
/// One clip sounding in an <see cref="AudioMixer"/>, touched only by the device's thread: where it is, how
/// loud it is now and how loud it is heading, paused or fading out for good. A loop starts its next pass (the
/// same clip, or the next of its sequence) at the clip's period and lets the end of the pass before ring on under it.
/// </summary>
internal sealed class MixerVoice
{
    public object? Owner;
    public AudioClip? Clip;
    public long Serial;
    public double Position;
    public bool Paused;
    public bool Releasing;
    private float[]? _samples;
    private float[]? _tail;
    private double _tailPosition;
    private AudioClip[]? _sequence;
    private int _next;
    private double _step;
    private float _gain;
    private float _volume;
    private bool _loop;

    public void Start(object owner, AudioClip clip, in VoiceSettings settings, double rateRatio, long serial)
    {
        Owner = owner;
        Clip = clip;
        _samples = _tail = null;
        _sequence = null;
        Serial = serial;
        Position = 0;
        Paused = Releasing = false;
        Configure(settings, rateRatio);
        // One-shots start from silence by design; a loop's start carries the notes ringing over its seam.
        _gain = _loop ? 0f : _volume;
    }

    public void Configure(in VoiceSettings settings, double rateRatio)
    {
        _volume = settings.Mute || !float.IsFinite(settings.Volume) ? 0f : Math.Clamp(settings.Volume, 0f, 1f);
        float pitch = float.IsFinite(settings.Pitch) ? Math.Clamp(settings.Pitch, AudioSource.MinPitch, AudioSource.MaxPitch) : 1f;
        _step = pitch * rateRatio;
        _loop = settings.Loop;
        if (ReferenceEquals(_sequence, settings.Sequence)) return;
        _sequence = settings.Sequence;
        _next = 0;
    }

    /// <summary>Adds the next samples into <paramref name="output"/>; false once the voice has finished and is free.</summary>
    public bool MixInto(Span<float> output, float gainStep)
    {
        if (_samples is null)
        {
            if (!Clip!.TryGetSamples(out float[] ready)) return true; // still rendering: wait, silent
            _samples = ready;
        }
        float target = Releasing || Paused ? 0f : _volume;
        for (int i = 0; i < output.Length; i++)
        {
            if (_gain < target) _gain = MathF.Min(_gain + gainStep, target);
            else if (_gain > target) _gain = MathF.Max(_gain - gainStep, target);
            if (_gain <= 0f && (Releasing || Paused)) break;
            if (_loop && Position >= Clip!.Period && Clip.Period > 0) NextPass();
            else if (Position >= _samples.Length) return Free();
            int at = (int)Position;
            float sample = Interpolate(_samples, at, (float)(Position - at), wraps: _loop && Clip!.Period == _samples.Length);
            if (_tail is not null)
            {
                int tailAt = (int)_tailPosition;
                if (tailAt < _tail.Length) sample += Interpolate(_tail, tailAt, (float)(_tailPosition - tailAt), wraps: false);
                else _tail = null;
                _tailPosition += _step;
            }
            output[i] += _gain * sample;
            Position += _step;
        }
        return !(_gain <= 0f && Releasing) || Free();
    }

    // The pass ends: what rings past the period goes on as the tail, and the next clip starts from its
    // beginning, at the same point in time. A clip of the sequence that is not rendered yet is skipped.
    private void NextPass()
    {
        AudioClip current = Clip!;
        AudioClip next = current;
        float[] samples = _samples!;
        if (_sequence is { Length: > 0 } sequence)
        {
            AudioClip candidate = sequence[_next % sequence.Length];
            _next = (_next + 1) % sequence.Length;
            if (candidate.SampleRate == current.SampleRate && candidate.TryGetSamples(out float[] ready) && ready.Length > 0)
            {
                next = candidate;
                samples = ready;
            }
        }
        if (current.Period < _samples!.Length)
        {
            _tail = _samples;
            _tailPosition = Position;
        }
        Position -= current.Period;
        Clip = next;
        _samples = samples;
    }

    private bool Free()
    {
        Owner = null;
        Clip = null;
        _samples = _tail = null;
        _sequence = null;
        return false;
    }

    // Four-point (Catmull-Rom) interpolation: slowed playback keeps fewer of the images that a straight
    // line between samples would add above the sound.
    private static float Interpolate(float[] samples, int at, float t, bool wraps)
    {
        float a = At(samples, at - 1, wraps), b = At(samples, at, wraps), c = At(samples, at + 1, wraps), d = At(samples, at + 2, wraps);
        return b + 0.5f * t * (c - a + t * (2f * a - 5f * b + 4f * c - d + t * (3f * (b - c) + d - a)));
    }

    private static float At(float[] samples, int i, bool wraps)
    {
        if ((uint)i < (uint)samples.Length) return samples[i];
        if (!wraps) return 0f;
        return samples[(i % samples.Length + samples.Length) % samples.Length];
    }
}
