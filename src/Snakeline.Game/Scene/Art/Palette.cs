/*
 * Fixed colours that the scene's materials and pictures are made from. GameArt reads them once, in
 * its constructor, and SkinArt keeps a few equal values of its own, so an edit here does not reach
 * the skin icons.
 */
using Snakeline.Engine;

namespace Snakeline.Game.Scene.Art;

/// <summary>The game's colours in one place, so the look can be tuned without hunting through rigs.</summary>
public static class Palette
{
    public static readonly Color Background = Color.FromHex("#141B2D");
    public static readonly Color Track = Color.FromHex("#222C45");
    public static readonly Color Lane = Color.FromHex("#2C3858");
    /// <summary>
    /// SkinArt's tile rim has this same value as a separate constant; change both to keep them
    /// matched.
    /// </summary>
    public static readonly Color LaneEdge = Color.FromHex("#3D4C75");
    public static readonly Color CenterLine = Color.FromHex("#1A2238");
    /// <summary>
    /// GameArt lays stripes over this, darkening alternate bands to 0.82 of it, so the head looks
    /// slightly darker overall than the value here.
    /// </summary>
    public static readonly Color Head = Color.FromHex("#FFD23F");
    public static readonly Color Body = Color.FromHex("#FFC21A");
    public static readonly Color Text = Color.FromHex("#F4F6FB");
    public static readonly Color TextShadow = Color.FromHex("#0B0F1A").WithAlpha(0.8f);
    public static readonly Color Panel = Color.FromHex("#0E1424").WithAlpha(0.86f);
    public static readonly Color Button = Color.FromHex("#2E3B5E");
    public static readonly Color ButtonOn = Color.FromHex("#3FA7FF");
    public static readonly Color Accent = Color.FromHex("#FF5D73");
    /// <summary>
    /// The three block colours are multiplied by a texture that brightens the rim up to 1.25 times;
    /// very light values leave that rim little room to show.
    /// </summary>
    public static readonly Color BlockGreen = Color.FromHex("#3DDC84");
    public static readonly Color BlockYellow = Color.FromHex("#FFC93C");
    public static readonly Color BlockRed = Color.FromHex("#FF4D5E");
    public static readonly Color Spark = Color.FromHex("#FFF3B0");
    public static readonly Color CollectibleBase = Color.FromHex("#5BE7FF");
    public static readonly Color CollectibleText = Color.FromHex("#1B2440");
    public static readonly Color ObstacleBody = Color.FromHex("#2A2F3D");
    public static readonly Color ObstacleSpike = Color.FromHex("#FF3B5C");
    public static readonly Color Armor = Color.FromHex("#4FC3FF");
    public static readonly Color AutoBreaker = Color.FromHex("#FF8A3D");
    public static readonly Color Warning = Color.FromHex("#FFB020");
    public static readonly Color TextMuted = Color.FromHex("#9AA6C4");
    public static readonly Color Dim = Color.FromHex("#070B16").WithAlpha(0.8f);
    public static readonly Color Card = Color.FromHex("#1C2640");
}
