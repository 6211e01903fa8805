using System.Globalization;
using Snakeline.Engine;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Challenges;

/// <summary>How far a locked skin's challenge has come: icon, challenge text, a bar and "{0}/{1}".</summary>
public sealed class ChallengeProgressPopup : Component
{
    public const string ProgressFormat = "{0}/{1}";

    public UIElementGroup? _uiElementGroup;
    public Image? _challengeIconImage;
    public Label? _challengeDescription;
    public Slider? _challengeProgress;
    public Label? _challengeProgressText;

    private bool _isShown;
    private Action? _close;
    private Action? _onHideFinish;

    /// <summary>Shown, and not yet asked to close.</summary>
    public bool IsShown => _isShown;

    public void InitializePopup(ChallengeItem item)
    {
        if (_challengeIconImage is not null) _challengeIconImage.Sprite = item.challengeIcon;
        if (_challengeDescription is not null) _challengeDescription.Text = item.itemDescription;
        // A target of 0 is reached at once; the bar must not divide by it.
        if (_challengeProgress is not null) _challengeProgress.Value = item.maxValue > 0 ? item.currentProgress / (float)item.maxValue : 1f;
        if (_challengeProgressText is not null)
            _challengeProgressText.Text = string.Format(CultureInfo.InvariantCulture, ProgressFormat, item.currentProgress, item.maxValue);
    }

    public void Show()
    {
        GameObject.SetActive(true);
        if (_isShown) return;
        _isShown = true;
        if (_uiElementGroup is not null)
        {
            _uiElementGroup.HideFinishEvent -= _onHideFinish;
            _uiElementGroup.Show();
        }
        BackKeyStack.Push(_close ??= OnCloseChallengeProgressPopup);
    }

    /// <summary>The close button and the back key; also used once the last needed ad unlocked the skin.</summary>
    public void OnCloseChallengeProgressPopup()
    {
        if (!_isShown) return;
        _isShown = false;
        BackKeyStack.Remove(_close!);
        if (_uiElementGroup is null)
        {
            GameObject.SetActive(false);
            return;
        }
        _uiElementGroup.HideFinishEvent += _onHideFinish ??= OnHideFinish;
        _uiElementGroup.Hide();
    }

    private void OnHideFinish()
    {
        if (_uiElementGroup is not null) _uiElementGroup.HideFinishEvent -= _onHideFinish;
        GameObject.SetActive(false);
    }
}
