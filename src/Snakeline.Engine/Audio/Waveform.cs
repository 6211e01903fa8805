namespace Snakeline.Engine;

/// <summary>The shapes <see cref="SoundSynth"/> oscillators can make.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,
    /// <summary>A hollow, buzzy tone.</summary>
    Square,
    /// <summary>A soft tone between sine and square.</summary>
    Triangle,
    /// <summary>A bright, brassy tone.</summary>
    Saw,
}
