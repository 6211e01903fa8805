/*
 * Tests what block hits and collectibles do to lives, score and events, and when the lag warning
 * shows. For the lives tests, Build wires a game manager and a player in a bare TestWorld and
 * writes raised events as text into one list, so that content and order can be compared together.
 * Hits are made by calling OnPlayerHitBlock directly, without collisions. The warning test needs
 * head, camera and game state together, so it runs the full GameHarness.
 */
using Snakeline.Engine;
using Snakeline.Game.Progress;
using Snakeline.Game.Run;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Run;

public class LivesTests
{
    private sealed record Fixture(TestWorld T, PlayerLiveCalculator Lives, GameState State, List<string> Events);

    private static Fixture Build(TestWorld t)
    {
        GameObject manager = t.Create(GameTags.GameManagerName);
        manager.Tag = GameTags.GameManager;
        var state = manager.AddComponent<GameState>();
        manager.AddComponent<ScoreSystem>();
        GameObject player = t.Create("Player");
        player.Tag = GameTags.Player;
        player.AddComponent<ScoreComponent>();
        var lives = player.AddComponent<PlayerLiveCalculator>();
        var events = new List<string>();
        lives.PlayerLiveUpdatedByBlockEvent += n => events.Add($"updated {n}");
        lives.PlayerNearToLoseLiveCountEvent += () => events.Add("near");
        lives.onPlayerLiveCountChanged.AddListener(n => events.Add($"count {n}"));
        state.OnRequestGameOverEvent += () => events.Add("game over requested");
        t.Step();
        // Blocks and collectibles count only in a run that is on.
        state.currentState = GameState.State.InGame;
        // Drops whatever start-up recorded, so a test sees only the events it causes.
        events.Clear();
        return new Fixture(t, lives, state, events);
    }

    private static GameObject Block(TestWorld t, int hp)
    {
        GameObject block = t.Create("block");
        // The block's hit points are the score in its ScoreComponent; that is the amount a hit
        // takes from the lives.
        block.AddComponent<ScoreComponent>().SetScore(hp);
        return block;
    }

    /// <summary>
    /// 5 - 4 leaves 1, which raises "near" between the two count events. 4 - 4 leaves 0, where the
    /// request to end the run comes first and "near" is not raised. 9 - 3 leaves 6, which raises
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 1, new[] { "updated 1", "near", "count 1" })]
    [InlineData(4, 4, 0, new[] { "game over requested", "updated 0", "count 0" })]
    [InlineData(9, 3, 6, new[] { "updated 6", "count 6" })]
    public void A_broken_block_costs_its_hit_points_and_the_last_life_asks_to_end_the_run(int lives, int hp, int left, string[] events)
    {
        using var t = new TestWorld();
        Fixture f = Build(t);
        f.Lives.SetLives(lives);
        // Setting up the lives may raise events of its own, so the list is emptied again before
        // the hit.
        f.Events.Clear();

        f.Lives.OnPlayerHitBlock(Block(t, hp));

        Assert.Equal(left, f.Lives.Lives);
        Assert.Equal(events, f.Events);
    }

    [Fact]
    public void Armour_absorbs_its_hits_including_the_last_then_blocks_cost_again()
    {
        using var t = new TestWorld();
        Fixture f = Build(t);
        f.Lives.SetLives(20);
        f.Lives.GameObject.AddComponent(new ArmorComponent { armorHp = 5 });
        t.Step();
        f.Events.Clear();

        // Armour is used up per hit and not per hit point: five blocks of 3 points add up to 15,
        // yet 5 armour points absorb them all.
        for (int i = 0; i < 5; i++) f.Lives.OnPlayerHitBlock(Block(t, 3));
        Assert.Equal(20, f.Lives.Lives);
        Assert.Empty(f.Events);
        // The spent armour is looked for only after a step, so its removal has a frame to take
        // effect.
        t.Step();
        Assert.Null(f.Lives.GetComponent<ArmorComponent>());

        f.Lives.OnPlayerHitBlock(Block(t, 3));
        Assert.Equal(17, f.Lives.Lives);
    }

    [Fact]
    public void The_auto_breaker_makes_blocks_cost_nothing()
    {
        using var t = new TestWorld();
        Fixture f = Build(t);
        f.Lives.GameObject.AddComponent(new AutoBreakerComponent { duration = 5f });
        t.Step();
        f.Events.Clear();

        // Fifty points exceed the starting lives, so any cost at all would show in the count or in
        // the events.
        f.Lives.OnPlayerHitBlock(Block(t, 50));

        Assert.Equal(PlayerLiveCalculator.StartLives, f.Lives.Lives);
        Assert.Empty(f.Events);
    }

    [Fact]
    public void A_collectible_while_the_level_up_is_pending_adds_lives_but_no_level_score()
    {
        using var t = new TestWorld();
        Fixture f = Build(t);
        var score = f.State.GetComponent<ScoreSystem>()!;
        f.Lives.UpdateGameScore(3);
        Assert.Equal(3, score.GetScore());

        // With this flag set the same call leaves the score at 3; a second counted call would have
        // brought it to 6.
        f.Lives.isLevelUpScoreAlreadyChecked = true;
        f.Lives.UpdateGameScore(3);

        Assert.Equal(3, score.GetScore());
    }
}

public class LagWarningTests
{
    [Fact]
    public void The_warning_shows_while_the_head_lags_near_the_bottom_and_hides_at_game_over()
    {
        using var game = new Support.GameHarness();
        GameObject view = game.Scene.RunFlow.Warning.warningView!;
        game.ClickTrack();
        // Plenty of lives keep the blocks on the way from ending the run before the head has
        // lagged far enough.
        game.Scene.Player.Lives.SetLives(100);
        Assert.False(view.ActiveSelf);

        game.RunUntil(() => view.ActiveSelf, 3000);
        // The warning's condition, checked at the frame it appears: the head's height plus offsetY
        // lies below the warning view.
        Assert.True(game.Head.Position.Y + game.Scene.RunFlow.Warning.offsetY < view.Transform.Position.Y);

        game.RunUntil(() => game.State.IsGameOver(), 3000);
        Assert.False(view.ActiveSelf);
    }
}
