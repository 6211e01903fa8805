/*
 * Takes the load, show and hide requests for banners, interstitials and rewarded ads, and runs the
 * full-window screen. Loads and display failures are queued through Schedule, while a successful
 * show acts and notifies within the call. Interstitials and rewarded ads share one screen:
 * _fullScreenId names the ad on it and is null when it is free. OpenFullScreen sets up that state,
 * UpdateFullScreen advances it and CloseFullScreen clears it. Banner calls only change a banner's
 * state, then RefreshBanner works out which one the strip shows.
 */
using Snakeline.Engine;

namespace Snakeline.Sdk.Ads;

// The requests of the three formats and the full-window screen's run.
public sealed partial class TestAdsSdk
{
    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        // A second create for the same id is ignored, its position included; the banner must be
        // destroyed before it can move to the other edge.
        if (_banners.ContainsKey(adUnitId)) return;
        _banners[adUnitId] = new BannerState { Position = position };
        BannerCreations++;
        Schedule(Work.BannerLoad, adUnitId, options.LoadDelaySeconds);
    }

    public void SetBannerPlacement(string adUnitId, string placement) { }

    public void ShowBanner(string adUnitId)
    {
        if (!_banners.TryGetValue(adUnitId, out BannerState? banner)) return;
        // Wanted is remembered even if the banner has not loaded, so a later RefreshBanner can
        // show it without another request.
        banner.Wanted = true;
        RefreshBanner();
    }

    public void HideBanner(string adUnitId)
    {
        if (!_banners.TryGetValue(adUnitId, out BannerState? banner)) return;
        // The banner keeps its entry and its loaded state, so showing it again needs no new load.
        banner.Wanted = false;
        RefreshBanner();
    }

    public void DestroyBanner(string adUnitId)
    {
        if (!_banners.Remove(adUnitId)) return;
        BannerDestructions++;
        // Drops the load still under way; otherwise its answer could reach a new banner created
        // under the same id.
        _pending.RemoveAll(p => p.Work == Work.BannerLoad && p.AdUnitId == adUnitId);
        RefreshBanner();
    }

    /// <summary>
    /// The event's current listeners are passed along only for the immediate answer Load gives when
    /// the ad is already there.
    /// </summary>
    public void LoadInterstitial(string adUnitId) => Load(adUnitId, _loadedInterstitials, Work.InterstitialLoad, OnInterstitialLoadedEvent);

    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, _loadedRewarded, Work.RewardedLoad, OnRewardedAdLoadedEvent);

    public void ShowInterstitial(string adUnitId, string? placement = null)
    {
        if (options.Mode == TestAdsMode.Silent) return;
        // The order of the two tests matters: with an ad on screen, Remove is not reached and the
        // loaded ad is kept for later. Otherwise Remove uses it up, so one load pays for one show.
        if (_fullScreenId is not null || !_loadedInterstitials.Remove(adUnitId))
        {
            Schedule(Work.InterstitialDisplayFailed, adUnitId, 0);
            return;
        }
        InterstitialsShown++;
        OpenFullScreen(adUnitId, rewarded: false);
        OnInterstitialDisplayedEvent?.Invoke(adUnitId);
    }

    public void ShowRewardedAd(string adUnitId, string? placement = null)
    {
        if (options.Mode == TestAdsMode.Silent) return;
        if (_fullScreenId is not null || !_loadedRewarded.Remove(adUnitId))
        {
            Schedule(Work.RewardedDisplayFailed, adUnitId, 0);
            return;
        }
        RewardedShown++;
        // The ad is opened before the event goes out, so listeners already find it on screen.
        OpenFullScreen(adUnitId, rewarded: true);
        OnRewardedAdDisplayedEvent?.Invoke(adUnitId);
    }

    /// <summary>Closes the ad on screen at once: an interstitial's hidden notification goes out on a worker thread.</summary>
    public void CloseFullScreen()
    {
        // Does nothing when no ad is open, so a repeated close sends no second notification.
        if (_fullScreenId is not { } id) return;
        _questionSince = -1;
        bool rewarded = _fullScreenIsRewarded;
        // The slot is freed before the notifications, from copies of the id and the format, so a
        // rewarded listener can open the next ad from inside its handler.
        _fullScreenId = null;
        _screens?.HideScreen();
        if (rewarded)
        {
            OnRewardedAdHiddenEvent?.Invoke(id);
            return;
        }
        // The listeners only queue work for the main thread.
        if (!_hiddenNotification!.Raise(OnInterstitialHiddenEvent, id, TimeSpan.FromSeconds(5)))
            World.Log.Warning("TestAds: the interstitial's hidden notification is still running");
    }

    private void Load(string id, HashSet<string> loaded, Work work, Action<string>? loadedEvent)
    {
        // A loaded ad answers at once again, unless it is the one on screen.
        if (loaded.Contains(id))
        {
            if (_fullScreenId != id) loadedEvent?.Invoke(id);
            return;
        }
        Schedule(work, id, options.LoadDelaySeconds);
    }

    private void OpenFullScreen(string id, bool rewarded)
    {
        _fullScreenId = id;
        _fullScreenIsRewarded = rewarded;
        _fullScreenStart = Now;
        _rewardGranted = false;
        // -1 can never equal the clamped seconds, so the first UpdateFullScreen always writes the
        // countdown.
        _shownSeconds = -1;
        TestAdScreens screens = Screens();
        screens.ShowScreen(rewarded ? "Rewarded video" : "Interstitial", id, rewarded ? "Watch to the end for your reward" : "The ad can be closed in a moment");
        // A rewarded ad can be closed from the start, at the price of the close question; an
        // interstitial gets its button when the countdown reaches 0.
        screens.SetClose(visible: rewarded, "Close");
    }

    /// <summary>
    /// ResumeVideo moves the start forward by the time the question was up: start 10, question at
    /// 13, resumed at 20 gives start 17, so 3 seconds have still elapsed.
    /// </summary>
    private double ElapsedShown() => Now - _fullScreenStart;

    /// <summary>
    /// Needs an open ad with its screens built. It does not check for the close question, so the
    /// caller must hold it back while that is up.
    /// </summary>
    private void UpdateFullScreen()
    {
        double elapsed = ElapsedShown();
        float length = _fullScreenIsRewarded ? options.RewardedSeconds : options.InterstitialSeconds;
        // Rounds up, so 0 appears only once the full time has passed: with a length of 5, an
        // elapsed 0.2 shows 5, 4.1 shows 1 and 5 shows 0. The upper limit keeps the index inside
        // _numbers.
        int left = Math.Clamp((int)Math.Ceiling(length - elapsed), 0, _numbers.Length - 1);
        if (left != _shownSeconds)
        {
            _shownSeconds = left;
            _screens!.SetCountdown(left > 0 ? _numbers[left] : string.Empty);
            if (left == 0 && !_fullScreenIsRewarded)
            {
                _screens.SetCaption("Thanks for watching");
                _screens.SetClose(visible: true, "Close");
            }
        }
        if (!_fullScreenIsRewarded || _rewardGranted || elapsed < length) return;
        // Set before the event, so the reward goes out once per showing and a close from a
        // listener no longer counts as early. The ad stays open until it is closed.
        _rewardGranted = true;
        _screens!.SetCaption("Reward granted");
        OnRewardedAdReceivedRewardEvent?.Invoke(_fullScreenId!, Reward);
    }

    // "Learn more": the advertiser's page opens in the browser, as a real ad's does, and the game says so.
    private void ClickFullScreen()
    {
        if (_fullScreenId is not { } id) return;
        if (_fullScreenIsRewarded) OnRewardedAdClickedEvent?.Invoke(id);
        else OnInterstitialClickedEvent?.Invoke(id);
        // The click is reported even when there is no page to open.
        if (options.LearnMoreUrl.Length == 0) return;
        World.Platform.OpenUrl(options.LearnMoreUrl);
        ShowNotice("Opened in your browser: " + options.LearnMoreUrl);
    }

    private void ClickBanner()
    {
        if (_shownBanner is { } id) OnBannerAdClickedEvent?.Invoke(id);
    }

    // One banner strip: the first created banner that is loaded and asked to show.
    private void RefreshBanner()
    {
        string? show = null;
        BannerState? state = null;
        foreach ((string id, BannerState banner) in _banners)
        {
            if (!banner.Loaded || !banner.Wanted) continue;
            show = id;
            state = banner;
            break;
        }
        // Compares ids only, so repeated requests for the banner already showing neither redraw it
        // nor raise BannersShown.
        if (show == _shownBanner) return;
        _shownBanner = show;
        if (show is null)
        {
            _screens?.HideBanner();
            return;
        }
        BannersShown++;
        // The height follows the screen's density: 160 dpi gives about 50 pixels, 320 dpi about
        // 100.
        Screens().ShowBanner(show, state!.Position == BannerPosition.TopCenter, BannerHeight(World.Platform.Dpi));
    }

    /// <summary>A banner's height in screen pixels: 50 density-independent pixels.</summary>
    public static float BannerHeight(float dpi) => dpi / 3.2026143f;
}
