/*
 * Checks when the game's AdsManager asks for ads as the game state changes, and that rating opens
 * the store. Start writes the ads switch, builds the ad stack, adds the state and the policy, and
 * waits until the stack is ready. The tests then assign states and count log lines, so they
 * measure requests and not ads that were really shown.
 */
using Snakeline.Game.Ads;
using Snakeline.Game.Run;

namespace Snakeline.Game.Tests.Ads;

public class AdsPolicyTests
{
    private static (AdsFixture Ads, GameState State, AdsManager Policy) Start(int everyN, bool switchOn = true)
    {
        // The switch has to be stored before the manager exists, as it is its value at creation
        // that is under test.
        var ads = new AdsFixture(beforeManager: w => w.Prefs.SetInt("VANTOR_ADS_ENABLED", switchOn ? 1 : 0));
        var state = ads.Test.Add<GameState>("GameManager");
        var policy = (AdsManager)ads.Test.Create("AdsManager").AddComponent(new AdsManager { _gameState = state, sessionCountToShowInterstitial = everyN });
        // With the switch off only initialization is awaited; the wait for loaded units is kept
        // for the case where ads are on.
        if (switchOn) ads.RunUntilLoaded();
        else ads.RunUntil(() => ads.Manager.IsInitialized);
        return (ads, state, policy);
    }

    [Theory]
    [InlineData(3, new[] { false, false, true, false, false, true })]
    [InlineData(1, new[] { true, true, true })]
    [InlineData(0, new[] { false, false, false, false })]
    public void An_interstitial_is_asked_for_at_every_nth_game_over(int everyN, bool[] asked)
    {
        var (ads, state, _) = Start(everyN);
        using var _ = ads;
        var seen = new List<bool>();

        for (int i = 0; i < asked.Length; i++)
        {
            // The log keeps growing, so a request shows as a higher count. GameOver is assigned
            // repeatedly without leaving it, and each assignment counts: with 3, the third and
            // sixth ask; with 0, none does.
            int before = ads.CountLogged("### ADS: Inter");
            state.currentState = GameState.State.GameOver;
            seen.Add(ads.CountLogged("### ADS: Inter") > before);
        }

        Assert.Equal(asked, seen);
    }

    [Fact]
    public void The_banner_is_asked_for_at_start_and_at_the_first_run_start_only()
    {
        var (ads, state, _) = Start(3);
        using var _ = ads;
        // Matches by prefix because the rest of the line varies.
        int Requests() => ads.Test.Log.Lines.Count(l => l.StartsWith("#ADS: Show Banner (s) ", StringComparison.Ordinal));
        int atStart = Requests();

        state.currentState = GameState.State.InGame;
        state.currentState = GameState.State.Idle;
        state.currentState = GameState.State.InGame;

        Assert.True(atStart >= 1);
        // Two run starts add just one request to those made at start-up.
        Assert.Equal(atStart + 1, Requests());
        Assert.True(ads.Sdk.IsBannerShowing);
    }

    [Fact]
    public void With_the_switch_off_at_creation_the_banner_is_hidden_and_game_overs_ask_for_nothing()
    {
        // With a count of 1 each game over would ask if the switch were on, so zero requests can
        // be put down to the switch.
        var (ads, state, _) = Start(1, switchOn: false);
        using var _ = ads;

        state.currentState = GameState.State.InGame;
        state.currentState = GameState.State.GameOver;

        Assert.True(ads.Logged("#ADS: Hide Banner ? False"));
        Assert.Equal(0, ads.CountLogged("### ADS: Inter"));
        Assert.False(ads.Sdk.IsBannerShowing);
    }

    [Fact]
    public void Rating_the_game_opens_the_store_page_of_the_app()
    {
        var (ads, _, policy) = Start(3);
        using var _ = ads;
        policy.storeUrl = "https://play.google.com/store/apps/details?id=";

        policy.RateGame();

        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=" + ads.World.Platform.PackageIdentifier },
            ((Engine.HeadlessPlatform)ads.World.Platform).OpenedUrls);
    }
}
