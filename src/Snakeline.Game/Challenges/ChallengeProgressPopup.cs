using System.Globalization;
using Snakeline.Engine;

namespace Snakeline.Game.Challenges;

/// <summary>How far a locked skin's challenge has come: icon, challenge text, a bar and "{0}/{1}".</summary>
public sealed class ChallengeProgressPopup : AnimatedPopup
{
    public const string ProgressFormat = "{0}/{1}";

    public Image? _challengeIconImage;
    public Label? _challengeDescription;
    public Slider? _challengeProgress;
    public Label? _challengeProgressText;

    private Action? _close;

    /// <summary>Shown, and not yet asked to close.</summary>
    public bool IsShown => IsPresented;

    public void InitializePopup(ChallengeItem item)
    {
        if (_challengeIconImage is not null) _challengeIconImage.Sprite = item.challengeIcon;
        if (_challengeDescription is not null) _challengeDescription.Text = item.itemDescription;
        // A target of 0 is reached at once; the bar must not divide by it.
        if (_challengeProgress is not null) _challengeProgress.Value = item.maxValue > 0 ? item.currentProgress / (float)item.maxValue : 1f;
        if (_challengeProgressText is not null)
            _challengeProgressText.Text = string.Format(CultureInfo.InvariantCulture, ProgressFormat, item.currentProgress, item.maxValue);
    }

    public void Show() => Open(_close ??= OnCloseChallengeProgressPopup);

    /// <summary>The close button and the back key; also used once the last needed ad unlocked the skin.</summary>
    public void OnCloseChallengeProgressPopup() => Close();
}
