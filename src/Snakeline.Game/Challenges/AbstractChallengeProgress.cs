using System.Globalization;
using Snakeline.Engine;
using Snakeline.Game.Foundation;

namespace Snakeline.Game.Challenges;

/// <summary>
/// The challenge of one skin cell on the skins screen. The cell's object is named by the skin's number and
/// carries the skin's <see cref="ChallengeItemComponent"/>; a subclass measures one counter of the player's
/// history. Reaching the target unlocks the skin (stored, and announced through <see cref="OnItemUnlocked"/>);
/// so do enough rewarded ads. Tapping an unlocked cell selects its skin (stored under "selectedSkin" and
/// broadcast through <see cref="OnSelectSkin"/>).
/// </summary>
public abstract class AbstractChallengeProgress : Component
{
    public const string SelectorPlaceholderName = "SelectorPlaceholder";
    public static readonly Color LockedTint = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The skin record, taken from the cell's <see cref="ChallengeItemComponent"/> before the first frame.</summary>
    public ChallengeItem? challengeItem;

    public ChallengeProgressPopup? _challengeProgressPopup;
    public ChallengeCompletedPopup? _challengeCompletedPopup;
    public UnlockSkinByAd? _unlockSkinByAd;

    /// <summary>The one selection frame, moved to the selected cell.</summary>
    public SkinSelectorAnimation? _selectedSkinImage;

    /// <summary>Shown while the skin is unlocked and was never selected.</summary>
    public GameObject? _newSkinMark;

    /// <summary>Shown while the skin is locked.</summary>
    public GameObject? _lockedMark;

    private ChallengeManager? _challengeManager;
    private Transform? _selectorPlaceholder;
    private string _uniqueChallengeName = string.Empty;
    private string _uniqueAdCounter = string.Empty;
    private Image? _cellImage;
    private SkinsPopup? _skinsPopup;

    private static readonly WorldStatic<SkinEvents> PerWorld = new(static () => new SkinEvents());

    /// <summary>A skin was unlocked by reaching its target (unlocks by ads are announced at once instead).</summary>
    public static event Action<ChallengeItem>? OnItemUnlocked
    {
        add { if (PerWorld.Current is { } events) events.ItemUnlocked += value; }
        remove { if (PerWorld.Current is { } events) events.ItemUnlocked -= value; }
    }

    /// <summary>A skin was selected, also when the stored choice is applied at launch.</summary>
    public static event Action<ChallengeItem>? OnSelectSkin
    {
        add { if (PerWorld.Current is { } events) events.SelectSkin += value; }
        remove { if (PerWorld.Current is { } events) events.SelectSkin -= value; }
    }

    protected ChallengeManager? ChallengeManager => _challengeManager;

    /// <summary>The key under which the unlock is stored: kind prefix + cell name + "Completed".</summary>
    public string UniqueChallengeName => _uniqueChallengeName;

    /// <summary>The key of the rewarded ads watched for this skin.</summary>
    public string UniqueAdCounter => _uniqueAdCounter;

    public bool IsUnlocked() => _uniqueChallengeName.Length > 0 && World.Prefs.HasKey(_uniqueChallengeName);

    /// <summary>Sets the record's progress from the measured counter.</summary>
    protected abstract void InitializeChallengeProgress();

    /// <summary>Subscribes to the counter's changes; only locked cells do.</summary>
    protected abstract void RegisterListeners();

    protected abstract void UnregisterListeners();

    /// <summary>The kind's key prefix.</summary>
    public abstract string GetChallengeName();

    protected override void Start()
    {
        challengeItem = GetComponent<ChallengeItemComponent>()?.challengeItem;
        if (challengeItem is null)
        {
            World.Log.Warning($"Skins: cell '{Name}' has no ChallengeItemComponent; it stays locked.");
            return;
        }
        _selectorPlaceholder = Transform.Parent?.Find(SelectorPlaceholderName);
        _uniqueChallengeName = GetChallengeName() + Name + "Completed";
        _uniqueAdCounter = _uniqueChallengeName + "ad";
        _challengeManager = World.Scene.FindWithTag(GameTags.GameManager)?.GetComponent<ChallengeManager>();
        _cellImage = GetComponent<Image>();
        _skinsPopup = GetComponentInParent<SkinsPopup>();
        PreferenceStore prefs = World.Prefs;
        if (challengeItem.isUnlockedByDefault && !prefs.HasKey(_uniqueChallengeName)) prefs.SetInt(_uniqueChallengeName, 1);

        InitializeChallengeProgress();
        InitializeSelectedSkin();
        if (prefs.HasKey(_uniqueChallengeName))
        {
            _newSkinMark?.SetActive(IsNewSkin());
            challengeItem.SetCompleted(true);
            Tint(unlocked: true);
            return;
        }
        Tint(unlocked: false);
        RegisterListeners();
    }

    protected override void OnDestroy() => UnregisterListeners();

    public void UpdateChallengeProgress(int progress)
    {
        if (challengeItem is null) return;
        if (progress >= challengeItem.maxValue) challengeItem.SetCompleted(true);
        challengeItem.currentProgress = progress;
        if (challengeItem.IsChallengeCompleted() && !IsUnlocked()) UnlockItem();
    }

