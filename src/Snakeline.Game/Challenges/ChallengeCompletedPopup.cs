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

    protected override void OnShowFinished() => World.Time.TimeScale = 0f;

    protected override void OnHideFinished()
    {
        if (_skinsPopup is not null) _skinsPopup.ShowAvailableNewSkin();
        else World.Time.TimeScale = 1f;
    }
}
