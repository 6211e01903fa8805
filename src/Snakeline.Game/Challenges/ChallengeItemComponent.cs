using Snakeline.Engine;

namespace Snakeline.Game.Challenges;

/// <summary>Holds the skin record of a cell on the skins screen, filled in when the scene is authored.</summary>
public sealed class ChallengeItemComponent : Component
{
    public ChallengeItem challengeItem = new();
}
