/*
 * Follows the banner through its states, hidden, sliding in, holding and sliding out, while two
 * skins unlock almost together. The first unlock takes the banner at once and the second waits in
 * its queue until the panel is free, so each gets its own slide and jingle.
 */
using Snakeline.Game.Challenges;

namespace Snakeline.Game.Tests.Challenges;

public class NewSkinBannerTests
{
    [Fact]
    public void The_banner_slides_in_holds_and_slides_out_and_an_unlock_meanwhile_gets_a_banner_of_its_own()
    {
        using var game = new SkinsGame();
        NewSkinBannerAnimator animator = game.Skins.BannerAnimator;
        Engine.Transform panel = animator.panel!;
        Assert.False(panel.GameObject.ActiveSelf);
        game.Game.ClickTrack();

        while (game.Skins.Manager.GetPlayedGames() < 3) game.Skins.Manager.IncrementPlayedGames();
        // The third game has just unlocked skin 2, and this score of 50 unlocks skin 4 while that
        // banner is up, hence one waiting.
        game.Game.Scene.Column.SessionScore.OnPerfectWave(default, 50);
        Assert.Equal(1, game.Skins.Banner.WaitingCount);
        Assert.Same(game.Item(2).challengeIcon, game.Skins.Banner._skinIcon!.Sprite);
        Assert.True(panel.GameObject.ActiveSelf);

        game.Game.Step(3);
        Assert.Equal(NewSkinBannerAnimator.State.SlidingIn, animator.CurrentState);
        // Three frames in, the panel must still be on its way, short of the shown position.
        Assert.InRange(panel.LocalPosition.X, 1f, animator.enterFrom.X);
        game.Game.RunFor(animator.slideInDuration);
        Assert.Equal(NewSkinBannerAnimator.State.Holding, animator.CurrentState);
        Assert.Equal(animator.shownPosition, panel.LocalPosition);

        game.Game.RunUntil(() => game.Skins.Banner._skinIcon.Sprite == game.Item(4).challengeIcon, 400);
        Assert.Equal(NewSkinBannerAnimator.State.SlidingIn, animator.CurrentState);
        Assert.Equal(0, game.Skins.Banner.WaitingCount);
        game.Game.RunUntil(() => !animator.IsPlaying, 400);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(2, game.NewSkinAvailable);
        Assert.Equal(2, game.Game.Test.Audio.Events.CountOf(Engine.AudioAction.Play, "Jingle"));
    }
}
