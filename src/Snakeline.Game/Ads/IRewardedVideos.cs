namespace Snakeline.Game.Ads;

/// <summary>
/// What the second chance and the skin unlock by ads need of the ad framework: whether a rewarded video can
/// be shown, and showing one with a callback that says whether it was watched to its reward.
/// </summary>
public interface IRewardedVideos
{
    bool IsAnyRewardedVideoAvailable();

    /// <summary>Whether a rewarded video is loaded for <paramref name="identifier"/> ("" for any unit).</summary>
    bool RewardedVideoLoaded(string identifier);

    void ShowRewardedVideo(Action<bool> onRewardVideoWatched, string identifier, bool isForced, string placement);
}

/// <summary>The stand-in until an ad framework is present: no video is ever available.</summary>
public sealed class NoRewardedVideos : IRewardedVideos
{
    public bool IsAnyRewardedVideoAvailable() => false;

    public bool RewardedVideoLoaded(string identifier) => false;

    public void ShowRewardedVideo(Action<bool> onRewardVideoWatched, string identifier, bool isForced, string placement) =>
        onRewardVideoWatched(false);
}