    /// <summary>Unlocks and announces; with no one to announce to it waits for a later update.</summary>
    public void UnlockItem()
    {
        Action<ChallengeItem>? unlocked = PerWorld.In(World).ItemUnlocked;
        if (unlocked is null || challengeItem is null) return;
        _newSkinMark?.SetActive(true);
        World.Prefs.SetInt(_uniqueChallengeName, 1);
        World.Prefs.Checkpoint();
        Tint(unlocked: true);
        unlocked.Invoke(challengeItem);
    }

    /// <summary>The unlock by ads: counted as a new skin and announced at once.</summary>
    public void UnlockItemWithoutAnimations()
    {
        if (challengeItem is null) return;
        challengeItem.SetCompleted(true);
        _newSkinMark?.SetActive(true);
        World.Prefs.SetInt(_uniqueChallengeName, 1);
        World.Prefs.Checkpoint();
        Tint(unlocked: true);
        SkinPreferences.ChangeNewSkinAvailable(World.Prefs, +1);
        _challengeCompletedPopup?.InitializePopup(challengeItem);
        _challengeCompletedPopup?.Show();
    }

    /// <summary>The cell's button: selects a completed skin, otherwise shows its progress.</summary>
    public void OnRequestChallengeProgress()
    {
        if (challengeItem is null) return;
        if (challengeItem.IsChallengeCompleted())
        {
            SelectNewSkin();
            return;
        }
        _unlockSkinByAd?.SetCurrentChallengeProgress(this);
        ShowSkinProgress();
    }

    public void ShowSkinProgress()
    {
        if (challengeItem is null || _challengeProgressPopup is null) return;
        _challengeProgressPopup.InitializePopup(challengeItem);
        _challengeProgressPopup.Show();
    }

    public int GetRemainingAdToWatchCount() =>
        Math.Max(0, (challengeItem?.watchAdCounter ?? 0) - SkinPreferences.ReadCount(World.Prefs, _uniqueAdCounter));

    /// <summary>Counts one watched ad; the last one needed unlocks the skin.</summary>
    public void WatchSingleAd()
    {
        if (challengeItem is null) return;
        int watched = Saturating.Increment(SkinPreferences.ReadCount(World.Prefs, _uniqueAdCounter));
        if (watched >= challengeItem.watchAdCounter) UnlockItemWithoutAnimations();
        World.Prefs.SetInt(_uniqueAdCounter, watched);
    }

    /// <summary>Unlocked and never selected.</summary>
    public bool IsNewSkin() => !World.Prefs.HasKey(_uniqueChallengeName + "Selected");

    public void SelectNewSkin()
    {
        if (challengeItem is null) return;
        PreferenceStore prefs = World.Prefs;
        if (IsNewSkin())
        {
            _newSkinMark?.SetActive(false);
            SkinPreferences.ChangeNewSkinAvailable(prefs, -1);
            prefs.SetInt(_uniqueChallengeName + "Selected", 1);
        }
        if (_selectedSkinImage is not null && _selectorPlaceholder is not null)
        {
            Transform frame = _selectedSkinImage.Transform;
            frame.SetParent(_selectorPlaceholder, worldPositionStays: false);
            frame.LocalPosition = System.Numerics.Vector3.Zero;
        }
        if (int.TryParse(Name, NumberStyles.None, CultureInfo.InvariantCulture, out int number)) prefs.SetInt(SkinPreferences.SelectedSkinKey, number);
        else World.Log.Warning($"Skins: cell '{Name}' is not named by a number; the choice is not stored.");
        prefs.Checkpoint();
        DispatchSelectNewSkin();
    }

    /// <summary>
    /// Applies the stored choice at launch. Cell "1" is the first-launch skin: unlocked and never new. It
    /// also stands in when the stored choice names no cell or is not a number (an older build, a hand edit).
    /// </summary>
    public void InitializeSelectedSkin()
    {
        bool stored = SkinPreferences.TryGetSelectedSkin(World.Prefs, out int number);
        if (stored && number.ToString(CultureInfo.InvariantCulture) == Name)
        {
            SelectNewSkin();
            return;
        }
        if (Name != "1") return;
        if (stored && _skinsPopup?.HasSkin(number) != false) return;
        if (World.Prefs.HasKey(SkinPreferences.SelectedSkinKey))
            World.Log.Warning($"Skins: stored \"{SkinPreferences.SelectedSkinKey}\" names no skin; wearing skin 1.");
        World.Prefs.SetInt(_uniqueChallengeName + "Selected", 1);
        SelectNewSkin();
        World.Prefs.SetInt(SkinPreferences.SelectedSkinKey, 1);
        World.Prefs.SetInt(_uniqueChallengeName, 1);
    }

    public void DispatchSelectNewSkin()
    {
        if (challengeItem is not null) PerWorld.In(World).SelectSkin?.Invoke(challengeItem);
    }

    private void Tint(bool unlocked)
    {
        if (_cellImage is not null) _cellImage.Color = unlocked ? Color.White : LockedTint;
        _lockedMark?.SetActive(!unlocked);
    }

    private sealed class SkinEvents
    {
        public Action<ChallengeItem>? ItemUnlocked;
        public Action<ChallengeItem>? SelectSkin;
    }
}
