namespace Snakeline.Engine;

// Placeholder until the audio module lands: AudioSource (component) and HeadlessAudioBackend go here.
public sealed class AudioSource : Component
{
}

public sealed class HeadlessAudioBackend : IAudioBackend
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

public sealed class AudioSystem : IDisposable
{
    internal AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    public void Dispose() => Backend.Dispose();
}
