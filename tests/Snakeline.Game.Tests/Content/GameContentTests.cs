/*
 * Checks that bad game content stops start-up and that progress outlives the app. A level table
 * that fails validation makes GameSession.Create throw a GameContentException naming levels.json,
 * and two harnesses run one after the other on the same data folder show that the stored values
 * come back.
 */
using Snakeline.Engine;
using Snakeline.Game.Content;
using Snakeline.Game.Level;
using Snakeline.Game.Screens;
using Snakeline.Game.Tests.Support;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Content;

public class GameContentTests
{
    [Fact]
    public void A_broken_level_table_stops_the_game_from_starting_with_a_message_naming_the_problem()
    {
        GameContent content = GameContent.From(LevelTable.Parse("[]"));

        var error = Assert.Throws<GameContentException>(() => GameSession.Create(new WorldOptions(), new GameLaunchOptions(), content));

        Assert.Contains("levels.json", error.Message);
    }

    [Fact]
    public void Level_index_bests_and_settings_survive_closing_and_reopening_the_app()
    {
        using var folder = new TempFolder();
        // The block disposes the first harness before the second opens the same folder, so the two
        // never hold it at once.
        using (var first = new GameHarness(dataFolder: folder.Path))
        {
            first.World.Prefs.SetInt(LevelManager.CurrentLevelIndexKey, 2);
            first.Scene.Column.SessionScore.SessionBestScore = 77;
            first.Scene.Services.Sound.Mute(false);
            first.Step();
        }

        using var second = new GameHarness(dataFolder: folder.Path);

        Assert.Equal(2, second.Scene.Levels.Levels.CurrentLevelIndex);
        Assert.Equal(77, second.Scene.Column.SessionScore.SessionBestScore);
        Assert.False(second.Scene.Services.Sound.soundToggleButton!.IsOn);
        // The fallback of 1 differs from the expected 0, so a key that was never stored fails
        // here.
        Assert.Equal(0, second.World.Prefs.GetInt(SoundManager.IsSoundOnKey, 1));
    }
}
