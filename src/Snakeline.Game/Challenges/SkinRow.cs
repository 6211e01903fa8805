using System.Globalization;
using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Challenges;

/// <summary>
/// One skin as authored in skins.json: its cell, the challenge that guards it and its look. The scene turns
/// it into a cell on the skins screen with a <see cref="ChallengeItem"/> of its own.
/// </summary>
public sealed record SkinRow
{
    /// <summary>The skin's number; the cell's scene-object name is this number written in decimal.</summary>
    public int Number { get; init; }

    public ChallengeKind Kind { get; init; }

    /// <summary>The challenge text shown in the popups.</summary>
    public string Description { get; init; } = string.Empty;

    /// <summary>Target of the counter; reaching it unlocks the skin.</summary>
    public int MaxValue { get; init; }

    /// <summary>Rewarded ads that unlock the skin without the challenge; 0 offers none.</summary>
    public int WatchAdCounter { get; init; }

    public bool IsUnlockedByDefault { get; init; }

    public SkinPattern Pattern { get; init; } = SkinPattern.Solid;

    /// <summary>Base colour of the material.</summary>
    public Color Color { get; init; } = Color.White;

    /// <summary>Colour of the pattern's marks on the base colour.</summary>
    public Color PatternColor { get; init; } = Color.White;

    public Color CollectibleBaseColor { get; init; } = new(0.1868993f, 0.288727f, 0.5283019f, 1f);

    public Color CollectibleTextColor { get; init; } = new(0.1868993f, 0.288727f, 0.5283019f, 1f);

    public Vector3 PlayerRotation { get; init; } = new(0f, 0f, 90f);

    public Vector3 PlayerBodyRotation { get; init; } = Vector3.Zero;

    public Vector3 CollectibleRotation { get; init; } = new(180f, 0f, 0f);

    /// <summary>The cell's scene-object name.</summary>
    public string CellName => Number.ToString(CultureInfo.InvariantCulture);

    /// <summary>A fresh record for one scene: the authored values with the look made for it.</summary>
    public ChallengeItem CreateItem(Material material, Sprite icon) => new()
    {
        itemDescription = Description,
        challengeIcon = icon,
        material = material,
        maxValue = MaxValue,
        watchAdCounter = WatchAdCounter,
        isUnlockedByDefault = IsUnlockedByDefault,
        playerRotation = PlayerRotation,
        playerBodyRotation = PlayerBodyRotation,
        collectibleRotation = CollectibleRotation,
        collectibleBaseColor = CollectibleBaseColor,
        collectibleTextColor = CollectibleTextColor,
    };
}
