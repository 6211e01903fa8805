/*
 * Checks the progress counters in the preference store from both ends: that they reach the disk
 * without a clean shutdown, and that they do not wrap at the top of the int range. The first test
 * plays three runs and parses the store's JSON file while the game is still open. The second fills
 * a folder through a bare TestWorld, closes it, and opens a game on the same folder so that the
 * full counters are loaded as saved ones.
 */
using System.Text.Json;
using Snakeline.Engine;
using Snakeline.Game.Challenges;
using Snakeline.Game.Level;
using Snakeline.Game.Progress;
using Snakeline.Game.Screens;
using Snakeline.Game.Tests.Challenges;
using Snakeline.Game.Tests.Support;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Progress;

public class SavedProgressTests
{
    [Fact]
    public void A_process_killed_a_second_after_its_third_game_over_has_saved_every_counter()
    {
        using var folder = new TempFolder();
        using var game = new GameHarness(dataFolder: folder.Path);
        for (int run = 0; run < 3; run++)
        {
            // Later runs start from the game-over screen, which gets 0.3 seconds before the click;
            // the first starts from the launch screen.
            if (run > 0) game.RunFor(0.3f);
            game.ClickTrack();
            game.RunUntil(() => game.State.IsInGame() && game.World.Time.TimeScale == 1f && !game.Player.isTransitionStarted, 600);
            game.Step(30);
            game.State.RequestGameOver();
            Assert.True(game.State.IsGameOver());
        }
        game.RunFor(1f);

        // No pause, no quit: what is on disk is all a killed process leaves.
        game.World.Prefs.WaitForWrites();
        using JsonDocument disk = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder.Path, PreferenceStore.FileName)));
        JsonElement ints = disk.RootElement.GetProperty("int");
        // A missing key reads as 0, so a counter that is still 0 need not have been written.
        int Stored(string key) => ints.TryGetProperty(key, out JsonElement value) ? value.GetInt32() : 0;
        Assert.Equal(3, Stored(SkinPreferences.PlayedGamesKey));
        Assert.Equal(game.Scene.Column.SessionScore.SessionBestScore, Stored(SessionScoreManager.SessionBestScoreKey));
        Assert.Equal(game.Scene.Levels.Levels.CurrentLevelIndex, Stored(LevelManager.CurrentLevelIndexKey));
    }

    [Theory]
    [InlineData("played games")]
    [InlineData("level index")]
    [InlineData("ads watched")]
    [InlineData("unseen skins")]
    public void A_counter_at_the_top_of_its_range_stays_there(string counter)
    {
        using var folder = new TempFolder();
        // Must match the key under which cell 2 counts its ads, since the "ads watched" case
        // raises that cell's counter.
        string adCounter = "playedGamesChallenge2Completedad";
        // The seeding world is saved and disposed before the game opens the folder, so the game
        // meets these values at launch.
        using (var seed = new TestWorld(dataFolder: folder.Path))
        {
            foreach (string key in new[] { SkinPreferences.PlayedGamesKey, LevelManager.CurrentLevelIndexKey, adCounter, MenuConfig.NewSkinAvailableKey })
                seed.World.Prefs.SetInt(key, int.MaxValue);
            seed.World.Prefs.Save();
        }
        using var game = new SkinsGame(folder.Path);

        string stored;
        switch (counter)
        {
            case "played games":
                game.Skins.Manager.IncrementPlayedGames();
                Assert.Equal(int.MaxValue, game.Skins.Manager.GetPlayedGames());
                stored = SkinPreferences.PlayedGamesKey;
                break;
            case "level index":
                game.Game.Scene.Levels.Levels.OnLevelUp();
                Assert.Equal(int.MaxValue, game.Game.Scene.Levels.Levels.CurrentLevelIndex);
                // Levels are shown one above their index, and here that addition would wrap to a
                // negative number; the shown value has to stay at the top as well.
                Assert.Equal(int.MaxValue, game.Game.Scene.Hud.Progress.GetLevelIndexToShow());
                stored = LevelManager.CurrentLevelIndexKey;
                break;
            case "ads watched":
                game.Cell(2).WatchSingleAd();
                stored = adCounter;
                break;
            // Takes the "unseen skins" case.
            default:
                game.Game.Scene.Screens.Menu.AddNewSkin();
                stored = MenuConfig.NewSkinAvailableKey;
                break;
        }
        Assert.Equal(int.MaxValue, game.Prefs.GetInt(stored));
    }
}
