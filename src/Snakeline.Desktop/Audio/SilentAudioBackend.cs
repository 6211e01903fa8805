using Snakeline.Engine;

namespace Snakeline.Desktop;

/// <summary>The backend when there is no sound device: every call is accepted and nothing plays.</summary>
internal sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsAvailable => false;

    public void Play(AudioSource source) { }

    public void Stop(AudioSource source) { }

    public void Pause(AudioSource source) { }

    public void Resume(AudioSource source) { }

    public void Apply(AudioSource source) { }

    public bool IsPlaying(AudioSource source) => false;

    public void Update() { }

    public void Dispose() { }
}
