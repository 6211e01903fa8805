using Raylib_cs;
using Snakeline.Engine;
using static Raylib_cs.Raylib;

namespace Snakeline.Desktop;

/// <summary>
/// Plays sources through raylib. Each clip becomes one sound (16-bit mono) the first time it plays; each
/// source plays through its own alias of that sound, so sources never cut each other off.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, Voice> _voices = new(ReferenceEqualityComparer.Instance);

    /// <summary>Opens the sound device; without one, the silent backend takes over.</summary>
    public static IAudioBackend Create(out string description)
    {
        if (!SoundDeviceProbe.MayHaveDevice())
        {
            description = "no sound card or sound server; sound is off";
            return new SilentAudioBackend();
        }
        InitAudioDevice();
        if (IsAudioDeviceReady())
        {
            description = "audio device ready";
            return new RaylibAudioBackend();
        }
        description = "no audio device; sound is off";
        return new SilentAudioBackend();
    }

    public bool IsAvailable => true;

    public void Play(AudioSource source) => Play(source, Settings(source));

    /// <summary>Plays <paramref name="settings"/>' clip from the start on the voice of <paramref name="source"/>.</summary>
    public void Play(object source, in AudioSettings settings)
    {
        Voice? voice = VoiceFor(source, settings.Clip);
        if (voice is null) return;
        Configure(voice, settings);
        PlaySound(voice.Alias);
        voice.Active = true;
        voice.Paused = false;
    }

    public void Stop(AudioSource source) => Stop((object)source);

    public void Stop(object source)
    {
        if (!_voices.TryGetValue(source, out Voice? voice) || !voice.Active) return;
        StopSound(voice.Alias);
        voice.Active = voice.Paused = false;
    }

    public void Pause(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out Voice? voice) || !voice.Active || voice.Paused) return;
        PauseSound(voice.Alias);
        voice.Paused = true;
    }

    public void Resume(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out Voice? voice) || !voice.Paused) return;
        ResumeSound(voice.Alias);
        voice.Paused = false;
    }

    public void Apply(AudioSource source)
    {
        if (_voices.TryGetValue(source, out Voice? voice)) Configure(voice, Settings(source));
    }

    public bool IsPlaying(AudioSource source) => IsPlaying((object)source);

    public bool IsPlaying(object source) =>
        _voices.TryGetValue(source, out Voice? voice) && voice.Active && !voice.Paused && (voice.Loop || IsSoundPlaying(voice.Alias));

    /// <summary>Restarts looping sources that reached their end and retires the others.</summary>
    public void Update()
    {
        foreach (Voice voice in _voices.Values)
        {
            if (!voice.Active || voice.Paused || IsSoundPlaying(voice.Alias)) continue;
            if (voice.Loop) PlaySound(voice.Alias);
            else voice.Active = false;
        }
    }

    public void Dispose()
    {
        foreach (Voice voice in _voices.Values) UnloadSoundAlias(voice.Alias);
        foreach (Sound sound in _sounds.Values) UnloadSound(sound);
        _voices.Clear();
        _sounds.Clear();
        CloseAudioDevice();
    }

    private static void Configure(Voice voice, in AudioSettings settings)
    {
        float volume = settings.Mute || !float.IsFinite(settings.Volume) ? 0f : Math.Clamp(settings.Volume, 0f, 1f);
        float pitch = float.IsFinite(settings.Pitch) ? Math.Clamp(settings.Pitch, 0.05f, 4f) : 1f;
        SetSoundVolume(voice.Alias, volume);
        SetSoundPitch(voice.Alias, pitch);
        voice.Loop = settings.Loop;
    }

    private Voice? VoiceFor(object source, AudioClip? clip)
    {
        _voices.TryGetValue(source, out Voice? voice);
        if (clip is null || !TryGetSound(clip, out Sound sound))
        {
            if (voice is not null) Stop(source);
            return null;
        }
        if (voice is not null && ReferenceEquals(voice.Clip, clip)) return voice;
        if (voice is not null)
        {
            StopSound(voice.Alias);
            UnloadSoundAlias(voice.Alias);
        }
        voice = new Voice { Clip = clip, Alias = LoadSoundAlias(sound) };
        _voices[source] = voice;
        return voice;
    }

    private bool TryGetSound(AudioClip clip, out Sound sound)
    {
        if (_sounds.TryGetValue(clip, out sound)) return true;
        float[] samples = clip.Samples;
        if (samples.Length == 0 || clip.SampleRate <= 0) return false;
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            pcm[i] = (short)MathF.Round(s * short.MaxValue);
        }
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = LoadSoundFromWave(wave);
        }
        _sounds[clip] = sound;
        return true;
    }

    private sealed class Voice
    {
        public AudioClip? Clip;
        public Sound Alias;
        public bool Active;
        public bool Paused;
        public bool Loop;
    }

    private static AudioSettings Settings(AudioSource source) =>
        new(source.Clip, source.Volume, source.Pitch, source.Loop, source.Mute);
}

/// <summary>What the backend needs to know about a source when it starts or changes.</summary>
internal readonly record struct AudioSettings(AudioClip? Clip, float Volume, float Pitch, bool Loop, bool Mute);
