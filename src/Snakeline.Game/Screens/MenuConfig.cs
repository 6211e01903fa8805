using Snakeline.Engine;
using Snakeline.Game.Foundation;

namespace Snakeline.Game.Screens;

/// <summary>The menu's "new skin" marker on the skins button, kept in step with the count of unseen skins.</summary>
public sealed class MenuConfig : Component
{
    public const string NewSkinAvailableKey = "newSkinAvailable";

    public GameObject? _exclamationMark;

    /// <summary>Shows the marker exactly while there are unlocked skins the player has not looked at.</summary>
    public void CheckNewSkinAvailable() => _exclamationMark?.SetActive(IsNewSkinAvailable());

    public bool IsNewSkinAvailable() =>
        World.Prefs.HasKey(NewSkinAvailableKey) && World.Prefs.GetInt(NewSkinAvailableKey) > 0;

    /// <summary>Counts one more unseen skin and shows the marker.</summary>
    public void AddNewSkin()
    {
        World.Prefs.SetInt(NewSkinAvailableKey, Saturating.Increment(World.Prefs.GetInt(NewSkinAvailableKey, 0)));
        _exclamationMark?.SetActive(true);
    }

    protected override void Start() => CheckNewSkinAvailable();
}
