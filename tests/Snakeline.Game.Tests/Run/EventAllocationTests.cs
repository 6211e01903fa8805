using Snakeline.Engine;
using Snakeline.Game.Ads;
using Snakeline.Game.Analytics;
using Snakeline.Game.Challenges;
using Snakeline.Game.Level;
using Snakeline.Game.Run;
using Snakeline.Game.Screens;
using Snakeline.Game.Tests.Support;

namespace Snakeline.Game.Tests.Run;

/// <summary>
/// Events that come back through a session allocate nothing on the game thread once they have happened
/// once: a level-up with its statistics report and save, an ad shown and closed, a popup shown again.
/// Nothing inside the measured stretches allocates of its own: the conditions are made before.
/// </summary>
[Collection(AllocationMeasuring.Name)]
public class EventAllocationTests
{
    private sealed class DiscardingSink : ILogSink
    {
        public void Write(LogLevel level, string line) { }

        public void Write(LogLevel level, ReadOnlySpan<char> line) { }
    }

    // The log stays on, written to a sink that keeps nothing (the test's own sink stores strings).
    private static void DiscardLog(GameHarness game)
    {
        game.World.Log.RemoveSink(game.Test.Log);
        game.World.Log.AddSink(new DiscardingSink());
    }

    private static long Allocated(Action stretch)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        stretch();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // The least of several measurements: what an event makes each time shows in every one, while the runtime's own
    // one-off work (a method compiled again, a type first loaded), seen only when the whole suite runs, shows in one.
    private static long LeastAllocated(Action stretch, int times = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < times; i++) least = Math.Min(least, Allocated(stretch));
        return least;
    }

    private static void StepUntil(GameHarness game, Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) game.World.Step(1f / 60f);
        if (!condition()) throw new TimeoutException("the condition was not reached");
    }

    [Fact]
    public void A_level_up_with_its_statistics_report_and_save_allocates_nothing()
    {
        // Skins that are free: an unlock is an event of its own, not part of a level-up.
        using var game = new GameHarness(withDataFolder: true, skins: SkinTable.Load().Rows.Where(r => r.IsUnlockedByDefault).ToList());
        // The report's server answers at once; each answer is counted.
        using var answered = new SemaphoreSlim(0);
        Task<HttpResult> ok = Task.FromResult(new HttpResult(200, "OK", null));
        ((HeadlessPlatform)game.World.Platform).HttpHandler = (_, _) =>
        {
            answered.Release();
            return ok;
        };
        // Reports go out once the player's answer and the advertising identifier are in.
        game.RunUntil(() => NetworkStatsSender.instance is { IsGaidSet: true }, 120);
        game.ClickTrack();
        game.RunUntil(() => game.State.IsInGame(), 120);
        LevelManager levels = game.Scene.Levels.Levels;
        DiscardLog(game);

        // Level-ups come minutes apart: the save and the report are done before the next, and the report's
        // outcome comes back to this thread within the next level-up's frames.
        void LevelUp()
        {
            levels.OnLevelUp();
            game.World.Step(1f / 60f);
        }
        void Settle()
        {
            game.World.Prefs.WaitForWrites();
            Assert.True(answered.Wait(TimeSpan.FromSeconds(30)), "the level-up's report was never sent");
        }
        for (int i = 0; i < 3; i++)
        {
            LevelUp();
            Settle();
        }

        long allocated = 0;
        for (int i = 0; i < 5; i++)
        {
            allocated += Allocated(LevelUp);
            Settle();
        }

        Assert.Equal(8, levels.CurrentLevelIndex);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(GameTags.Armor)]
    [InlineData(GameTags.AutoBreaker)]
    public void A_power_up_picked_up_and_ended_at_a_level_up_allocates_only_its_own_component(string tag)
    {
        using var game = new GameHarness(skins: SkinTable.Load().Rows.Where(r => r.IsUnlockedByDefault).ToList());
        game.ClickTrack();
        game.RunUntil(() => game.State.IsInGame(), 120);
        GameObject player = game.Scene.Player.Player;
        LevelManager levels = game.Scene.Levels.Levels;
        // The pick-ups are made before: each is touched once and then put away.
        var pickUps = new GameObject[8];
        for (int i = 0; i < pickUps.Length; i++)
        {
            pickUps[i] = game.Test.Create("PickUp");
            pickUps[i].Tag = tag;
            pickUps[i].AddComponent<BoxCollider2D>();
            pickUps[i].SetActive(false);
        }
        DiscardLog(game);
        void PickUpAndLevelUp(GameObject pickUp)
        {
            pickUp.Transform.Position = game.Head.Position;
            pickUp.SetActive(true);
            game.World.Step(1f / 60f);
            pickUp.SetActive(false);
            game.World.Step(1f / 60f);
            Assert.NotNull(player.GetComponent<PowerUp>());
            levels.OnLevelUp();
            game.World.Step(1f / 60f);
            Assert.Null(player.GetComponent<PowerUp>());
        }
        // The first level-ups make what every later one reuses (the fifth the last of it).
        const int Warm = 5;
        for (int i = 0; i < Warm; i++) PickUpAndLevelUp(pickUps[i]);
        long before = GC.GetAllocatedBytesForCurrentThread();
        PowerUp made = tag == GameTags.Armor ? new ArmorComponent() : new AutoBreakerComponent();
        long component = GC.GetAllocatedBytesForCurrentThread() - before;
        GC.KeepAlive(made);
        int next = Warm;
        Action round = () => PickUpAndLevelUp(pickUps[next++]);

        long allocated = LeastAllocated(round, pickUps.Length - Warm);

        Assert.Equal(component, allocated);
    }

    [Fact]
    public void A_game_over_and_a_restart_allocate_nothing_once_a_run_has_ended()
    {
        using var game = new GameHarness(skins: SkinTable.Load().Rows.Where(r => r.IsUnlockedByDefault).ToList());
        Func<bool> inGame = () => game.State.IsInGame() && game.World.Time.TimeScale == 1f && !game.Player.isTransitionStarted;
        Func<bool> restarted = () => !game.State.IsGameOver();
        DiscardLog(game);
        void EndAndRestart()
        {
            game.ClickTrack();
            StepUntil(game, inGame);
            game.State.RequestGameOver();
            // Past the column's re-roll and the screen's click delay.
            for (int i = 0; i < 90; i++) game.World.Step(1f / 60f);
            Assert.True(game.State.IsGameOver());
            game.ClickTrack();
            StepUntil(game, restarted);
        }
        EndAndRestart();

        long allocated = LeastAllocated(EndAndRestart);

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Skins_unlocked_after_the_first_two_allocate_nothing()
    {
        using var game = new GameHarness();
        game.ClickTrack();
        game.RunUntil(() => game.State.IsInGame(), 120);
        List<AbstractChallengeProgress> cells = game.World.Scene.FindObjectsOfType<AbstractChallengeProgress>(includeInactive: true)
            .Where(c => !c.IsUnlocked()).ToList();
        DiscardLog(game);
        // Each unlock's banner runs its course before the next; the first two make what the banner keeps.
        void Unlock(AbstractChallengeProgress cell)
        {
            cell.UnlockItem();
            for (int i = 0; i < 600; i++) game.World.Step(1f / 60f);
        }
        Unlock(cells[0]);
        Unlock(cells[1]);

        long allocated = 0;
        foreach (AbstractChallengeProgress cell in cells.Skip(2)) allocated += Allocated(() => Unlock(cell));

        Assert.True(cells.Count >= 6, "too few skins to unlock");
        Assert.All(cells, c => Assert.True(c.IsUnlocked()));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_rewarded_ad_and_an_interstitial_shown_and_closed_again_allocate_nothing()
    {
        using var game = new GameHarness(services: GameHarness.WithAds);
        AdNetworksManager ads = AdNetworksManager.instance!;
        int rewards = 0, closes = 0;
        Action<bool> onWatched = watched => rewards += watched ? 1 : 0;
        Action onClosed = () => closes++;
        Func<bool> rewardedReady = () => ads.RewardedVideoLoaded(string.Empty);
        Func<bool> interstitialReady = () => ads.IsInterstitialLoaded(string.Empty);
        Func<bool> showing = () => game.Ads.IsFullScreenShowing;
        Func<bool> done = () => game.Ads.IsFullScreenDone;
        Func<bool> closed = () => !game.Ads.IsFullScreenShowing;
        DiscardLog(game);

        void Close()
        {
            StepUntil(game, showing);
            StepUntil(game, done);
            game.Click(game.Ads.CloseButton!);
            StepUntil(game, closed);
        }
        void Round()
        {
            StepUntil(game, rewardedReady);
            ads.ShowRewardedVideo(onWatched, string.Empty, false, string.Empty);
            Close();
            StepUntil(game, interstitialReady);
            ads.ShowInterstitial(true, onClosed);
            Close();
            // The units load again meanwhile.
            for (int i = 0; i < 120; i++) game.World.Step(1f / 60f);
        }
        Round();

        long allocated = Allocated(Round);

        Assert.Equal((2, 2), (rewards, closes));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_forced_show_waiting_for_its_unit_allocates_nothing()
    {
        using var game = new GameHarness(services: GameHarness.WithAds);
        AdNetworksManager ads = AdNetworksManager.instance!;
        StepUntil(game, () => ads.banner is { loadStatus: AdUnit.LoadStatus.loaded or AdUnit.LoadStatus.showing });
        MaxAdsBannerUnit banner = ads.banner!;
        Func<bool> waitOver = () => !banner.isWaitForShowing;
        DiscardLog(game);
        void ForcedShow()
        {
            banner.Hide();
            ads.isBlockLoading = true;
            banner.Show(true);
            for (int i = 0; i < 30; i++) game.World.Step(1f / 60f);
            Assert.True(banner.isWaitForShowing);
            ads.isBlockLoading = false;
            StepUntil(game, waitOver);
        }
        ForcedShow();

        long allocated = LeastAllocated(ForcedShow);

        Assert.Equal(AdUnit.LoadStatus.showing, banner.loadStatus);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_level_up_popup_shown_again_allocates_nothing()
    {
        using var game = new GameHarness();
        UIElementGroup popup = game.Scene.Hud.Progress.levelUpPopup!;
        DiscardLog(game);
        void ShowAndHide()
        {
            popup.Show();
            for (int i = 0; i < 60; i++) game.World.Step(1f / 60f);
            popup.Hide();
            for (int i = 0; i < 60; i++) game.World.Step(1f / 60f);
        }
        ShowAndHide();

        long allocated = LeastAllocated(ShowAndHide);

        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(0, allocated);
    }
}
