namespace Snakeline.Engine;

/// <summary>
/// Plays an <see cref="AudioClip"/> through the world's audio backend. Settings changed while it plays take
/// effect at once; disabling or destroying the source stops it. <see cref="PlayOnAwake"/> plays each time
/// the source becomes active and enabled.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The lowest pitch a source plays at.</summary>
    public const float MinPitch = 0.01f;
    /// <summary>The highest pitch a source plays at.</summary>
    public const float MaxPitch = 3f;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private AudioClip[]? _sequence;
    private bool _mute;
    private bool _paused;
    private bool _warned;

    /// <summary>Changing the clip stops what is playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
            if (value is not null && Backend is { } backend && IsActiveAndEnabled) backend.Prepare(value);
        }
    }

    /// <summary>0 (silent) to 1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => Change(ref _volume, float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume);
    }

    /// <summary>Playback speed and pitch together, <see cref="MinPitch"/> to <see cref="MaxPitch"/>; 1 is as recorded.</summary>
    public float Pitch
    {
        get => _pitch;
        set => Change(ref _pitch, float.IsFinite(value) ? Math.Clamp(value, MinPitch, MaxPitch) : _pitch);
    }

    /// <summary>Starts the clip again when it ends, until stopped.</summary>
    public bool Loop
    {
        get => _loop;
        set => Change(ref _loop, value);
    }

    /// <summary>
    /// Clips a looping source plays after its own, one after another and round again, each for its
    /// <see cref="AudioClip.Period"/>, so that music can vary without a seam. A new sequence takes over when
    /// the pass playing now ends; none (null) repeats <see cref="Clip"/>. Announce its clips with <see cref="Preload"/>;
    /// one not ready when its turn comes is skipped for the clip that played last. Keep the array unchanged once set.
    /// </summary>
    public AudioClip[]? Sequence
    {
        get => _sequence;
        set
        {
            if (ReferenceEquals(_sequence, value)) return;
            _sequence = value;
            IAudioBackend? backend = Backend;
            if (backend is not null && (_paused || backend.IsPlaying(this))) backend.Apply(this);
        }
    }

    /// <summary>A muted source keeps playing (and its time runs) without being heard.</summary>
    public bool Mute
    {
        get => _mute;
        set => Change(ref _mute, value);
    }

    /// <summary>Plays the clip whenever the source becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Playing and not paused.</summary>
    public bool IsPlaying => Backend?.IsPlaying(this) ?? false;

    /// <summary>Paused by <see cref="Pause"/> and not resumed or stopped since.</summary>
    public bool IsPaused => _paused;

    /// <summary>Plays the clip from the start, also when it is already playing or paused.</summary>
    public void Play()
    {
        IAudioBackend? backend = Backend;
        if (_clip is null || backend is null || !IsActiveAndEnabled)
        {
            WarnOnce(_clip is null ? "has no clip to play" : "is not active and enabled, so it cannot play");
            return;
        }
        _paused = false;
        backend.Play(this);
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once at the source's volume and pitch, leaving <see cref="Clip"/> as it is
    /// and earlier plays ringing: for a sound that varies from play to play. Announce such clips with
    /// <see cref="Preload"/> so that a device has them ready.
    /// </summary>
    public void PlayOneShot(AudioClip clip)
    {
        IAudioBackend? backend = Backend;
        if (backend is null || !IsActiveAndEnabled)
        {
            WarnOnce("is not active and enabled, so it cannot play");
            return;
        }
        backend.PlayOneShot(this, clip);
    }

    /// <summary>Gets a clip that <see cref="PlayOneShot"/> will play ready on the device, off the game's thread.</summary>
    public void Preload(AudioClip clip) => Backend?.Prepare(clip);

    /// <summary>Holds a playing source where it is; <see cref="Resume"/> continues from there.</summary>
    public void Pause()
    {
        if (_paused || !IsPlaying) return;
        _paused = true;
        Backend!.Pause(this);
    }

    /// <summary>Continues a paused source from where it was paused; does nothing otherwise.</summary>
    public void Resume()
    {
        if (!_paused) return;
        _paused = false;
        Backend?.Resume(this);
    }

    /// <summary>Same as <see cref="Resume"/>.</summary>
    public void UnPause() => Resume();

    /// <summary>Stops playing; the next <see cref="Play"/> starts from the beginning.</summary>
    public void Stop()
    {
        IAudioBackend? backend = Backend;
        if (backend is null || (!_paused && !backend.IsPlaying(this))) return;
        _paused = false;
        backend.Stop(this);
    }

    internal override void OnEngineEnable()
    {
        if (_clip is not null) Backend?.Prepare(_clip);
        if (PlayOnAwake && _clip is not null) Play();
    }

    internal override void OnEngineDisable() => Stop();

    private IAudioBackend? Backend => GameObject is null || IsDestroyed ? null : World.Audio.Backend;

    private void Change<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        IAudioBackend? backend = Backend;
        if (backend is not null && (_paused || backend.IsPlaying(this))) backend.Apply(this);
    }

    private void WarnOnce(string problem)
    {
        if (_warned || GameObject is null) return;
        _warned = true;
        World.Log.Warning($"AudioSource on '{Name}' {problem}.");
    }
}
