namespace Snakeline.Game.Autoplay;

/// <summary>What a crossing started now would meet: nothing (a perfect transition) or a block of some hit points.</summary>
public readonly record struct CrossingOutcome(bool IsPerfect, int BlockHp);
