using Snakeline.Engine;

namespace Snakeline.Sdk.Ads;

// Closing a full-window ad: a rewarded ad closed before its reward asks first, as real SDKs do, and says
// afterwards that nothing was earned; the back key does what the close button does; a line of news shows
// for a moment.
public sealed partial class TestAdsSdk
{
    public const string EarlyCloseNotice = "No reward: the video was closed early";

    private const double NoticeSeconds = 3;

    private double _questionSince = -1;
    private double _noticeUntil = -1;

    /// <summary>"Close the video?" is up over a rewarded ad; its countdown waits meanwhile.</summary>
    public bool IsCloseQuestionShown => _questionSince >= 0;

    public Button? QuestionResumeButton => _screens?.QuestionResume;

    public Button? QuestionCloseButton => _screens?.QuestionClose;

    /// <summary>The line of news on screen, or null.</summary>
    public string? Notice => _noticeUntil >= 0 ? _screens?.NoticeText : null;

    /// <summary>The frame in which the back key last acted on an ad, so the screens under it leave that press alone.</summary>
    public int BackKeyFrame { get; private set; } = -1;

    private void OnCloseClicked()
    {
        if (_fullScreenId is null) return;
        if (_fullScreenIsRewarded && !_rewardGranted)
        {
            if (!IsCloseQuestionShown) _questionSince = Now;
            _screens!.Question.SetActive(true);
            return;
        }
        CloseFullScreen();
    }

    private void ResumeVideo()
    {
        if (!IsCloseQuestionShown) return;
        _fullScreenStart += Now - _questionSince;
        _questionSince = -1;
        _screens!.Question.SetActive(false);
    }

    private void CloseEarly()
    {
        if (!IsCloseQuestionShown) return;
        CloseFullScreen();
        ShowNotice(EarlyCloseNotice);
    }

    // The back key on an ad: it answers the question with Resume, otherwise it is the close button while
    // that shows (an interstitial still counting down keeps it).
    private void ReadBackKey()
    {
        if (backAction is null || !World.Input.WentDown(backAction)) return;
        BackKeyFrame = World.Time.FrameCount;
        if (IsCloseQuestionShown) ResumeVideo();
        else if (_screens is { Close.GameObject.ActiveSelf: true }) OnCloseClicked();
    }

    private void ShowNotice(string text)
    {
        Screens().ShowNotice(text);
        _noticeUntil = Now + NoticeSeconds;
    }

    private void UpdateNotice()
    {
        if (_noticeUntil < 0 || Now < _noticeUntil) return;
        _noticeUntil = -1;
        _screens?.Notice.SetActive(false);
    }
}
