namespace Snakeline.Engine;

/// <summary>
/// One clip sounding in an <see cref="AudioMixer"/>, touched only by the device's thread: where it is, how
/// loud it is now and how loud it is heading, paused or fading out for good.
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
    private double _step;
    private float _gain;
    private float _volume;
    private bool _loop;

    public void Start(object owner, AudioClip clip, in VoiceSettings settings, double rateRatio, long serial)
    {
        Owner = owner;
        Clip = clip;
        _samples = null;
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
    }

    /// <summary>Adds the next samples into <paramref name="output"/>; false once the voice has finished and is free.</summary>
    public bool MixInto(Span<float> output, float gainStep)
    {
        if (_samples is null)
        {
            if (!Clip!.TryGetSamples(out float[] ready)) return true; // still rendering: wait, silent
            _samples = ready;
        }
        float[] samples = _samples;
        int length = samples.Length;
        float target = Releasing || Paused ? 0f : _volume;
        for (int i = 0; i < output.Length; i++)
        {
            if (_gain < target) _gain = MathF.Min(_gain + gainStep, target);
            else if (_gain > target) _gain = MathF.Max(_gain - gainStep, target);
            if (_gain <= 0f && (Releasing || Paused)) break;
            if (Position >= length)
            {
                if (!_loop || length == 0) return Free();
                Position %= length;
            }
            int at = (int)Position;
            output[i] += _gain * Interpolate(samples, at, (float)(Position - at));
            Position += _step;
        }
        return !(_gain <= 0f && Releasing) || Free();
    }

    private bool Free()
    {
        Owner = null;
        Clip = null;
        _samples = null;
        return false;
    }

    // Four-point (Catmull-Rom) interpolation: slowed playback keeps fewer of the images that a straight
    // line between samples would add above the sound.
    private float Interpolate(float[] samples, int at, float t)
    {
        float a = At(samples, at - 1), b = samples[at], c = At(samples, at + 1), d = At(samples, at + 2);
        return b + 0.5f * t * (c - a + t * (2f * a - 5f * b + 4f * c - d + t * (3f * (b - c) + d - a)));
    }

    private float At(float[] samples, int i)
    {
        if ((uint)i < (uint)samples.Length) return samples[i];
        if (!_loop) return 0f;
        return samples[(i % samples.Length + samples.Length) % samples.Length];
    }
}
