using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Snakeline.Engine;
using static Raylib_cs.Raylib;

namespace Snakeline.Desktop;

/// <summary>
/// Plays sources through raylib: one float stream, opened with the device, that raylib's audio thread
/// fills from the <see cref="AudioMixer"/>. No raylib sound is made per clip, so no frame ever loads one,
/// and the music loops inside the mix with no restart.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    // The stream's buffer in frames (12 ms): small, so a tap is heard within a device period or two; the
    // callback itself is asked for whatever the device's period needs (about 10 ms through PulseAudio).
    private const int StreamFrames = 512;

    // raylib's pan law at the centre: 0.5 x (3 - x²) for x = 0.5.
    private const float CentrePanGain = 0.6875f;

    // raylib's stream callback carries no context, and there is one audio device per process.
    private static AudioMixer? s_mixer;
    private static bool s_priorityAsked;

    private readonly MixerAudioBackend _inner;
    private AudioStream _stream;
    private bool _isOpen;

    private RaylibAudioBackend(MixerAudioBackend inner) => _inner = inner;

    /// <summary>
    /// The backend the world is built with, on any thread: the mixer, with no device yet (see
    /// <see cref="OpenDevice"/>); without a sound card or server, the silent backend.
    /// </summary>
    public static IAudioBackend Create() =>
        SoundDeviceProbe.MayHaveDevice() ? new RaylibAudioBackend(new MixerAudioBackend()) : new SilentAudioBackend();

    /// <summary>
    /// Opens the sound device and the stream the mixer plays through. Only on the window's thread, once the
    /// window is open: raylib and GLFW are not made to be called from two threads, and the device's opening
    /// (through the sound server's client library) must not race the window's.
    /// </summary>
    public static string OpenDevice(IAudioBackend backend)
    {
        if (backend is not RaylibAudioBackend raylib) return "no sound card or sound server; sound is off";
        DeviceBuffer.Request();
        InitAudioDevice();
        if (!IsAudioDeviceReady()) return "no audio device; sound is off";
        raylib.OpenStream();
        return "audio device ready";
    }

    private void OpenStream()
    {
        SetAudioStreamBufferSizeDefault(StreamFrames);
        _stream = LoadAudioStream((uint)_inner.Mixer.SampleRate, 32, 1);
        // raylib pans a stream to the middle with a gain of 0.6875 (-3.25 dB) on each side; this undoes it,
        // so the device gets the mix as written, at most full scale.
        SetAudioStreamVolume(_stream, 1f / CentrePanGain);
        Volatile.Write(ref s_mixer, _inner.Mixer);
        SetAudioStreamCallback(_stream, &Fill);
        PlayAudioStream(_stream);
        _isOpen = true;
    }

    public bool IsAvailable => true;

    /// <summary>The mix raylib plays.</summary>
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
        if (_isOpen)
        {
            StopAudioStream(_stream);
            Volatile.Write(ref s_mixer, null);
            UnloadAudioStream(_stream);
        }
        _inner.Dispose();
        if (_isOpen) CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        try
        {
            if (!s_priorityAsked)
            {
                s_priorityAsked = true;
                AudioThreadPriority.RaiseCurrentThread();
            }
            AudioMixer? mixer = Volatile.Read(ref s_mixer);
            if (mixer is null) output.Clear();
            else mixer.Render(output);
        }
        catch (Exception)
        {
            // An exception must not cross into raylib's thread; a silent buffer is the safe answer.
            output.Clear();
        }
    }
}
