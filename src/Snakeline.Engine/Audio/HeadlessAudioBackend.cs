namespace Snakeline.Engine;

/// <summary>
/// A backend without a device for headless runs and tests: it records what it is told in <see cref="Events"/>
/// (the newest <see cref="AudioEventLog.Capacity"/> events) and simulates playback, so a clip that does not
/// loop stops after its length divided by the pitch. Time moves only in <see cref="Update(float)"/>.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    /// <summary>How many events are kept by default; older ones are dropped.</summary>
    public const int DefaultEventCapacity = 1024;

    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> _playing = new();
    private readonly Stack<Voice> _spare = new();

    /// <param name="eventCapacity">How many of the newest events <see cref="Events"/> keeps.</param>
    public HeadlessAudioBackend(int eventCapacity = DefaultEventCapacity) => Events = new AudioEventLog(eventCapacity);

    /// <summary>True by default: the simulated device works. Set false to test the game without sound.</summary>
    public bool IsAvailable { get; set; } = true;

    /// <summary>What happened, oldest first, capped; tests read and clear it.</summary>
    public AudioEventLog Events { get; }

    /// <summary>Seconds that <see cref="Update()"/> advances; the headless host's frame time by default.</summary>
    public float FrameTime { get; set; } = HeadlessHost.DefaultFrameTime;

    /// <summary>Updates so far; events carry it as their frame.</summary>
    public long Frame { get; private set; }

    /// <summary>Sources playing or paused now.</summary>
    public int ActiveVoiceCount => _playing.Count;

    /// <inheritdoc/>
    public void Play(AudioSource source)
    {
        if (source.Clip is null) return;
        if (!_voices.TryGetValue(source, out Voice? voice))
        {
            voice = _spare.Count > 0 ? _spare.Pop() : new Voice();
            voice.Source = source;
            _voices.Add(source, voice);
            _playing.Add(voice);
        }
        voice.Position = 0;
        voice.Paused = false;
        Record(source, AudioAction.Play);
    }

    /// <summary>Records the play under the clip's name; the source's own playback is left as it is.</summary>
    public void PlayOneShot(AudioSource source, AudioClip clip) => Record(source, AudioAction.PlayOneShot, clip.Name);

    /// <inheritdoc/>
    public void Stop(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out Voice? voice)) return;
        Release(voice, _playing.IndexOf(voice));
        Record(source, AudioAction.Stop);
    }

    /// <inheritdoc/>
    public void Pause(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out Voice? voice) || voice.Paused) return;
        voice.Paused = true;
        Record(source, AudioAction.Pause);
    }

    /// <inheritdoc/>
    public void Resume(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out Voice? voice) || !voice.Paused) return;
        voice.Paused = false;
        Record(source, AudioAction.Resume);
    }

    /// <inheritdoc/>
    public void Apply(AudioSource source)
    {
        if (_voices.ContainsKey(source)) Record(source, AudioAction.Apply);
    }

    /// <summary>Playing and not paused.</summary>
    public bool IsPlaying(AudioSource source) => _voices.TryGetValue(source, out Voice? voice) && !voice.Paused;

    /// <summary>Seconds into its clip a playing or paused source is; −1 when it is stopped.</summary>
    public double PlaybackPosition(AudioSource source) => _voices.TryGetValue(source, out Voice? voice) ? voice.Position : -1;

    /// <summary>Advances playback by <see cref="FrameTime"/>.</summary>
    public void Update() => Update(FrameTime);

    /// <summary>Advances playback by <paramref name="unscaledDeltaTime"/> seconds of real time.</summary>
    public void Update(float unscaledDeltaTime)
    {
        Frame++;
        if (!(unscaledDeltaTime > 0f)) return;
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            Voice voice = _playing[i];
            if (voice.Paused) continue;
            AudioSource source = voice.Source!;
            float length = source.Clip?.Length ?? 0f;
            voice.Position += unscaledDeltaTime * source.Pitch;
            if (voice.Position < length) continue;
            if (source.Loop && length > 0f)
            {
                voice.Position %= length;
                continue;
            }
            if (source.Loop) continue; // an empty looping clip plays silence for ever
            Release(voice, i);
            Record(source, AudioAction.Ended);
        }
    }

    /// <summary>Forgets every voice.</summary>
    public void Dispose()
    {
        _voices.Clear();
        _playing.Clear();
        _spare.Clear();
    }

    private void Release(Voice voice, int index)
    {
        _voices.Remove(voice.Source!);
        // Order of voices does not matter: swap the last into the freed slot.
        int last = _playing.Count - 1;
        _playing[index] = _playing[last];
        _playing.RemoveAt(last);
        voice.Source = null;
        _spare.Push(voice);
    }

    private void Record(AudioSource source, AudioAction action, string? clip = null) =>
        Events.Add(new AudioEvent(Frame, source.GameObject?.Name ?? "(detached)", clip ?? source.Clip?.Name ?? "(none)", action,
            source.Volume, source.Pitch, source.Mute, source.Loop));

    private sealed class Voice
    {
        public AudioSource? Source;
        public double Position;
        public bool Paused;
    }
}
