/*
 * Checks the snake's body in a full game from GameHarness: how many parts are active for a given
 * life count, and where points behind the head lie. The first two tests set lives and read the
 * chain's list. The other two step frames and ask the head's FollowableComponent for points by
 * part number. Each test builds its own harness and disposes it on leaving.
 */
using System.Numerics;
using Snakeline.Game.Tests.Support;

namespace Snakeline.Game.Tests.Run;

public class BodyChainTests
{
    /// <summary>
    /// The head takes one life, so 4 lives give 3 parts and 1 gives none; 60 would give 59 but
    /// stops at the cap of 40.
    /// </summary>
    [Theory]
    [InlineData(4, 3)]
    [InlineData(1, 0)]
    [InlineData(60, 40)]
    public void One_part_per_life_beyond_the_head_up_to_the_maximum(int lives, int parts)
    {
        using var game = new GameHarness();
        game.Scene.Player.Lives.SetLives(lives);
        game.Step();

        Assert.Equal(parts, game.Scene.Player.Chain.ChainBodyCount);
        Assert.Equal(parts, game.Scene.Player.Chain.Chain.Count(p => p.ActiveSelf));
    }

    [Fact]
    public void Dropping_lives_hides_parts_from_the_tail()
    {
        using var game = new GameHarness();
        game.Scene.Player.Lives.SetLives(10);
        // No step follows, so the parts must be hidden by the time SetLives returns. Six lives
        // leave indices 0 to 4 active.
        game.Scene.Player.Lives.SetLives(6);

        var chain = game.Scene.Player.Chain.Chain;
        Assert.All(chain.Take(5), p => Assert.True(p.ActiveSelf));
        Assert.All(chain.Skip(5), p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void A_still_head_has_its_parts_straight_below_at_the_spacing()
    {
        using var game = new GameHarness();
        game.Step(2);
        var follow = game.Scene.Player.Head.GetComponent<Snakeline.Game.Run.FollowableComponent>()!;
        Vector3 head = game.Scene.Player.Head.Transform.Position;

        for (int i = 1; i <= 3; i++)
        {
            Vector3 p = follow.GetPointAtDistanceFromHead(i);
            Assert.Equal(head.X, p.X, 4);
            Assert.Equal(head.Y - follow.distanceBetweenBodyParts * i, p.Y, 3);
        }
    }

    [Fact]
    public void Parts_follow_the_heads_exact_path_through_a_crossing()
    {
        using var game = new GameHarness();
        game.ClickTrack();
        var follow = game.Scene.Player.Head.GetComponent<Snakeline.Game.Run.FollowableComponent>()!;
        var path = new List<Vector3>();
        for (int i = 0; i < 90; i++)
        {
            game.Step();
            path.Add(game.Scene.Player.Head.Transform.Position);
        }

        // Every part stands on (within a key-point step of) a place the head has been.
        for (int k = 1; k <= 3; k++)
        {
            Vector3 part = follow.GetPointAtDistanceFromHead(k);
            // The path holds one sample per frame, so the part is compared with the nearest sample
            // and some slack is allowed. Z plays no role.
            float nearest = path.Min(p => Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(part.X, part.Y)));
            Assert.True(nearest < follow.interpolationStep * 1.5f, $"part {k} is {nearest} off the path");
        }
    }
}
