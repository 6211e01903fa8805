using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Snakeline.Engine;
using static Raylib_cs.Raylib;

namespace Snakeline.Desktop;

/// <summary>
/// Plays the mixer through raylib's sound device: one float stream that raylib's audio thread fills from the
/// mixer. No raylib sound is made per clip, so no frame ever loads one, and the music loops inside the mix.
/// The device's buffer is raylib's own (about 19 ms through PulseAudio, where <see cref="PulseStream"/> plays instead).
/// </summary>
internal sealed unsafe class RaylibStream : IDisposable
{
    // The stream's buffer in frames (12 ms); the callback itself is asked for whatever the device's period needs.
    private const int StreamFrames = 512;

    // raylib's pan law at the centre: 0.5 x (3 - x²) for x = 0.5.
    private const float CentrePanGain = 0.6875f;

    // raylib's stream callback carries no context, and there is one audio device per process.
    private static AudioMixer? s_mixer;
    private static bool s_priorityAsked;

    private readonly AudioStream _stream;

    private RaylibStream(AudioMixer mixer)
    {
        SetAudioStreamBufferSizeDefault(StreamFrames);
        _stream = LoadAudioStream((uint)mixer.SampleRate, 32, 1);
        // raylib pans a stream to the middle with a gain of 0.6875 (-3.25 dB) on each side; this undoes it,
        // so the device gets the mix as written, at most full scale.
        SetAudioStreamVolume(_stream, 1f / CentrePanGain);
        Volatile.Write(ref s_mixer, mixer);
        SetAudioStreamCallback(_stream, &Fill);
        PlayAudioStream(_stream);
    }

    /// <summary>Opens raylib's sound device and the stream; null when there is no device.</summary>
    public static RaylibStream? TryOpen(AudioMixer mixer)
    {
        InitAudioDevice();
        return IsAudioDeviceReady() ? new RaylibStream(mixer) : null;
    }

    public void Dispose()
    {
        StopAudioStream(_stream);
        Volatile.Write(ref s_mixer, null);
        UnloadAudioStream(_stream);
        CloseAudioDevice();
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
