using Snakeline.Engine;
using Snakeline.Game.Screens;
using Snakeline.Game.Foundation;

namespace Snakeline.Game.Challenges;

/// <summary>
/// Reads and writes the challenge keys so that values from an older build or edited by hand (missing,
/// of another type, negative) count as sane ones instead of breaking the screen.
/// </summary>
public static class SkinPreferences
{
    public const string SelectedSkinKey = "selectedSkin";
    public const string PlayedGamesKey = "playedGames";
    public const string NewSkinAvailableKey = MenuConfig.NewSkinAvailableKey;

    /// <summary>A counter: 0 when missing, of another type or negative.</summary>
    public static int ReadCount(PreferenceStore prefs, string key) => Math.Max(0, prefs.GetInt(key, 0));

    /// <summary>The stored skin number, when one is stored as an int.</summary>
    public static bool TryGetSelectedSkin(PreferenceStore prefs, out int number)
    {
        number = 0;
        if (prefs.KindOf(SelectedSkinKey) != PreferenceKind.Int) return false;
        number = prefs.GetInt(SelectedSkinKey);
        return true;
    }

    /// <summary>Moves the count of unseen skins by <paramref name="delta"/>, never below 0.</summary>
    public static void ChangeNewSkinAvailable(PreferenceStore prefs, int delta) =>
        prefs.SetInt(NewSkinAvailableKey, Math.Max(0, Saturating.Add(ReadCount(prefs, NewSkinAvailableKey), delta)));

    /// <summary>Resets a count of unseen skins that is not a number of 0 or more, so later additions count from 0.</summary>
    public static void RepairNewSkinAvailable(PreferenceStore prefs, DebugLog log)
    {
        if (!prefs.HasKey(NewSkinAvailableKey)) return;
        if (prefs.KindOf(NewSkinAvailableKey) == PreferenceKind.Int && prefs.GetInt(NewSkinAvailableKey) >= 0) return;
        log.Warning($"Skins: stored \"{NewSkinAvailableKey}\" is not a count of 0 or more; counting from 0.");
        prefs.SetInt(NewSkinAvailableKey, 0);
    }
}
