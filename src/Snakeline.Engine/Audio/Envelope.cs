namespace Snakeline.Engine;

/// <summary>
/// The loudness of a sound over its length: a rise to full over <see cref="Attack"/> seconds, a fall to the
/// <see cref="Sustain"/> level over <see cref="Decay"/>, then a fade to silence over the last
/// <see cref="Release"/> seconds. Attack and release shrink together when the sound is shorter than both.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck or plucked note: instant start, fading away.</summary>
    public static Envelope Pluck => new(0.004f, 0.25f, 0f, 0.03f);

    /// <summary>A short blip for clicks and ticks.</summary>
    public static Envelope Blip => new(0.002f, 0.05f, 0f, 0.01f);

    /// <summary>An even, held note with soft edges.</summary>
    public static Envelope Organ => new(0.01f, 0.05f, 0.8f, 0.05f);

    /// <summary>A slow swell for pads.</summary>
    public static Envelope Pad => new(0.25f, 0.3f, 0.7f, 0.4f);

    /// <summary>The level (0..1) at <paramref name="time"/> seconds into a sound of <paramref name="length"/> seconds.</summary>
    public float LevelAt(float time, float length)
    {
        if (time < 0f || time > length) return 0f;
        float attack = MathF.Max(Attack, 0f), release = MathF.Max(Release, 0f);
        if (attack + release > length && attack + release > 0f)
        {
            float scale = length / (attack + release);
            attack *= scale;
            release *= scale;
        }
        float sustain = Math.Clamp(Sustain, 0f, 1f);
        float level;
        if (time < attack) level = time / attack;
        else if (Decay > 0f && time < attack + Decay)
        {
            // Exponential-looking fall: quick at first, as struck strings do.
            float d = (time - attack) / Decay;
            level = sustain + (1f - sustain) * (1f - d) * (1f - d);
        }
        else level = sustain;
        float untilEnd = length - time;
        if (release > 0f && untilEnd < release) level *= untilEnd / release;
        return level;
    }
}
