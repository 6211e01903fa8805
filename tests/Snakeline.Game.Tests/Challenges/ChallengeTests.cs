/*
 * Runs the whole game through SkinsGame and checks how a skin cell goes from locked to unlocked,
 * and what follows: the stored completed key, the new mark, the count behind the menu's
 * exclamation mark, and the banner. Progress is driven by the manager's counters, the level-up
 * call or the session score, and the outcome is read from the cells, the preferences and the
 * recorded audio. Tests about start-up seed a temporary data folder with a first game, dispose it,
 * and open a second game on the same folder.
 */
using Snakeline.Game.Challenges;
using Snakeline.Game.Level;
using Snakeline.Game.Screens;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Challenges;

public class ChallengeTests
{
    [Fact]
    public void A_first_launch_wears_skin_1_selected_and_unlocked_without_counting_it_as_new()
    {
        var selected = new List<ChallengeItem>();
        // The handler is attached before the first frame because the start-up selection has
        // already been raised when the constructor returns. Subscribing afterwards would leave the
        // list empty.
        using var game = new SkinsGame(beforeFirstFrame: _ => AbstractChallengeProgress.OnSelectSkin += selected.Add);

        ChallengeItem first = game.Item(1);
        Assert.Equal(new[] { first }, selected);
        Assert.Equal(1, game.Prefs.GetInt(SkinPreferences.SelectedSkinKey));
        Assert.True(game.Prefs.HasKey("playedGamesChallenge1Completed"));
        Assert.True(game.Prefs.HasKey("playedGamesChallenge1CompletedSelected"));
        // The key has to be absent, not zero: wearing skin 1 on a first launch does not touch the
        // count of new skins.
        Assert.False(game.Prefs.HasKey(MenuConfig.NewSkinAvailableKey));
        Assert.False(game.Cell(1)._newSkinMark!.ActiveSelf);
        Assert.Same(first.material, game.HeadMaterial);
        Assert.Same(game.Cell(1).Transform.Parent!.Find(AbstractChallengeProgress.SelectorPlaceholderName), game.Skins.Selector.Transform.Parent);
    }

    [Fact]
    public void A_free_skin_other_than_1_starts_unlocked_and_marked_new_without_an_announcement_or_a_count()
    {
        using var game = new SkinsGame();

        AbstractChallengeProgress free = game.Cell(5);
        Assert.True(free.IsUnlocked());
        Assert.True(free._newSkinMark!.ActiveSelf);
        Assert.Equal(Engine.Color.White, free.GetComponent<Engine.Image>()!.Color);
        Assert.Equal(AbstractChallengeProgress.LockedTint, game.Cell(2).GetComponent<Engine.Image>()!.Color);
        Assert.Equal(0, game.Skins.Popup.PendingAnnouncements);
        Assert.False(game.Skins.BannerAnimator.IsPlaying);
        Assert.False(game.Prefs.HasKey(MenuConfig.NewSkinAvailableKey));

        // Selecting it must not drive the count of new skins below zero.
        game.Skins.Popup.OnShowPopup();
        game.Click(free);
        // NewSkinAvailable reads a missing key as -99, so 0 here means that a zero was really
        // stored. The key was still absent a few steps earlier.
        Assert.Equal(0, game.NewSkinAvailable);
        Assert.False(free._newSkinMark.ActiveSelf);
        Assert.Equal(5, game.Prefs.GetInt(SkinPreferences.SelectedSkinKey));
    }

    /// <summary>
    /// Skin 2 asks for 3 played games: 2 is one short, and 3 meets the target exactly. A strict
    /// greater-than comparison would fail the second case.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Reaching_the_target_exactly_unlocks_the_skin(int playedGames, bool unlocked)
    {
        using var game = new SkinsGame();
        while (game.Skins.Manager.GetPlayedGames() < playedGames) game.Skins.Manager.IncrementPlayedGames();

        Assert.Equal(unlocked, game.Cell(2).IsUnlocked());
        Assert.Equal(unlocked, game.Item(2).IsChallengeCompleted());
        Assert.Equal(unlocked ? 1 : 0, game.Skins.Popup.PendingAnnouncements);
        Assert.Equal(playedGames, game.Item(2).currentProgress);
    }

