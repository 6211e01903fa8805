namespace Snakeline.Engine;

public enum AudioAction
{
    Play,
    Pause,
    Resume,
    Stop,
    /// <summary>Volume, pitch, loop or mute changed while the source was playing or paused.</summary>
    Apply,
    /// <summary>A source that does not loop reached the end of its clip.</summary>
    Ended,
}
