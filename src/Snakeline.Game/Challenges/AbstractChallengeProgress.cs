#pragma warning disable CS0067 // skeleton: the events are raised once the challenges land
using Snakeline.Engine;

namespace Snakeline.Game.Challenges;

/// <summary>Base of the challenge on each skin cell (skeleton: the static events the rest of the game listens to).</summary>
public abstract class AbstractChallengeProgress : Component
{
    public static event Action<ChallengeItem>? OnItemUnlocked;

    public static event Action<ChallengeItem>? OnSelectSkin;
}
