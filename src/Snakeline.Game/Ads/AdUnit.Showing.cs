using System.Collections;
using Snakeline.Engine;

namespace Snakeline.Game.Ads;

// A show request and the forced wait that holds it until the unit is initialised and loaded.
public abstract partial class AdUnit
{
    public virtual void Show(bool isForced)
    {
        if (isWaitForShowing)
        {
            Log("Show skip, cuz unit already waiting for showing!");
            return;
        }
        float now = World.Current?.Time.Time ?? 0f;
        LogTo?.Info($"{LogPrefix}{_unitName} {_name}: Show {Name(loadStatus)}  {now}");
        if (_unitType != AdUnitType.rewarded_video && _caller is { AdsEnabled: false })
        {
            Log("Ads is disabled!");
            return;
        }
        _isNeedToShow = true;
        _timeShowWait = now;
        switch (loadStatus)
        {
            case LoadStatus.loaded:
                Log("Status OK - Showing");
                loadStatus = LoadStatus.showing;
                _ShowAds();
                return;
            case LoadStatus.none:
                Log("Trying to show but not loaded and non loading - Load.");
                Load();
                break;
        }
        if (isForced && helper is { isInternetConnectionAvailable: true } && _caller is { } caller)
        {
            Log("Forced showing!");
            caller.StartRoutine(WaitInitAndLoad(_timeShowWait));
            return;
        }
        _AdsNotShowedHandler();
    }

    // The clock runs on unscaled time: a forced show asked for while the game is frozen must still end.
    private IEnumerator WaitInitAndLoad(float stamp)
    {
        if (!isIdentifierValid)
        {
            Log("No identifier. Skip.");
            yield break;
        }
        Log("Wait initAndLoad");
        isWaitForShowing = true;
        int wait = _waitNumber;
        float clock = 0f;
        while (!_isInitialized && clock < _TIME_TO_WAIT)
        {
            yield return null;
            if (wait != _waitNumber) yield break;
            clock += UnscaledFrameTime();
        }
        while ((_loadStatus != LoadStatus.loaded || isNotReadyDebug) && clock < _TIME_TO_WAIT)
        {
            yield return null;
            if (wait != _waitNumber) yield break;
            clock += UnscaledFrameTime();
        }
        if (clock >= _TIME_TO_WAIT)
        {
            LogTo?.Info($"{LogPrefix}{_unitName} {_name}: Wait FAIL ({clock})");
            // The request ends without an ad: a rewarded caller still gets its one answer.
            _AdsNotShowedHandler();
        }
        else
        {
            Log("Wait OK!");
            if (!_isNeedToShow) Log("Show dismissed!");
            else if (isWaitForShowing)
            {
                Log("SHOWING after waiting");
                isWaitForShowing = false;
                CompleteWait(stamp);
            }
            else Log("Cancelled by NoWaiting!");
        }
        isWaitForShowing = false;
    }

    // A disposed unit's wait ends where it stands: the unit is set up anew, and a request made after that
    // must not be skipped as "already waiting" nor cancelled when the old wait runs out.
    private void AbandonWait()
    {
        _waitNumber++;
        isWaitForShowing = false;
    }

    private void CompleteWait(float stamp)
    {
        DebugLog? log = World.Current?.Log;
        if (stamp != _timeShowWait)
        {
            log?.Info($"Not show! : {stamp} == {_timeShowWait}");
            return;
        }
        log?.Info($"SHOW  {stamp} == {_timeShowWait}");
        Show();
    }

    private static float UnscaledFrameTime() => World.Current?.Time.UnscaledDeltaTime ?? 0f;
}
