using Snakeline.Engine;
using Snakeline.Game.Run;

namespace Snakeline.Game.Ads;

/// <summary>
/// The game's ad policy: the banner from app start, an interstitial at every N-th game over, and whether a
/// rewarded video can be offered. One per app, kept across scene loads.
/// </summary>
public sealed class AdsManager : Component
{
    private static readonly WorldStatic<Registration> PerWorld = new(static () => new Registration());

    public GameState? _gameState;

    /// <summary>Game overs between interstitial requests; 0 asks for none.</summary>
    public int sessionCountToShowInterstitial = 3;

    public int currentSessionCount;

    /// <summary>The store's product-page address; the package identifier is appended.</summary>
    public string storeUrl = string.Empty;

    /// <summary>Whether the package identifier follows <see cref="storeUrl"/> (a phone store's page) or not (the game's own page).</summary>
    public bool appendPackageIdentifier = true;

    private Action? _onGameOver;
    private Action? _onGameStarted;

    public static AdsManager? instance => PerWorld.Current?.Instance;

    private static AdNetworksManager? Ads => AdNetworksManager.instance;

    protected override void Awake()
    {
        Registration registration = PerWorld.In(World);
        if (registration.Instance is { IsDestroyed: false } && registration.Instance != this)
        {
            World.Scene.Destroy(GameObject);
            return;
        }
        registration.Instance = this;
        bool enabled = Ads?.AdsEnabled ?? false;
        if (enabled) ShowBanner();
        else HideBanner();
        World.Scene.DontDestroyOnLoad(GameObject);
        if (!enabled || _gameState is null) return;
        _onGameOver = OnGameOver;
        _onGameStarted = OnGameStarted;
        _gameState.OnGameOverEvent += _onGameOver;
        _gameState.OnGameStartedEvent += _onGameStarted;
    }

    protected override void OnDestroy()
    {
        Registration registration = PerWorld.In(World);
        if (registration.Instance == this) registration.Instance = null;
        if (_gameState is null) return;
        _gameState.OnGameOverEvent -= _onGameOver;
        _gameState.OnGameStartedEvent -= _onGameStarted;
    }

    public void OnGameStarted()
    {
        // Unsubscribes itself, so only the first start after Awake asks for the banner.
        if (_gameState is not null) _gameState.OnGameStartedEvent -= _onGameStarted;
        ShowBanner();
    }

    public void OnGameOver()
    {
        if (Ads is not { AdsEnabled: true }) return;
        currentSessionCount++;
        // With the setting at 3, counts 1 and 2 leave a remainder and the third game over gives 0,
        // which requests an ad. A setting of 0 uses the count itself, already raised to 1, which
        // avoids dividing by zero and requests nothing.
        int remainder = sessionCountToShowInterstitial == 0 ? currentSessionCount : currentSessionCount % sessionCountToShowInterstitial;
        if (remainder != 0) return;
        currentSessionCount = 0;
        if (Ads is { AdsEnabled: true }) ShowInterstitial();
    }

    public void ShowBanner() => Ads?.ShowBanner(string.Empty, string.Empty, false);

    public void HideBanner() => Ads?.HideBanner();

    public void ShowInterstitial() => Ads?.ShowInterstitial();

    public bool IsAnyRewardedVideoAvailable() => Ads?.RewardedVideoLoaded(string.Empty) ?? false;

    public void RateGame() => World.Platform.OpenUrl(appendPackageIdentifier ? storeUrl + World.Platform.PackageIdentifier : storeUrl);

    private sealed class Registration
    {
        public AdsManager? Instance;
    }
}