    [Fact]
    public void A_level_up_counts_one_more_game_and_one_more_completed_level()
    {
        using var game = new SkinsGame();
        var played = new List<int>();
        var levels = new List<int>();
        game.Skins.Manager.OnPlayedGamesChanged += played.Add;
        game.Skins.Manager.OnCompletedLevel += levels.Add;
        // The played count is compared with its value after start-up, so the test does not depend
        // on what that is. Completed levels are compared as plain 1 and 2, since a fresh game
        // starts them at zero.
        int before = game.Skins.Manager.GetPlayedGames();

        game.Game.Scene.Levels.Levels.OnLevelUp();
        game.Game.Scene.Levels.Levels.OnLevelUp();

        Assert.Equal(new[] { before + 1, before + 2 }, played);
        Assert.Equal(new[] { 1, 2 }, levels);
        Assert.Equal(2, game.Skins.Manager.GetCompletedLevels());
        // Skin 3 needs two completed levels, so the second level-up is the one that unlocks it.
        Assert.True(game.Cell(3).IsUnlocked());
    }

    [Fact]
    public void The_counters_start_from_the_stored_level_and_games_and_each_game_is_stored_as_it_counts()
    {
        using var folder = new TempFolder();
        // The first game only serves to write the preferences. Its block ends, and disposes it,
        // before the second game opens the same folder.
        using (var first = new SkinsGame(folder.Path))
        {
            first.Prefs.SetInt(LevelManager.CurrentLevelIndexKey, 4);
            first.Prefs.SetInt(SkinPreferences.PlayedGamesKey, 7);
            first.Prefs.Save();
        }
        using var second = new SkinsGame(folder.Path);
        // The completed levels are not stored under a key of their own here: the stored level
        // index 4 becomes the starting count of 4.
        Assert.Equal(4, second.Skins.Manager.GetCompletedLevels());
        Assert.Equal(7, second.Skins.Manager.GetPlayedGames());
        // Completed by the counter at start-up, but only a later update unlocks and announces it.
        Assert.True(second.Item(3).IsChallengeCompleted());
        Assert.False(second.Cell(3).IsUnlocked());

        second.Skins.Manager.IncrementPlayedGames();
        Assert.Equal(8, second.Prefs.GetInt(SkinPreferences.PlayedGamesKey));
    }

    [Fact]
    public void A_cell_unlocked_at_start_up_listens_to_nothing_and_never_announces_again()
    {
        using var folder = new TempFolder();
        using (var first = new SkinsGame(folder.Path))
        {
            // This marks skin 2 as already unlocked although no games were played, so the cell
            // finds itself open at start-up.
            first.Prefs.SetInt("playedGamesChallenge2Completed", 1);
            first.Prefs.Save();
        }
        using var game = new SkinsGame(folder.Path);
        int unlocks = 0;
        AbstractChallengeProgress.OnItemUnlocked += _ => unlocks++;
        Assert.True(game.Cell(2).IsUnlocked());

        // With its key gone a listening cell would unlock again; this one does not hear the counter at all.
        game.Prefs.DeleteKey("playedGamesChallenge2Completed");
        // Five games go past the target of 3, so a cell that still listened would have had its
        // chance to unlock.
        for (int i = 0; i < 5; i++) game.Skins.Manager.IncrementPlayedGames();

        Assert.Equal(0, unlocks);
        Assert.False(game.Prefs.HasKey("playedGamesChallenge2Completed"));
    }

    [Fact]
    public void A_session_score_reaching_the_target_during_a_run_unlocks_with_the_banner_and_the_menu_mark()
    {
        using var game = new SkinsGame();
        game.Game.ClickTrack();
        // One wave worth 50 points lands exactly on skin 4's target.
        game.Game.Scene.Column.SessionScore.OnPerfectWave(default, 50);

        Assert.True(game.Cell(4).IsUnlocked());
        Assert.True(game.Cell(4)._newSkinMark!.ActiveSelf);
        Assert.True(game.Game.Test.Log.Contains("new skin unlocked"));
        Assert.True(game.Skins.BannerAnimator.IsPlaying);
        Assert.Same(game.Item(4).challengeIcon, game.Skins.Banner._skinIcon!.Sprite);
        Assert.Equal(1, game.NewSkinAvailable);
        Assert.True(game.Game.Scene.Screens.Menu._exclamationMark!.ActiveSelf);
        // The banner, the mark and the count are checked with no frame in between, so the unlock
        // sets them within the call itself. The jingle is looked for only after one frame has run.
        game.Game.Step();
        Assert.Equal(1, game.Game.Test.Audio.Events.CountOf(Engine.AudioAction.Play, "Jingle"));
    }
}
