namespace Snakeline.Engine;

/// <summary>The shapes <see cref="SoundSynth"/> oscillators can make.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}
