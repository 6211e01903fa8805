namespace Snakeline.Engine;

// Placeholder until the audio module lands.
public interface IAudioBackend : IDisposable
{
}

public sealed class HeadlessAudioBackend : IAudioBackend
{
    public void Dispose() { }
}

public sealed class AudioSystem : IDisposable
{
    internal AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    public void Dispose() => Backend.Dispose();
}
