using Snakeline.Engine;

namespace Snakeline.Desktop;

/// <summary>
/// Plays sources through the <see cref="AudioMixer"/> and a sound device: on Linux the game's own PulseAudio
/// client where a server takes one (<see cref="PulseStream"/>: a deep buffer, and new sounds heard at once),
/// elsewhere, and without such a server, raylib's device (<see cref="RaylibStream"/>).
/// </summary>
internal sealed class DeviceAudioBackend : IAudioBackend
{
    private readonly MixerAudioBackend _inner;
    private IDisposable? _output;

    private DeviceAudioBackend(MixerAudioBackend inner) => _inner = inner;

    /// <summary>
    /// The backend the world is built with, on any thread: the mixer, with no device yet (see
    /// <see cref="OpenDevice"/>); without a sound card or server, the silent backend.
    /// </summary>
    public static IAudioBackend Create() =>
        SoundDeviceProbe.MayHaveDevice() ? new DeviceAudioBackend(new MixerAudioBackend()) : new SilentAudioBackend();

    /// <summary>
    /// Opens the sound device the mixer plays through. Only on the window's thread, once the window is open:
    /// raylib and GLFW are not made to be called from two threads, and the device's opening (through the sound
    /// server's client library) must not race the window's.
    /// </summary>
    public static string OpenDevice(IAudioBackend backend)
    {
        if (backend is not DeviceAudioBackend device) return "no sound card or sound server; sound is off";
        AudioMixer mixer = device._inner.Mixer;
        if (OperatingSystem.IsLinux() && PulseStream.TryOpen(mixer) is { } pulse)
        {
            device._output = pulse;
            return "audio device ready (PulseAudio)";
        }
        device._output = RaylibStream.TryOpen(mixer);
        return device._output is null ? "no audio device; sound is off" : "audio device ready";
    }

    public bool IsAvailable => true;

    /// <summary>The mix the device plays.</summary>
    public AudioMixer Mixer => _inner.Mixer;

    public void Prepare(AudioClip clip) => _inner.Prepare(clip);

    public void Play(AudioSource source) => _inner.Play(source);

    public void PlayOneShot(AudioSource source, AudioClip clip) => _inner.PlayOneShot(source, clip);

    public void Stop(AudioSource source) => _inner.Stop(source);

    public void Pause(AudioSource source) => _inner.Pause(source);

    public void Resume(AudioSource source) => _inner.Resume(source);

    public void Apply(AudioSource source) => _inner.Apply(source);

    public bool IsPlaying(AudioSource source) => _inner.IsPlaying(source);

    public void Update() => _inner.Update();

    public void Dispose()
    {
        _output?.Dispose();
        _output = null;
        _inner.Dispose();
    }
}
