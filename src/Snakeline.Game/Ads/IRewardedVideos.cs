namespace Snakeline.Game.Ads;

/// <summary>
/// What the second chance needs of the ad framework: whether a rewarded video can be shown, and showing
/// one with a callback that says whether it was watched to its reward.
/// </summary>
public interface IRewardedVideos
{
    bool IsAnyRewardedVideoAvailable();

    void ShowRewardedVideo(Action<bool> onRewardVideoWatched, string identifier, bool isForced, string placement);
}

/// <summary>The stand-in until an ad framework is present: no video is ever available.</summary>
public sealed class NoRewardedVideos : IRewardedVideos
{
    public bool IsAnyRewardedVideoAvailable() => false;

    public void ShowRewardedVideo(Action<bool> onRewardVideoWatched, string identifier, bool isForced, string placement) =>
        onRewardVideoWatched(false);
}
