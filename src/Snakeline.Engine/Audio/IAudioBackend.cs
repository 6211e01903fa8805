namespace Snakeline.Engine;

/// <summary>
/// Plays audio sources for the world. The window's backend plays them through the sound device; the
/// headless one records what played. A backend without a device must accept every call and stay silent.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when there is no sound device; the game goes on silently.</summary>
    bool IsAvailable { get; }

    /// <summary>
    /// A source will play <paramref name="clip"/>: a device backend gets it ready now (off the game's thread)
    /// so that the first play costs nothing. Backends that play nothing ignore it, and the clip stays unrendered.
    /// </summary>
    void Prepare(AudioClip clip) { }

    /// <summary>Plays the source's clip from the start with its current volume, pitch, loop and mute.</summary>
    void Play(AudioSource source);

    /// <summary>
    /// Plays <paramref name="clip"/> once on the source, with its current settings, without making it the
    /// source's clip: earlier plays keep ringing. A backend that plays nothing ignores it.
    /// </summary>
    void PlayOneShot(AudioSource source, AudioClip clip) { }

    /// <summary>Stops the source; the next play starts from the beginning.</summary>
    void Stop(AudioSource source);

    /// <summary>Pauses the source where it is, to be resumed later.</summary>
    void Pause(AudioSource source);

    /// <summary>Continues a paused source from where it was paused.</summary>
    void Resume(AudioSource source);

    /// <summary>The source's volume, pitch or mute changed while it may be playing.</summary>
    void Apply(AudioSource source);

    /// <summary>
    /// Whether the source is playing now (not paused, not stopped, not at the end of a clip that does not loop).
    /// </summary>
    bool IsPlaying(AudioSource source);

    /// <summary>Called once per frame (streaming, loop restarts).</summary>
    void Update();

    /// <summary>
    /// Called once per frame at the frame's end with the frame's unscaled time: a backend that simulates
    /// playback advances by it, one with a device keeps its own clock.
    /// </summary>
    void Update(float unscaledDeltaTime) => Update();
}
