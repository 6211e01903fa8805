namespace Snakeline.Engine;

/// <summary>
/// Plays sources through an <see cref="AudioMixer"/> that a device pulls from. Clips are rendered off the
/// game's thread as soon as a source announces them (<see cref="Prepare"/>), so playing never builds a
/// sound; a one-shot source plays on up to <see cref="OneShotVoices"/> voices in turn, so a quick repeat
/// leaves the previous tail ringing, and a looping source on one.
/// </summary>
public sealed class MixerAudioBackend : IAudioBackend
{
    /// <summary>Voices a one-shot source rings on at once; its oldest fades out when a further play starts.</summary>
    public const int OneShotVoices = 3;

    private readonly Action<AudioClip> _schedule;
    private readonly HashSet<AudioClip> _prepared = new(ReferenceEqualityComparer.Instance);

    /// <param name="schedule">Renders a clip; by default on the thread pool. Tests pass one that renders at once.</param>
    public MixerAudioBackend(int sampleRate = SoundSynth.DefaultSampleRate, Action<AudioClip>? schedule = null)
    {
        Mixer = new AudioMixer(sampleRate);
        _schedule = schedule ?? RenderInBackground;
    }

    /// <summary>The mixer that renders the sources into one stream.</summary>
    public AudioMixer Mixer { get; }

    /// <inheritdoc/>
    public bool IsAvailable => true;

    /// <summary>Plays whose clip no source had announced before; each such clip was rendered late.</summary>
    public int UnpreparedPlays { get; private set; }

    /// <summary>One-shot plays dropped because their clip was still being rendered.</summary>
    public int PlaysBeforeReady { get; private set; }

    /// <summary>Starts rendering the clip unless it is rendered or on its way.</summary>
    public void Prepare(AudioClip clip)
    {
        if (clip.IsRendered || !_prepared.Add(clip)) return;
        _schedule(clip);
    }

    /// <inheritdoc/>
    public void Play(AudioSource source)
    {
        if (source.Clip is { } clip) Start(source, clip, Settings(source));
    }

    /// <inheritdoc/>
    public void PlayOneShot(AudioSource source, AudioClip clip) => Start(source, clip, Settings(source) with { Loop = false });

    /// <inheritdoc/>
    public void Stop(AudioSource source) => Mixer.Stop(source);

    /// <inheritdoc/>
    public void Pause(AudioSource source) => Mixer.Pause(source);

    /// <inheritdoc/>
    public void Resume(AudioSource source) => Mixer.Resume(source);

    /// <inheritdoc/>
    public void Apply(AudioSource source) => Mixer.Apply(source, Settings(source));

    /// <inheritdoc/>
    public bool IsPlaying(AudioSource source) => Mixer.IsPlaying(source);

    /// <summary>Hears from the device which voices ended; the mixing itself runs on the device's clock.</summary>
    public void Update() => Mixer.TakeEnded();

    /// <inheritdoc/>
    public void Dispose() => _prepared.Clear();

    private void Start(AudioSource source, AudioClip clip, in VoiceSettings settings)
    {
        if (!clip.IsRendered && !_prepared.Contains(clip))
        {
            UnpreparedPlays++;
            Prepare(clip);
        }
        if (!Mixer.Play(source, clip, settings, settings.Loop ? 1 : OneShotVoices)) PlaysBeforeReady++;
    }

    private static VoiceSettings Settings(AudioSource source) => new(source.Volume, source.Pitch, source.Loop, source.Mute, source.Sequence);

    private static void RenderInBackground(AudioClip clip) =>
        ThreadPool.UnsafeQueueUserWorkItem(static c =>
        {
            try
            {
                c.Render();
            }
            catch (Exception)
            {
                // A recipe that fails leaves its clip unrendered: the sound stays silent (and counted when
                // played) instead of taking the game down from a worker thread.
            }
        }, clip, preferLocal: false);
}
