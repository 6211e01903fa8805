namespace Snakeline.Engine;

/// <summary>
/// A mono sound made in code: samples in −1..1 at <see cref="SampleRate"/>. A clip may be made from a
/// recipe: its length is known at once, its samples are rendered on first use (or ahead of it, on any
/// thread, through <see cref="Render"/>), so a run that never plays it never pays for it.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;
    private readonly int _period;

    /// <summary>A clip of mono samples in [−1, 1] at <paramref name="sampleRate"/> samples a second.</summary>
    public AudioClip(string name, int sampleRate, float[] samples)
    {
        Name = name;
        SampleRate = sampleRate;
        SampleCount = samples.Length;
        _samples = new Lazy<float[]>(samples);
    }

    /// <param name="sampleCount">The clip's length; what <paramref name="render"/> makes is cut or padded to it.</param>
    /// <param name="render">Makes the samples; called at most once, on whichever thread first needs them.</param>
    public AudioClip(string name, int sampleRate, int sampleCount, Func<float[]> render)
    {
        Name = name;
        SampleRate = sampleRate;
        SampleCount = Math.Max(sampleCount, 0);
        _samples = new Lazy<float[]>(() => Fit(render(), SampleCount), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The clip's name, for logs and tests.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of mono samples.</summary>
    public int SampleCount { get; }

    /// <summary>
    /// Samples of one pass when the clip loops or follows another in a sequence: the next pass starts this far
    /// in, and what lies beyond (notes still ringing) sounds on under it. The whole clip unless set.
    /// </summary>
    public int Period
    {
        get => _period > 0 ? Math.Min(_period, SampleCount) : SampleCount;
        init => _period = value;
    }

    /// <summary>Length in seconds.</summary>
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>The samples; renders them first if that has not happened yet.</summary>
    public float[] Samples => _samples.Value;

    /// <summary>True once the samples exist; reading them then costs nothing.</summary>
    public bool IsRendered => _samples.IsValueCreated;

    /// <summary>Renders the samples now if they are not yet; safe from any thread.</summary>
    public void Render() => _ = _samples.Value;

    /// <summary>The samples if they are rendered, without rendering them.</summary>
    public bool TryGetSamples(out float[] samples)
    {
        samples = _samples.IsValueCreated ? _samples.Value : [];
        return _samples.IsValueCreated;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;

    // Rendered samples live on the pinned heap: a full collection never moves megabytes of music while a
    // device's thread, which mixes from them, waits for it to finish.
    private static float[] Fit(float[] samples, int count)
    {
        float[] fitted = GC.AllocateArray<float>(count, pinned: true);
        samples.AsSpan(0, Math.Min(count, samples.Length)).CopyTo(fitted);
        return fitted;
    }
}
