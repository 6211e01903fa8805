namespace Snakeline.Engine;

/// <summary>
/// Mixes playing clips into one mono float stream. The game's thread starts, stops, pauses and changes
/// voices; the device's thread pulls samples with <see cref="Render"/>. Every change of loudness (start of
/// a fade, mute, pause, a restart taking over a voice) ramps over <see cref="FadeSeconds"/>, so nothing
/// steps; a looping voice wraps inside the mix, so its seam is as smooth as the clip's own samples.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>How long a fade-out, a mute or a pause takes to settle.</summary>
    public const float FadeSeconds = 0.005f;

    private readonly object _lock = new();
    private readonly Voice[] _voices;
    private readonly float _gainStep;
    private long _started;

    /// <param name="sampleRate">The rate the output runs at; clips at other rates are resampled.</param>
    /// <param name="voiceCount">How many voices sound at once at most; a start beyond that takes the oldest.</param>
    public AudioMixer(int sampleRate, int voiceCount = 32)
    {
        if (sampleRate < 1000) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be at least 1000 Hz.");
        SampleRate = sampleRate;
        _voices = new Voice[Math.Max(voiceCount, 1)];
        for (int i = 0; i < _voices.Length; i++) _voices[i] = new Voice();
        _gainStep = 1f / MathF.Max(FadeSeconds * sampleRate, 1f);
    }

    public int SampleRate { get; }

    /// <summary>One-shots faded out early because their owner started more than its voices.</summary>
    public int TailsCut { get; private set; }

    /// <summary>Output samples rendered so far.</summary>
    public long SamplesRendered { get; private set; }

    /// <summary>
    /// Starts <paramref name="clip"/> from its start for <paramref name="owner"/>. The owner's earlier voices
    /// keep ringing while it has fewer than <paramref name="maxVoices"/>; beyond that its oldest fades out.
    /// A clip not rendered yet starts once it is, if it loops; a one-shot then is dropped (false).
    /// </summary>
    public bool Play(object owner, AudioClip clip, in VoiceSettings settings, int maxVoices)
    {
        bool ready = clip.TryGetSamples(out float[] samples);
        if (!ready && !settings.Loop) return false;
        lock (_lock)
        {
            int kept = 0;
            Voice? oldest = null;
            foreach (Voice v in _voices)
            {
                if (!ReferenceEquals(v.Owner, owner) || v.Releasing) continue;
                if (v.Paused) v.Release();
                else
                {
                    kept++;
                    if (oldest is null || v.Serial < oldest.Serial) oldest = v;
                }
            }
            if (kept >= Math.Max(maxVoices, 1))
            {
                oldest!.Release();
                if (!settings.Loop) TailsCut++;
            }
            Voice voice = FreeVoice();
            voice.Start(owner, clip, ready ? samples : null, settings, clip.SampleRate / (double)SampleRate, ++_started);
            return true;
        }
    }

    /// <summary>Fades out every voice of <paramref name="owner"/>.</summary>
    public void Stop(object owner)
    {
        lock (_lock)
        {
            foreach (Voice v in _voices) if (ReferenceEquals(v.Owner, owner)) v.Release();
        }
    }

    /// <summary>Fades the owner's voices to silence and holds them where they are.</summary>
    public void Pause(object owner) => SetPaused(owner, true);

    /// <summary>Fades paused voices back in from where they were held.</summary>
    public void Resume(object owner) => SetPaused(owner, false);

    /// <summary>New volume, pitch, loop or mute for the owner's voices; loudness glides to the new level.</summary>
    public void Apply(object owner, in VoiceSettings settings)
    {
        lock (_lock)
        {
            foreach (Voice v in _voices)
                if (ReferenceEquals(v.Owner, owner) && !v.Releasing) v.Configure(settings, v.Clip!.SampleRate / (double)SampleRate);
        }
    }

    /// <summary>Whether the owner has a voice that is playing (or waiting for its clip) and not paused.</summary>
    public bool IsPlaying(object owner)
    {
        lock (_lock)
        {
            foreach (Voice v in _voices)
                if (ReferenceEquals(v.Owner, owner) && !v.Releasing && !v.Paused) return true;
            return false;
        }
    }

    /// <summary>Seconds into its clip the owner's newest voice is; −1 when it has none.</summary>
    public double Position(object owner)
    {
        lock (_lock)
        {
            Voice? newest = null;
            foreach (Voice v in _voices)
                if (ReferenceEquals(v.Owner, owner) && !v.Releasing && (newest is null || v.Serial > newest.Serial)) newest = v;
            return newest is null ? -1 : newest.Position / newest.Clip!.SampleRate;
        }
    }

    /// <summary>Voices sounding or fading now.</summary>
    public int ActiveVoiceCount
    {
        get
        {
            lock (_lock)
            {
                int n = 0;
                foreach (Voice v in _voices) if (v.Owner is not null) n++;
                return n;
            }
        }
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix, limited to −1..1.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        lock (_lock)
        {
            foreach (Voice v in _voices) if (v.Owner is not null) v.MixInto(output, _gainStep);
            SamplesRendered += output.Length;
        }
        for (int i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
    }

    private void SetPaused(object owner, bool paused)
    {
        lock (_lock)
        {
            foreach (Voice v in _voices)
                if (ReferenceEquals(v.Owner, owner) && !v.Releasing) v.Paused = paused;
        }
    }

    private Voice FreeVoice()
    {
        Voice? steal = null;
        foreach (Voice v in _voices)
        {
            if (v.Owner is null) return v;
            // Out of voices: take a fading one first, else the oldest; it is cut, the rare price of a full mix.
            if (steal is null || (v.Releasing && !steal.Releasing) || (v.Releasing == steal.Releasing && v.Serial < steal.Serial)) steal = v;
        }
        return steal!;
    }

    private sealed class Voice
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

        public void Start(object owner, AudioClip clip, float[]? samples, in VoiceSettings settings, double rateRatio, long serial)
        {
            Owner = owner;
            Clip = clip;
            _samples = samples;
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

        public void Release() => Releasing = true;

        public void MixInto(Span<float> output, float gainStep)
        {
            if (_samples is null)
            {
                if (!Clip!.TryGetSamples(out float[] ready)) return;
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
                    if (!_loop || length == 0) { Free(); return; }
                    Position %= length;
                }
                int at = (int)Position;
                output[i] += _gain * Interpolate(samples, at, (float)(Position - at));
                Position += _step;
            }
            if (_gain <= 0f && Releasing) Free();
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

        private void Free()
        {
            Owner = null;
            Clip = null;
            _samples = null;
        }
    }
}
