/*
 * Keeps the callback and reward flag of the current rewarded show and turns them into an answer.
 * Show stores the callback, subclasses set the flag while the ad runs, and closing or failing
 * leads to InvokeAndClear, which reports to the callback and then to the event.
 */
namespace Snakeline.Game.Ads;

/// <summary>A rewarded unit: always shown forced, and every show ends in one answer of whether the reward was earned.</summary>
public abstract class RewardedAdUnit : AdUnitDelayed
{
    protected Action<bool>? _onRewardVideoWatchedCurrent;
    protected bool _isRewarded;
    public int counterReward;

    public event Action<bool>? OnRewardVideoWatched;

    public int counterRewardTotal
    {
        get => GetTotal("rew");
        set => SetTotal("rew", value);
    }

    public override void Initialize(bool GDPRConsent, AdNetworksManager caller)
    {
        _unitType = AdUnitType.rewarded_video;
        base.Initialize(GDPRConsent, caller);
    }

    public override void Show() => base.Show(true);

    public override void Show(bool isForced)
    {
        _isRewarded = false;
        base.Show(true);
    }

    public virtual void Show(Action<bool>? onRewardVideoWatched, bool isForced)
    {
        // Stored before showing, so that a failure raised during Show can already answer it. Null
        // drops an earlier callback.
        _onRewardVideoWatchedCurrent = onRewardVideoWatched;
        Show(isForced);
    }

    public override void CountersReset(bool isTotal)
    {
        base.CountersReset(isTotal);
        if (isTotal) counterRewardTotal = 0;
        else counterReward = 0;
    }

    public void InvokeAndClear()
    {
        Log("!! InvokeAndClear  ", _isRewarded ? "True" : "False");
        // State is copied and cleared before anyone is called, so a callback that starts another
        // show keeps its new callback. After a reward the first call reports true; a repeat finds
        // no callback and raises the event with false.
        bool rewarded = _isRewarded;
        Action<bool>? callback = _onRewardVideoWatchedCurrent;
        _onRewardVideoWatchedCurrent = null;
        _isRewarded = false;
        if (callback is not null)
        {
            Log("INVOKE ");
            callback(rewarded);
        }
        OnRewardVideoWatched?.Invoke(rewarded);
    }

    public void InvokeAndClear(bool isReward)
    {
        _isRewarded = isReward;
        InvokeAndClear();
    }

    protected override void _OnClosed()
    {
        InvokeAndClear();
        base._OnClosed();
    }
}
