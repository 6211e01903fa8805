/*
 * Tests the power-ups on the player in a full game: the auto breaker, which steers the head by
 * itself with touch switched off, and armour picked up while the breaker runs. Both tests add the
 * breaker as a component and watch the controller's touch flag and the component's removal to see
 * when one effect gives way to the next.
 */
using Snakeline.Engine;
using Snakeline.Game.Run;
using Snakeline.Game.Tests.Support;

namespace Snakeline.Game.Tests.Run;

public class PowerUpTests
{
    [Fact]
    public void The_auto_breaker_drives_the_head_through_the_column_and_never_ends_mid_crossing()
    {
        using var game = new GameHarness();
        game.ClickTrack();
        // The first crossing runs in slow motion, so the test waits for normal time and a head at
        // rest before taking its starting values.
        game.RunUntil(() => game.World.Time.TimeScale == 1f && !game.Player.isTransitionStarted, 600);
        int broken = 0;
        game.Scene.Column.StringWave.onBlockDestroy += _ => broken++;
        int lives = game.Scene.Player.Lives.Lives;
        game.Scene.Player.Player.AddComponent(new AutoBreakerComponent { duration = 3f, speedIncreaseOffset = 2f });
        game.Step();
        Assert.False(game.Player.isTouchOn);

        int crossings = 0;
        bool wasCrossing = false;
        // Eight seconds at most for a three-second power-up, so a breaker that never ends fails
        // the check below instead of hanging the test.
        for (int i = 0; i < 60 * 8 && game.Scene.Player.Player.GetComponent<AutoBreakerComponent>() is not null; i++)
        {
            game.Step();
            // Counts only changes from rest to crossing; crossings that follow each other without
            // a pause count as one.
            if (game.Player.isTransitionStarted && !wasCrossing) crossings++;
            wasCrossing = game.Player.isTransitionStarted;
        }

        Assert.Null(game.Scene.Player.Player.GetComponent<AutoBreakerComponent>());
        Assert.True(crossings >= 2, $"crossed {crossings} times by itself");
        Assert.True(broken >= 1, $"broke {broken} blocks");
        Assert.Equal(lives, game.Scene.Player.Lives.Lives);
        Assert.False(game.Player.isTransitionStarted);
        Assert.True(game.Player.isTouchOn);
        Assert.True(game.State.IsInGame());
    }

    [Fact]
    public void Picking_up_armour_during_the_auto_breaker_restores_touch_before_the_armour_takes_effect()
    {
        using var game = new GameHarness();
        game.ClickTrack();
        GameObject player = game.Scene.Player.Player;
        // Far longer than the test runs, so only the pick-up can end it.
        player.AddComponent(new AutoBreakerComponent { duration = 30f });
        game.Step();
        GameObject pickUp = game.Test.Create("Armour");
        pickUp.Tag = GameTags.Armor;
        pickUp.AddComponent<BoxCollider2D>();
        // Placed on the head so that the next step makes them overlap.
        pickUp.Transform.Position = game.Scene.Player.Head.Transform.Position;

        game.Step();

        Assert.True(game.Player.isTouchOn);
        Assert.NotNull(player.GetComponent<ArmorComponent>());
        game.Step();
        Assert.Null(player.GetComponent<AutoBreakerComponent>());
    }
}
