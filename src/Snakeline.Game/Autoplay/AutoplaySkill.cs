namespace Snakeline.Game.Autoplay;

/// <summary>
/// How well the bot plays, modelled on players: how long it takes to react to what it sees, how often a tap it
/// meant comes late or not at all, how often it takes a risky crossing through a block it could have waited
/// out, and whether it sees that a block would take every life. The default bot (no skill given) plays as it
/// always has; these profiles are for measuring the difficulty that weaker players meet.
/// </summary>
/// <param name="Name">The profile's name in reports.</param>
/// <param name="ReactionFrames">Frames (at 60 a second) between seeing a chance and the tap, least and most.</param>
/// <param name="LateTapShare">Share of taps that come a further 4 to 12 frames late.</param>
/// <param name="MissedTapShare">Share of taps the player means and never makes.</param>
/// <param name="RiskyCrossingShare">Share of stretches in which the player crosses through a block it can afford instead of waiting for a gap.</param>
/// <param name="SeesLethalBlocks">Whether a tap is held back when it would run into a block that takes every life.</param>
public sealed record AutoplaySkill(string Name, (int Least, int Most) ReactionFrames, float LateTapShare, float MissedTapShare,
    float RiskyCrossingShare, bool SeesLethalBlocks)
{
    /// <summary>A practised player: quick, rarely off, careful.</summary>
    public static AutoplaySkill Skilled { get; } = new("skilled", (6, 10), 0.15f, 0.03f, 0.05f, SeesLethalBlocks: true);

    /// <summary>A casual player: a fifth of a second to react, some late or missed taps, the odd gamble.</summary>
    public static AutoplaySkill Casual { get; } = new("casual", (9, 14), 0.25f, 0.06f, 0.15f, SeesLethalBlocks: true);

    /// <summary>A first-time player: slow, often late, and gambles more.</summary>
    public static AutoplaySkill Beginner { get; } = new("beginner", (12, 20), 0.45f, 0.15f, 0.2f, SeesLethalBlocks: true);

    /// <summary>The profiles the tuning report compares, strongest first.</summary>
    public static IReadOnlyList<AutoplaySkill> Profiles { get; } = [Skilled, Casual, Beginner];
}
