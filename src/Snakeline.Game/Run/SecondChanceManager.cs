using Snakeline.Engine;
using Snakeline.Game.Ads;
using Snakeline.Game.Level;
using Snakeline.Game.Progress;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Run;

/// <summary>
/// Answers every request to end the run: once per run it may offer a rewarded video (the game frozen
/// until the offer is settled); otherwise, or when declined, the run ends.
/// </summary>
public sealed class SecondChanceManager : Component
{
    public GameState? gameState;
    public SecondChancePopup? secondChancePopup;
    public ScoreComponent? playerScoreComponent;
    public PlayerController? playerController;
    public PlayerLiveCalculator? playerLiveCalculator;
    public ResetPlayer? resetPlayer;
    public ScoreSystem? scoreSystem;
    public LevelManager? levelManager;
    public int thresholdPercentage = 60;
    public bool isLevelUp;

    private bool _isSecondChanceUsed;
    private Action? _onRequestGameOver;
    private Action<int>? _onLevelUp;
    private Action? _onWatchVideoClicked;
    private Action? _onBackClicked;
    private Action? _onHideFinished;
    private Action<bool>? _onRewardedVideoFinished;

    public bool IsSecondChanceUsed => _isSecondChanceUsed;

    /// <summary>Offers taken in this app run, whatever the video's outcome.</summary>
    public int SecondChancesUsed { get; private set; }

    /// <summary>An offer is on screen and the game is frozen.</summary>
    public bool IsOfferShown { get; private set; }

    protected override void Awake()
    {
        _onRequestGameOver = OnRequestGameOver;
        _onLevelUp = OnLevelUp;
        _onWatchVideoClicked = OnWatchVideoClicked;
        _onBackClicked = OnBackClicked;
        _onHideFinished = OnHideFinished;
        _onRewardedVideoFinished = OnRewardedVideoFinished;
    }

    protected override void Start()
    {
        if (gameState is not null) gameState.OnRequestGameOverEvent += _onRequestGameOver;
        if (levelManager is not null) levelManager.LevelUpEvent += _onLevelUp;
    }

    protected override void OnDestroy()
    {
        if (gameState is not null) gameState.OnRequestGameOverEvent -= _onRequestGameOver;
        if (levelManager is not null) levelManager.LevelUpEvent -= _onLevelUp;
    }

    public void OnLevelUp(int newLevel) => isLevelUp = true;

    public void OnRequestGameOver()
    {
        // A request while an offer is up (an obstacle still fading, say) is settled by that offer.
        if (IsOfferShown || gameState is null || gameState.IsGameOver()) return;
        bool available = AdsManager.instance?.IsAnyRewardedVideoAvailable() ?? false;
        int percent = scoreSystem?.GetCompletedPercente() ?? 0;
        if (!_isSecondChanceUsed && available && (percent > thresholdPercentage || isLevelUp))
        {
            ShowOffer();
            return;
        }
        _isSecondChanceUsed = false;
        GameOver();
    }

    public void GameOver()
    {
        isLevelUp = false;
        if (gameState is not null) gameState.currentState = GameState.State.GameOver;
    }

    private void ShowOffer()
    {
        IsOfferShown = true;
        // A slow motion still under way would otherwise write its time scale over the freeze.
        World.Tweens.KillTweensOf(World.Time);
        World.Time.TimeScale = 0f;
        if (playerController is not null) playerController.isTouchOn = false;
        if (secondChancePopup is null)
        {
            OnBackClicked();
            return;
        }
        secondChancePopup.Show();
        secondChancePopup.WatchVideoClickedEvent += _onWatchVideoClicked;
        secondChancePopup.BackClickedEvent += _onBackClicked;
    }

    private void UnsubscribeOffer()
    {
        if (secondChancePopup is null) return;
        secondChancePopup.WatchVideoClickedEvent -= _onWatchVideoClicked;
        secondChancePopup.BackClickedEvent -= _onBackClicked;
    }

    /// <summary>Declined, or the countdown ran out.</summary>
    private void OnBackClicked()
    {
        UnsubscribeOffer();
        if (secondChancePopup is null)
        {
            OnHideFinished();
            return;
        }
        secondChancePopup.Hide();
        secondChancePopup.HideFinishedEvent += _onHideFinished;
    }

    private void OnHideFinished()
    {
        if (secondChancePopup is not null) secondChancePopup.HideFinishedEvent -= _onHideFinished;
        if (!IsOfferShown) return;
        IsOfferShown = false;
        World.Time.TimeScale = 1f;
        if (playerController is not null) playerController.isTouchOn = true;
        GameOver();
    }

    private void OnWatchVideoClicked()
    {
        UnsubscribeOffer();
        AdNetworksManager? ads = AdNetworksManager.instance;
        // A framework that cannot take the request would leave the game frozen behind the offer.
        if (ads is not { IsInitialized: true } || ads.GetRewardedVideo(string.Empty) is null)
        {
            OnRewardedVideoFinished(false);
            return;
        }
        ads.ShowRewardedVideo(_onRewardedVideoFinished!, string.Empty, false, string.Empty);
    }

    /// <summary>The video's answer. One that comes once the offer is settled belongs to no run: nothing shows or pays.</summary>
    public void OnRewardedVideoFinished(bool success)
    {
        if (!IsOfferShown)
        {
            World.Log.Warning("SecondChanceManager: a video answer came after its offer was settled; ignored");
            return;
        }
        UnsubscribeOffer();
        secondChancePopup?.Hide();
        IsOfferShown = false;
        World.Time.TimeScale = 1f;
        if (playerController is not null)
        {
            playerController.isTouchOn = true;
            playerController._tapCount = 0;
        }
        _isSecondChanceUsed = true;
        SecondChancesUsed++;
        if (!success)
        {
            GameOver();
            return;
        }
        gameState?.ClearGameOverRequest();
        int lives = (playerScoreComponent?.GetScore() ?? 0) + 4;
        playerLiveCalculator?.SetLives(lives);
        resetPlayer?.ResetPlayerPositionOnSecondChance();
    }
}
