using System.Globalization;
using Snakeline.Engine;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Challenges;

/// <summary>
/// The skins screen: the cells of every skin, opened from the menu, holding the game still while open. It
/// also queues the announcements of skins unlocked by progress, shown one after another when the next run
/// starts. The screen is active when the scene loads, so that its cells start up (and re-apply the stored
/// skin); it hides itself in its first frame.
/// </summary>
public sealed class SkinsPopup : AnimatedPopup
{
    public MenuConfig? _menuConfig;
    public ChallengeCompletedPopup? _challengeCompletedPopup;
    public SkinSelectorAnimation? _skinSelector;
    public bool disabledAfterStart;

    // Room for every skin, so an unlock never grows the queue.
    private readonly Queue<ChallengeItem> _unlockedSkins = new(SkinTable.MaxSkins);
    private readonly List<AbstractChallengeProgress> _cells = new();
    private Action<ChallengeItem>? _addToQueue;
    private Action? _hide;

    /// <summary>Opened, and not yet asked to close.</summary>
    public bool IsOpen => IsPresented;

    /// <summary>Announcements waiting for the next run.</summary>
    public int PendingAnnouncements => _unlockedSkins.Count;

    protected override void Awake() => SkinPreferences.RepairNewSkinAvailable(World.Prefs, World.Log);

    protected override void Update()
    {
        if (!disabledAfterStart) InitializeSkins();
    }

    protected override void OnDestroy() => AbstractChallengeProgress.OnItemUnlocked -= _addToQueue;

    private void InitializeSkins()
    {
        GameObject.SetActive(false);
        disabledAfterStart = true;
        AbstractChallengeProgress.OnItemUnlocked += _addToQueue ??= AddToSkinsPopupQueue;
    }

    /// <summary>The menu's skins button. Pending announcements are dropped: the player sees the cells now.</summary>
    public void OnShowPopup()
    {
        if (IsPresented) return;
        _skinSelector?.Animate();
        _unlockedSkins.Clear();
        Open(_hide ??= OnHidePopup);
    }

    /// <summary>The close button and the back key.</summary>
    public void OnHidePopup()
    {
        if (!IsPresented) return;
        World.Time.TimeScale = 1f;
        Close();
    }

    public void AddToSkinsPopupQueue(ChallengeItem item)
    {
        if (!item.isUnlockedByDefault) _unlockedSkins.Enqueue(item);
    }

    /// <summary>Shows the oldest queued announcement, or lets the game run again when none is left.</summary>
    public void ShowAvailableNewSkin()
    {
        if (_unlockedSkins.Count == 0 || _challengeCompletedPopup is null)
        {
            // An announcement closed over the open screen (an unlock by ads) leaves the game still.
            World.Time.TimeScale = IsPresented ? 0f : 1f;
            return;
        }
        ChallengeItem item = _unlockedSkins.Dequeue();
        _challengeCompletedPopup.InitializePopup(item);
        _challengeCompletedPopup.Show();
    }

    /// <summary>Whether a cell of the screen is named by <paramref name="number"/>.</summary>
    public bool HasSkin(int number)
    {
        if (_cells.Count == 0) GameObject.GetComponentsInChildren(_cells, includeInactive: true);
        string name = number.ToString(CultureInfo.InvariantCulture);
        foreach (AbstractChallengeProgress cell in _cells)
        {
            if (cell.Name == name) return true;
        }
        return false;
    }

    protected override void OnShowFinished() => World.Time.TimeScale = 0f;

    protected override void OnHideFinished()
    {
        _menuConfig?.CheckNewSkinAvailable();
        _skinSelector?.StopAnimating();
    }
}
