using System.Globalization;
using Snakeline.Engine;

namespace Snakeline.SoundCheck;

/// <summary>How a sound's energy splits by frequency: below 150 Hz (lost on small speakers), the body, the
/// presence range, and above 4 and 8 kHz (hiss).</summary>
internal readonly record struct Bands(double Below150, double Below200, double Above4k, double Above8k)
{
    public static Bands Of(float[] samples, int rate) => new(
        AudioMeasure.EnergyShareBelow(samples, rate, 150), AudioMeasure.EnergyShareBelow(samples, rate, 200),
        1 - AudioMeasure.EnergyShareBelow(samples, rate, 4000), 1 - AudioMeasure.EnergyShareBelow(samples, rate, 8000));

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"<150 Hz {Below150,6:P1}  >=200 Hz {1 - Below200,6:P1}  >4 kHz {Above4k,6:P1}  >8 kHz {Above8k,6:P1}");
}
