using Snakeline.Engine;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Challenges;

/// <summary>
/// Announces one unlocked skin and holds the game still until OK (or the back key); then the skins screen
/// shows the next queued announcement or lets the game run again.
/// </summary>
public sealed class ChallengeCompletedPopup : Component
{
    public Image? _challengeIconImage;
    public Label? _challengeDescription;
    public SkinsPopup? _skinsPopup;
    public UIElementGroup? _uiElementGroup;

    private bool _isShown;
    private Action? _ok;
    private Action? _onShowFinish;
    private Action? _onHideFinish;

    /// <summary>Shown, and OK not yet pressed.</summary>
    public bool IsShown => _isShown;

    public void InitializePopup(ChallengeItem item)
    {
        if (_challengeIconImage is not null) _challengeIconImage.Sprite = item.challengeIcon;
        if (_challengeDescription is not null) _challengeDescription.Text = item.itemDescription;
    }

    public void Show()
    {
        if (_isShown) return;
        _isShown = true;
        BackKeyStack.Push(_ok ??= OnOkButtonClick);
        GameObject.SetActive(true);
        if (_uiElementGroup is null)
        {
            OnShowFinish();
            return;
        }
        _uiElementGroup.HideFinishEvent -= _onHideFinish;
        _uiElementGroup.ShowFinishEvent += _onShowFinish ??= OnShowFinish;
        _uiElementGroup.Show();
    }

    /// <summary>The OK button and the back key.</summary>
    public void OnOkButtonClick()
    {
        if (!_isShown) return;
        _isShown = false;
        BackKeyStack.Remove(_ok!);
        if (_uiElementGroup is null)
        {
            OnHideFinish();
            return;
        }
        _uiElementGroup.ShowFinishEvent -= _onShowFinish;
        _uiElementGroup.HideFinishEvent += _onHideFinish ??= OnHideFinish;
        _uiElementGroup.Hide();
    }

    private void OnShowFinish()
    {
        if (_uiElementGroup is not null) _uiElementGroup.ShowFinishEvent -= _onShowFinish;
        World.Time.TimeScale = 0f;
    }

    private void OnHideFinish()
    {
        if (_uiElementGroup is not null) _uiElementGroup.HideFinishEvent -= _onHideFinish;
        GameObject.SetActive(false);
        if (_skinsPopup is not null) _skinsPopup.ShowAvailableNewSkin();
        else World.Time.TimeScale = 1f;
    }
}
