using Snakeline.Engine;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Challenges;

/// <summary>
/// The in-game banner for a skin unlocked by progress: its icon and "NEW SKIN UNLOCKED" slide through
/// during the run in which the target is reached; the menu's mark counts the skin and a jingle plays.
/// Unlocks that arrive while the banner is up play after it, one banner each.
/// </summary>
public sealed class NewSkinAnimationController : Component
{
    public Image? _skinIcon;
    public MenuConfig? _menuConfig;
    public SoundManager? _soundManager;

    private NewSkinBannerAnimator? _animator;
    // Room for every skin, so an unlock never grows the queue.
    private readonly Queue<ChallengeItem> _waiting = new(SkinTable.MaxSkins);
    private Action<ChallengeItem>? _onUnlocked;
    private Action? _onFinished;

    /// <summary>Unlocks waiting for the banner that is up.</summary>
    public int WaitingCount => _waiting.Count;

    protected override void Start()
    {
        _animator = GetComponent<NewSkinBannerAnimator>();
        if (_animator is not null) _animator.Finished += _onFinished = PlayNext;
        AbstractChallengeProgress.OnItemUnlocked += _onUnlocked = NewSkinUnlocked;
    }

    protected override void OnDestroy()
    {
        AbstractChallengeProgress.OnItemUnlocked -= _onUnlocked;
        if (_animator is not null) _animator.Finished -= _onFinished;
    }

    public void NewSkinUnlocked(ChallengeItem item)
    {
        World.Log.Info("new skin unlocked");
        if (_animator is { IsPlaying: true }) _waiting.Enqueue(item);
        else Play(item);
        _menuConfig?.AddNewSkin();
        _soundManager?.PlayNewSkinUlocked();
    }

    private void Play(ChallengeItem item)
    {
        if (_skinIcon is not null) _skinIcon.Sprite = item.challengeIcon;
        _animator?.SetTrigger(NewSkinBannerAnimator.ActivateTrigger);
    }

    private void PlayNext()
    {
        if (_waiting.Count > 0) Play(_waiting.Dequeue());
    }
}
