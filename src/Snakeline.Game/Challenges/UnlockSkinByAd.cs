using System.Globalization;
using Snakeline.Engine;
using Snakeline.Game.Ads;

namespace Snakeline.Game.Challenges;

/// <summary>
/// The watch-ad button of the challenge-progress popup (on the popup's object): shown with the ads still
/// needed while a rewarded video is loaded, hidden otherwise; each rewarded ad counts towards the skin.
/// A popup opened before the video has loaded shows the button as soon as it has.
/// </summary>
public sealed class UnlockSkinByAd : Component
{
    /// <summary>Written before the count of ads still needed.</summary>
    public string adLeft = "X  ";
    public Label? watchAdText;
    public Button? watchAdButton;

    private AbstractChallengeProgress? _challengeProgress;
    private Action<bool>? _onFinished;
    private ChallengeProgressPopup? _popup;

    /// <summary>The cell whose progress popup is open.</summary>
    public AbstractChallengeProgress? CurrentChallengeProgress => _challengeProgress;

    public void SetCurrentChallengeProgress(AbstractChallengeProgress challengeProgress)
    {
        _challengeProgress = challengeProgress;
        int remaining = challengeProgress.GetRemainingAdToWatchCount();
        if (remaining <= 0 || AdNetworksManager.instance?.RewardedVideoLoaded("") != true)
        {
            SetButtonVisible(false);
            return;
        }
        SetButtonVisible(true);
        SetLabel(remaining);
    }

    protected override void Awake() => _popup = GetComponent<ChallengeProgressPopup>();

    protected override void Update()
    {
        if (_challengeProgress is null || watchAdButton is null || watchAdButton.GameObject.ActiveSelf) return;
        if (_popup is { IsShown: false } || AdNetworksManager.instance?.RewardedVideoLoaded("") != true) return;
        int remaining = _challengeProgress.GetRemainingAdToWatchCount();
        if (remaining <= 0) return;
        SetButtonVisible(true);
        SetLabel(remaining);
    }

    public void OnWatchAdButtonClick() =>
        AdNetworksManager.instance?.ShowRewardedVideo(_onFinished ??= OnRewardedVideoFinished, "", false, "");

    /// <summary>True when the ad was watched to its reward; anything else changes nothing.</summary>
    public void OnRewardedVideoFinished(bool isSuccess)
    {
        if (isSuccess) OnPlayerWatchedSingleAd();
    }

    public void OnPlayerWatchedSingleAd()
    {
        if (_challengeProgress is null) return;
        _challengeProgress.WatchSingleAd();
        int remaining = _challengeProgress.GetRemainingAdToWatchCount();
        SetLabel(remaining);
        if (remaining > 0) return;
        SetButtonVisible(false);
        _popup?.OnCloseChallengeProgressPopup();
    }

    private void SetLabel(int remaining)
    {
        if (watchAdText is not null) watchAdText.Text = adLeft + remaining.ToString(CultureInfo.InvariantCulture);
    }

    private void SetButtonVisible(bool visible) => watchAdButton?.GameObject.SetActive(visible);
}
