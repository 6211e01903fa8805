namespace Snakeline.Engine.Tests.Audio;

public class AudioMeasureTests
{
    private const int Rate = 48000;

    private static float[] Sine(double hz, double dbfs, double seconds)
    {
        var samples = new float[(int)(seconds * Rate)];
        double amplitude = Math.Pow(10, dbfs / 20);
        for (int i = 0; i < samples.Length; i++) samples[i] = (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / Rate));
        return samples;
    }

    // BS.1770's own reference: a full-scale 997 Hz sine in one channel reads -3.01 LUFS, in two 0.0.
    [Theory]
    [InlineData(0, 1, -3.01)]
    [InlineData(0, 2, 0.0)]
    [InlineData(-20, 1, -23.01)]
    public void A_sine_reads_the_loudness_the_standard_gives_it(double dbfs, int channels, double lufs)
    {
        float[] tone = Sine(997, dbfs, 5);
        Assert.Equal(lufs, AudioMeasure.IntegratedLoudness(Rate, Enumerable.Repeat(tone, channels).ToArray()), 1);
    }

    [Fact]
    public void Silence_and_passages_far_under_the_rest_are_gated_out()
    {
        float[] loud = Sine(997, -20, 4), quiet = Sine(997, -45, 4), silence = new float[Rate * 4];

        double alone = AudioMeasure.IntegratedLoudness(Rate, loud);
        double withGaps = AudioMeasure.IntegratedLoudness(Rate, [.. silence, .. loud, .. quiet, .. silence]);

        // Ungated, the quiet half and the silence would pull it 3 dB and more lower; only the blocks that
        // straddle the step from loud to quiet still count, a little under the loud part.
        Assert.InRange(withGaps, alone - 0.5, alone + 0.01);
        Assert.Equal(double.NegativeInfinity, AudioMeasure.IntegratedLoudness(Rate, silence));
    }
}
