namespace Snakeline.Game.Foundation;

/// <summary>Counter arithmetic that stops at the ends of the int range, so a stored count never wraps negative.</summary>
public static class Saturating
{
    public static int Add(int value, int delta) => (int)Math.Clamp((long)value + delta, int.MinValue, int.MaxValue);

    public static int Increment(int value) => Add(value, 1);
}
