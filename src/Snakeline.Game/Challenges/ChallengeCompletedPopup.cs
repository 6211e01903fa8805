using Snakeline.Engine;

namespace Snakeline.Game.Challenges;

/// <summary>
/// Announces one unlocked skin and holds the game still until OK (or the back key); then the skins screen
/// shows the next queued announcement or lets the game run again.
/// </summary>
public sealed class ChallengeCompletedPopup : AnimatedPopup
{
    public Image? _challengeIconImage;
    public Label? _challengeDescription;
    public SkinsPopup? _skinsPopup;

    private Action? _ok;
    private bool _isHoldingTime;

    /// <summary>Shown, and OK not yet pressed.</summary>
    public bool IsShown => IsPresented;

    public void InitializePopup(ChallengeItem item)
    {
        if (_challengeIconImage is not null) _challengeIconImage.Sprite = item.challengeIcon;
        if (_challengeDescription is not null) _challengeDescription.Text = item.itemDescription;
    }

    public void Show() => Open(_ok ??= OnOkButtonClick);

    /// <summary>The OK button and the back key.</summary>
    public void OnOkButtonClick() => Close();

    protected override void OnShowFinished()
    {
        _isHoldingTime = true;
        World.Time.TimeScale = 0f;
    }

    protected override void OnHideFinished()
    {
        if (_skinsPopup is not null) _skinsPopup.ShowAvailableNewSkin();
        else World.Time.TimeScale = 1f;
        // The next queued announcement holds on; after the last one the game runs again.
        _isHoldingTime = IsPresented;
    }

    // After the tweens: a slow motion from a crossing begun as the run started sets the time scale every
    // frame, and would move the run on unseen under the announcement.
    protected override void LateUpdate()
    {
        if (_isHoldingTime && World.Time.TimeScale != 0f) World.Time.TimeScale = 0f;
    }
}
