/*
 * Plays the complete game scene to check what its track content does to the player. The contact
 * tests start a run, move one real collectible, power-up or obstacle just ahead of the head and
 * step until they meet. The long test instead lets a bot play a level crowded with content, warms
 * it up, and then measures allocations over a stretch in which every kind of content must have
 * appeared. Its counters are fed by scene events and by polling, and are compared with values
 * taken before the measuring.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Autoplay;
using Snakeline.Game.Level;
using Snakeline.Game.Progress;
using Snakeline.Game.Run;
using Snakeline.Game.Tests.Support;

namespace Snakeline.Game.Tests.Level;

/// <summary>The generators in the whole scene: what the head meets through the real templates, and steady play.</summary>
[Collection(AllocationMeasuring.Name)]
public class TrackContentSceneTests
{
    private static GameHarness Running()
    {
        // Tests may place things only once the opening transition is over, so the wait ends when
        // that flag clears.
        var game = new GameHarness();
        game.ClickTrack();
        game.RunUntil(() => !game.Player.isTransitionStarted, 600);
        return game;
    }

    private static T OnManager<T>(GameHarness game) where T : class => game.Scene.Services.GameManager.GetComponent<T>()!;

    // Straight ahead in the head's lane, close enough to be met within a few frames.
    private static void PutAhead(GameHarness game, GameObject thing, float x)
    {
        // Pooled things may still be inactive and could not be met, so they are switched on first.
        thing.SetActive(true);
        thing.Transform.Position = new Vector3(x, game.Head.Position.Y + 1.2f, 0f);
    }

    [Fact]
    public void Taking_a_collectible_adds_its_value_hides_it_and_plays_both_bursts_from_their_pools()
    {
        using GameHarness game = Running();
        GameObject collectible = OnManager<CollectibleGenerator>(game).GetCollectible(0);
        // Puts the collectible into its untaken state before use; the value is set afterwards, so
        // that it is the one awarded.
        collectible.GetComponent<Destroyer>()!.Reset();
        collectible.GetComponent<ScoreComponent>()!.SetScore(5);
        int lives = game.Scene.Player.Lives.Lives;
        PutAhead(game, collectible, game.Head.Position.X);

        game.RunUntil(() => game.Scene.Player.Lives.Lives != lives, 60);

        // Exactly 5 more, so the contact counted once.
        Assert.Equal(lives + 5, game.Scene.Player.Lives.Lives);
        // The collectible itself stays active after being taken; switching off its renderers and
        // collider is what hides it and prevents a second contact.
        Assert.All(collectible.GetComponentsInChildren<Renderer>(), r => Assert.False(r.Enabled));
        Assert.False(collectible.GetComponent<CircleCollider2D>()!.Enabled);
        Assert.Contains(game.World.Scene.Objects, o => o.ActiveSelf && o.GetComponent<CollectibleBusrt>() is not null);
        Assert.Contains(game.World.Scene.Objects, o => o.ActiveSelf && o.Name == "CollectibleBurstParticles");
        game.RunFor(1f);
        Assert.DoesNotContain(game.World.Scene.Objects, o => o.ActiveSelf && o.GetComponent<CollectibleBusrt>() is not null);
    }

    [Theory]
    [InlineData(GameTags.Armor, typeof(ArmorComponent))]
    [InlineData(GameTags.AutoBreaker, typeof(AutoBreakerComponent))]
    public void Touching_a_power_up_gives_the_player_its_effect_and_icon_and_hides_the_pick_up(string tag, Type effect)
    {
        using GameHarness game = Running();
        // Takes a spare instance with the wanted tag, so a power-up already standing on the track
        // isn't moved.
        GameObject pickUp = game.World.Scene.Objects.First(o => o.Tag == tag && !o.ActiveSelf);
        PutAhead(game, pickUp, game.Head.Position.X);

        game.RunUntil(() => game.Scene.Player.Player.GetComponent<PowerUp>() is not null, 60);
        game.Step();

        Assert.IsType(effect, game.Scene.Player.Player.GetComponent<PowerUp>());
        var booster = game.Scene.Player.Player.GetComponent<BoosterCollector>()!;
        // The icon's renderer is found by position, as the player's third child; a change in the
        // order of children breaks this lookup.
        Sprite? icon = game.Scene.Player.Player.Transform.GetChild(2).GameObject.GetComponent<SpriteRenderer>()!.Sprite;
        Assert.NotNull(icon);
        Assert.Same(tag == GameTags.Armor ? booster.armorSprite : booster.autoBreakerSprite, icon);
        Assert.All(pickUp.GetComponentsInChildren<Renderer>(), r => Assert.False(r.Enabled));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void An_obstacle_beside_the_heads_lane_ends_the_run_and_one_beside_the_other_lane_does_not(bool headsSide, bool requested)
    {
        using GameHarness game = Running();
        int requests = 0;
        game.State.OnRequestGameOverEvent += () => requests++;
        GameObject obstacle = OnManager<ObstacleGenerator>(game).Obstacles[0];
        bool headIsLeft = game.Head.Position.X < 0f;
        // The comparison picks the left lane when both values agree. With the head on the right
        // and headsSide false, both are false, so the obstacle goes left, into the other lane.
        float x = headIsLeft == headsSide ? ObstacleGenerator.leftPosition : ObstacleGenerator.rightPosition;
        PutAhead(game, obstacle, x);

        game.RunFor(0.6f);

        Assert.Equal(requested ? 1 : 0, requests);
        // When no game over is requested, the obstacle must have ended up below the head.
        // Otherwise zero requests could just mean that they never met.
        Assert.True(obstacle.Transform.Position.Y < game.Head.Position.Y || requested);
    }

    [Fact]
    public void Steady_play_with_collectibles_obstacles_warnings_and_power_ups_allocates_nothing_per_frame()
    {
        // The first level with every kind of content coming often, and a target out of reach: a level-up is
        // an event, not steady play.
        LevelData[] levels = LevelTable.Load().Rows.ToArray();
        // The periods are a few seconds at most, so that the 30 measured seconds see each kind
        // several times: at 4 seconds, power-ups can fall due about seven times.
        levels[0] = levels[0] with
        {
            targetHpForLevelUp = 100_000,
            levelMinDurationInSeconds = 50_000f,
            obstacleMinPeriodInSeconds = 3f, obstacleMaxPeriodInSeconds = 4f, obstacleLaneProbabilityForPlayer = 0.5f,
            obstacleTimeoutToShowWarning = 1f, obstacleWarningDuration = 0.5f,
            collectiblePeriodInSeconds = 1.5f, powerUpPeriodInSeconds = 4f,
        };
        using var game = new GameHarness(levels: levels);
        AutoplayBot bot = AutoplayBot.Attach(game.Scene);
        bot.sloppiness = 0.3f;
        var obstacles = OnManager<ObstacleGenerator>(game);
        var collectibles = OnManager<CollectibleGenerator>(game);
        var powerUps = OnManager<PowerUpGenerator>(game);
        var laneWarning = OnManager<ChangeLaneWarningManager>(game);
        // The run must go on: obstacles are met without ending it, and lives are topped up now and then
        // (blocks grow with the lives, so the bot spends them fast). The session score is kept below the
        // numbers whose texts are cached.
        foreach (GameObject o in obstacles.Obstacles) o.GetComponent<PlayerHitObstacle>()!.Enabled = false;
        int placedObstacles = 0, placedCollectibles = 0, taken = 0, warnings = 0;
        GameObject? newestPowerUp = null;
        int placedPowerUps = 0;
        // Each check reads what the generators last did, and a power-up shows as a change of
        // Newest. The handler also runs inside the measured frames, so it only compares and counts
        // and allocates nothing itself.
        game.Scene.Column.Blocks.BlockCreatedEvent += (_, _) =>
        {
            if (obstacles.LastObstacleDistance == 0) placedObstacles++;
            if (collectibles.IsCollectibleGeneratedOnCurrentBlock) placedCollectibles++;
            if (powerUps.Newest != newestPowerUp) placedPowerUps++;
            newestPowerUp = powerUps.Newest;
        };
        // Taken ones stay hidden, collider off, until they are retired; the level score may have stopped counting them.
        var seenTaken = new HashSet<(GameObject, float)>();
        void CountTaken()
        {
            for (int i = 0; i < collectibles.Count; i++)
            {
                GameObject c = collectibles.GetCollectible(i);
                if (c.ActiveSelf && !c.GetComponent<CircleCollider2D>()!.Enabled && seenTaken.Add((c, c.Transform.Position.Y))) taken++;
            }
        }
        laneWarning.RequestObstacleEvent += _ => warnings++;
        void TopUp()
        {
            game.Scene.Player.Lives.SetLives(120);
            game.Scene.Column.SessionScore.SessionScore = 0;
        }
        game.RunUntil(() => game.State.IsInGame(), 120);
        // The test's log keeps the lines it receives, which would show up as allocations of the
        // game.
        game.World.Log.RemoveSink(game.Test.Log);
        // 2400 frames at 60 per second are 40 seconds of warm-up, in which pools and caches can
        // grow to the size that steady play needs.
        for (int i = 0; i < 2400; i++)
        {
            if (i % 300 == 0) TopUp();
            game.World.Step(1f / 60f);
            if (i % 60 == 0) CountTaken();
        }
        // Snapshots, so that the checks below count only what happened in the measured stretch.
        int obstaclesBefore = placedObstacles, collectiblesBefore = placedCollectibles, takenBefore = taken;
        int powerUpsBefore = placedPowerUps, warningsBefore = warnings;

        var meter = new AllocationMeter(game);
        // Six chunks of five seconds make 30 seconds. TopUp and CountTaken stay outside meter.Run,
        // so their own allocations aren't charged to the frames.
        for (int chunk = 0; chunk < 6; chunk++)
        {
            TopUp();
            for (int second = 0; second < 5; second++)
            {
                meter.Run(60);
                CountTaken();
            }
        }

        // These checks come before the allocation result, because a stretch in which the run ended
        // or no content came would allocate little and prove nothing.
        Assert.True(game.State.IsInGame());
        Assert.True(bot.Taps > 0);
        Assert.True(placedObstacles > obstaclesBefore && placedCollectibles > collectiblesBefore && taken > takenBefore
                    && placedPowerUps > powerUpsBefore && warnings > warningsBefore,
            $"the stretch should place and take content: {placedObstacles - obstaclesBefore} obstacles, "
            + $"{placedCollectibles - collectiblesBefore} collectibles, {taken - takenBefore} taken, "
            + $"{placedPowerUps - powerUpsBefore} power-ups, {warnings - warningsBefore} lane requests");
        Assert.True(meter.IsSteady, $"{meter.SteadyBytes} bytes; first frames: {string.Join(", ", meter.Offenders)}");
    }
}
