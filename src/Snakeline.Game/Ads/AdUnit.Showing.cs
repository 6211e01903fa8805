using Snakeline.Engine;

namespace Snakeline.Game.Ads;

// A show request and the forced wait that holds it until the unit is initialised and loaded. The wait is a state
// the manager resumes each frame after the one it began in, not a routine, so a forced show makes nothing.
public abstract partial class AdUnit
{
    private bool _waiting;
    private bool _waitListed;
    private bool _waitPastInit;
    private int _waitTicket;
    private int _waitStartFrame;
    private float _waitClock;
    private float _waitStamp;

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
            StartWait(caller, _timeShowWait);
            return;
        }
        _AdsNotShowedHandler();
    }

    private void StartWait(AdNetworksManager caller, float stamp)
    {
        if (!caller.GameObject.ActiveInHierarchy)
        {
            caller.World.Log.Error($"Forced show of {_name} not waited for: '{caller.GameObject.Name}' is inactive.");
            return;
        }
        if (!isIdentifierValid)
        {
            Log("No identifier. Skip.");
            return;
        }
        Log("Wait initAndLoad");
        isWaitForShowing = true;
        _waitTicket = _waitNumber;
        _waitStamp = stamp;
        _waitClock = 0f;
        _waitPastInit = false;
        _waiting = true;
        _waitStartFrame = caller.World.Time.FrameCount;
        if (IsWaitOver()) FinishWait();
        else if (!_waitListed)
        {
            _waitListed = true;
            caller.AddWaiting(this);
        }
    }

    /// <summary>
    /// The manager's frame step for a waiting unit; false once the unit waits no more and leaves the manager's list.
    /// The clock runs on unscaled time: a forced show asked for while the game is frozen must still end.
    /// </summary>
    internal bool ResumeWait(int frame, float unscaledDeltaTime)
    {
        if (_waiting && frame != _waitStartFrame)
        {
            if (_waitTicket != _waitNumber) _waiting = false;
            else
            {
                _waitClock += unscaledDeltaTime;
                if (IsWaitOver()) FinishWait();
            }
        }
        _waitListed = _waiting;
        return _waiting;
    }

    private bool IsWaitOver()
    {
        if (!_waitPastInit)
        {
            if (!_isInitialized && _waitClock < _TIME_TO_WAIT) return false;
            _waitPastInit = true;
        }
        return (_loadStatus == LoadStatus.loaded && !isNotReadyDebug) || _waitClock >= _TIME_TO_WAIT;
    }

    private void FinishWait()
    {
        _waiting = false;
        if (_waitClock >= _TIME_TO_WAIT)
        {
            LogTo?.Info($"{LogPrefix}{_unitName} {_name}: Wait FAIL ({_waitClock})");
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
                CompleteWait(_waitStamp);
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
}
