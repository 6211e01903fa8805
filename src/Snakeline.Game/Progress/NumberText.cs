using System.Globalization;

namespace Snakeline.Game.Progress;

/// <summary>
/// Decimal texts of the numbers a run shows (lives, block numbers, scores), made once, so counting labels
/// allocate nothing per frame; larger numbers are formatted when shown.
/// </summary>
public static class NumberText
{
    private static readonly string[] Texts = Enumerable.Range(0, 10_000).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string Of(int value) =>
        value >= 0 && value < Texts.Length ? Texts[value] : value.ToString(CultureInfo.InvariantCulture);
}
