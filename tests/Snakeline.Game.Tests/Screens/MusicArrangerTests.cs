/*
 * Checks that the music source plays the clip order arranged for the current level, both at a
 * stored starting level and after each level-up.
 */
using Snakeline.Engine;
using Snakeline.Game.Level;
using Snakeline.Game.Screens;
using Snakeline.Game.Tests.Support;

namespace Snakeline.Game.Tests.Screens;

public class MusicArrangerTests
{
    [Fact]
    public void The_music_follows_the_order_of_the_level_played_from_the_stored_level_on_and_changes_with_each_level_up()
    {
        using var game = new GameHarness(beforeFirstFrame: scene => scene.Levels.Levels.CurrentLevelIndex = 2);
        MusicArranger arranger = game.Scene.Services.Sound.GameObject.GetComponent<MusicArranger>()!;
        AudioSource music = game.Scene.Services.Sound.backgroundMusicSource!;
        LevelManager levels = game.Scene.Levels.Levels;
        AudioClip[][] orders = arranger.arrangements!;

        Assert.Same(orders[2], music.Sequence);
        // A passage neither in an order nor set as the source's clip would leave this count short.
        Assert.Equal(game.Scene.Services.MusicPassages.Length, orders.SelectMany(o => o).Append(music.Clip!).Distinct().Count());

        // The index wraps: with four orders, levels 3 to 6 expect orders 3, 0, 1 and 2.
        for (int level = 3; level < 3 + orders.Length; level++)
        {
            levels.OnLevelUp();
            Assert.Same(orders[level % orders.Length], music.Sequence);
        }
    }
}
