
namespace Snakeline.Game.Ads;

/// <summary>A full-screen unit's interval rules: the base setting, and later settings by minutes since the first launch.</summary>
public sealed class IntervalsSettings
{
    public IntervalsSetting intervals;
    public IntervalsSettingRule[] intervalsCustom = Array.Empty<IntervalsSettingRule>();
#pragma warning disable IDE1006 // the design names this field c
    private CallerContainer c = new();
#pragma warning restore IDE1006

    public AdsIntervals? adsTime => c.caller?.adsTime;

    public void Init(AdNetworksManager caller) => c = new CallerContainer { caller = caller };

    /// <summary>The last custom rule reached, scanning in order and stopping at the first not yet reached.</summary>
    public IntervalsSetting GetCurrentRule()
    {
        double s = adsTime?.secondsAfterFirstLaunch ?? 0;
        int k = 0;
        while (k < intervalsCustom.Length && s >= intervalsCustom[k].afterMinutes * 60.0) k++;
        return k == 0 ? intervals : intervalsCustom[k - 1].setting;
    }

    public bool isAdsAllowed
    {
        get
        {
            AdsIntervals? time = adsTime;
            if (time is null) return false;
            float d = GetCurrentRule().delayOnStart;
            bool canShow = time.isCanShowAds;
            double afterInit = time.secondsAfterInit;
            time.World.Log.Info($"#ADS: cooldown check = {canShow} Aft init: {afterInit} InitDelay: {d}");
            return canShow && afterInit >= d;
        }
    }

    public void AddCooldown() => adsTime?.OnAdsWatch(GetCurrentRule().delayBetweenAds);
}
