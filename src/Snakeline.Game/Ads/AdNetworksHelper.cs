using System.Collections;
using Snakeline.Engine;

namespace Snakeline.Game.Ads;

/// <summary>The ad manager's waits: for the internet, and for real-time delays that the time scale does not touch.</summary>
public sealed class AdNetworksHelper
{
    private readonly AdNetworksManager _manager;

    public AdNetworksHelper(AdNetworksManager manager) => _manager = manager;

    public bool isInternetConnectionAvailable => _manager.World.Platform.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>Runs <paramref name="a"/> once the internet is reachable, testing every 5 s of game time.</summary>
    public void WaitInternetConnection(Action a) => Start(WaitingForInternet(a));

    /// <summary>
    /// Runs <paramref name="a"/> after <paramref name="delay"/> seconds of real time: a pooled delayed call, so
    /// waiting allocates nothing when <paramref name="a"/> is a delegate kept for the purpose.
    /// </summary>
    public void ActionDelayed(Action? a, float delay)
    {
        if (a is not null && _manager.GameObject.ActiveInHierarchy) _manager.World.Tweens.DelayedCall(delay, a).SetUpdate(true);
    }

    /// <summary>Runs <paramref name="a"/> with <paramref name="state"/> after <paramref name="delay"/> seconds of real time.</summary>
    public void ActionDelayed(Action<int> a, int state, float delay)
    {
        if (_manager.GameObject.ActiveInHierarchy) _manager.World.Tweens.DelayedCall(delay, a, state).SetUpdate(true);
    }

    /// <summary>1 s while the manager's units were set up less than a second ago, else 0.01 s.</summary>
    public void ActionDelayedMaxDepends(Action a) => ActionDelayed(a, _manager.secondsAfterInit < 1f ? 1f : 0.01f);

    private void Start(IEnumerator routine)
    {
        if (_manager.GameObject.ActiveInHierarchy) _manager.StartRoutine(routine);
    }

    private IEnumerator WaitingForInternet(Action a)
    {
        while (!isInternetConnectionAvailable) yield return new WaitForSeconds(5f);
        a();
    }

}
