namespace Snakeline.Engine;

/// <summary>A mono sound made in code: samples in −1..1 at <see cref="SampleRate"/>.</summary>
public sealed class AudioClip(string name, int sampleRate, float[] samples)
{
    public string Name { get; } = name;

    public int SampleRate { get; } = sampleRate;

    public float[] Samples { get; } = samples;

    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
