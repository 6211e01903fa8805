using Snakeline.Engine;
using Snakeline.Game.Ads;

namespace Snakeline.Game.Screens;

/// <summary>
/// Silences the game for a full-screen ad: the ad framework's pause-for-ads holds the sound, and it goes on
/// once no interstitial or rewarded video is showing any more (closed, or failed to display). On a phone the
/// ad's own screen pauses the app; here the ad is drawn in the game's window, so the game must do it.
/// </summary>
public sealed class SoundPauseForAds : Component
{
    public SoundManager? soundManager;
    public AdNetworksManager? adNetworksManager;

    private Action? _onPause;

    protected override void Start()
    {
        if (adNetworksManager is not null) adNetworksManager.onPauseForAds += _onPause = OnPauseForAds;
    }

    protected override void OnDestroy()
    {
        if (adNetworksManager is not null) adNetworksManager.onPauseForAds -= _onPause;
    }

    protected override void Update()
    {
        if (soundManager is not { IsPausedForAds: true } || adNetworksManager is null) return;
        if (adNetworksManager.IsShowingInterstitial() || adNetworksManager.IsShowingRewardedVideo()) return;
        soundManager.ResumeAfterAds();
    }

    private void OnPauseForAds() => soundManager?.PauseForAds();
}
