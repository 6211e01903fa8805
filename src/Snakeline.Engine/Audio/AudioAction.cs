namespace Snakeline.Engine;

/// <summary>What happened to an audio source, as the headless backend records it.</summary>
public enum AudioAction
{
    /// <summary>The source started its clip from the beginning.</summary>
    Play,
    /// <summary>The source played a clip of its own choosing once (<see cref="AudioSource.PlayOneShot"/>).</summary>
    PlayOneShot,
    /// <summary>The source was paused where it was.</summary>
    Pause,
    /// <summary>A paused source went on from where it stopped.</summary>
    Resume,
    /// <summary>The source was stopped.</summary>
    Stop,
    /// <summary>Volume, pitch, loop or mute changed while the source was playing or paused.</summary>
    Apply,
    /// <summary>A source that does not loop reached the end of its clip.</summary>
    Ended,
}
