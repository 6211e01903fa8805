namespace Snakeline.Engine;

/// <summary>The world's sound service: the backend every <see cref="AudioSource"/> plays through.</summary>
public sealed class AudioSystem : IDisposable
{
    internal AudioSystem(IAudioBackend backend) => Backend = backend;

    /// <summary>The backend given to the world (<see cref="WorldOptions.AudioBackend"/>), headless by default.</summary>
    public IAudioBackend Backend { get; }

    /// <summary>False when there is no sound device; sources still accept every call and stay silent.</summary>
    public bool IsAvailable => Backend.IsAvailable;

    /// <summary>Once per frame, at the frame's end: a simulating backend advances by <paramref name="unscaledDeltaTime"/>.</summary>
    internal void Update(float unscaledDeltaTime) => Backend.Update(unscaledDeltaTime);

    /// <summary>Releases the backend and its sound device.</summary>
    public void Dispose() => Backend.Dispose();
}
