/*
 * Extends the shared container with a reward count across its units.
 */
namespace Snakeline.Game.Ads;

public sealed class AdUnitsRewardeds : AdUnits<MaxAdsRewardedAdUnit>
{
    public int countersReward => Sum(static u => u.counterReward);
}
