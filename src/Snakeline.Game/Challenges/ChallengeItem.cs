using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Challenges;

/// <summary>
/// A skin and the challenge that guards it: what the popups show, the look the head, chain and collectibles
/// take when it is selected, and the run-time progress of its challenge.
/// </summary>
public sealed class ChallengeItem
{
    /// <summary>The challenge text shown in the progress and completed popups.</summary>
    public string itemDescription = string.Empty;

    /// <summary>The skin's picture in the popups and the new-skin banner.</summary>
    public Sprite? challengeIcon;

    /// <summary>The skin's material: head mesh, chain parts and collectible mesh share it.</summary>
    public Material? material;

    /// <summary>Target of the counter; reaching it completes the challenge.</summary>
    public int maxValue;

    /// <summary>Rewarded ads that unlock the skin without completing the challenge.</summary>
    public int watchAdCounter;

    /// <summary>The skin is free from the start.</summary>
    public bool isUnlockedByDefault;

    /// <summary>Local Euler angles of the head's mesh while the skin is worn.</summary>
    public Vector3 playerRotation = new(0f, 0f, 90f);

    /// <summary>Local Euler angles of every chain part's mesh.</summary>
    public Vector3 playerBodyRotation = Vector3.Zero;

    /// <summary>Local Euler angles of a collectible's mesh.</summary>
    public Vector3 collectibleRotation = new(180f, 0f, 0f);

    /// <summary>Colour of a collectible's base material.</summary>
    public Color collectibleBaseColor = new(0.1868993f, 0.288727f, 0.5283019f, 1f);

    /// <summary>Colour of a collectible's number, the reward fliers' text and the lives counter's particles.</summary>
    public Color collectibleTextColor = new(0.1868993f, 0.288727f, 0.5283019f, 1f);

    private bool _isCompleted;
    private int _currentProgress;

    /// <summary>The counter's value; reaching <see cref="maxValue"/> completes the challenge, and nothing clears that again.</summary>
    public int currentProgress
    {
        get => _currentProgress;
        set
        {
            _currentProgress = value;
            if (value >= maxValue) _isCompleted = true;
        }
    }

    /// <summary>The target was reached, the skin was unlocked by ads, or it is free.</summary>
    public bool IsChallengeCompleted() => _isCompleted || isUnlockedByDefault;

    public void SetCompleted(bool completed) => _isCompleted = completed;
}
