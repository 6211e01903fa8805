using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Challenges;

/// <summary>A skin and the challenge that guards it.</summary>
public sealed class ChallengeItem
{
    public string itemDescription = string.Empty;
    public Sprite? challengeIcon;
    public Material? material;
    public int maxValue;
    public int watchAdCounter;
    public bool isUnlockedByDefault;
    public Vector3 playerRotation = new(0f, 0f, 90f);
    public Vector3 playerBodyRotation = Vector3.Zero;
    public Vector3 collectibleRotation = new(180f, 0f, 0f);
    public Color collectibleBaseColor = new(0.1868993f, 0.288727f, 0.5283019f, 1f);
    public Color collectibleTextColor = new(0.1868993f, 0.288727f, 0.5283019f, 1f);

    private bool _isCompleted;
    private int _currentProgress;

    /// <summary>Reaching the target completes the challenge; nothing clears it again.</summary>
    public int currentProgress
    {
        get => _currentProgress;
        set
        {
            _currentProgress = value;
            if (value >= maxValue) _isCompleted = true;
        }
    }

    public bool IsChallengeCompleted() => _isCompleted || isUnlockedByDefault;

    public void SetCompleted(bool completed) => _isCompleted = completed;
}
