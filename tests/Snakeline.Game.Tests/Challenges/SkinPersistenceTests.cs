/*
 * Checks what the skins make of stored preferences at start-up, both good ones and ones of the
 * wrong type or range. Each test writes to a temporary folder first, through Seed or an earlier
 * game, and then starts a SkinsGame on it. Unusable values must fall back to skin 1 or to a count
 * of zero, and counting must carry on properly from there.
 */
using Snakeline.Engine;
using Snakeline.Game.Challenges;
using Snakeline.Game.Screens;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Challenges;

public class SkinPersistenceTests
{
    /// <summary>
    /// Stores one value under its own type, so that a test can put a text or a float where the game
    /// expects an integer. The world is disposed on return, before the game opens the folder.
    /// Values other than int, float or string fail at the cast.
    /// </summary>
    private static void Seed(string folder, string key, object value)
    {
        using var seed = new TestWorld(dataFolder: folder);
        switch (value)
        {
            case int i: seed.World.Prefs.SetInt(key, i); break;
            case float f: seed.World.Prefs.SetFloat(key, f); break;
            default: seed.World.Prefs.SetString(key, (string)value); break;
        }
        seed.World.Prefs.Save();
    }

    [Fact]
    public void The_selected_skin_is_worn_again_after_a_restart_of_the_app()
    {
        using var folder = new TempFolder();
        using (var first = new SkinsGame(folder.Path))
        {
            first.OpenSkinsScreen();
            first.Click(first.Cell(5));
            first.Game.Step();
        }

        var worn = new List<ChallengeItem>();
        // The worn skin is announced during construction, so the listener has to be in place
        // before the first frame.
        using var second = new SkinsGame(folder.Path, _ => AbstractChallengeProgress.OnSelectSkin += worn.Add);

        Assert.Equal(new[] { second.Item(5) }, worn);
        Assert.Same(second.Item(5).material, second.HeadMaterial);
        Assert.Same(second.Item(5).material, second.Game.Scene.Player.Chain.Chain[0].Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Material);
        // The selector sits in a placeholder that is a sibling of the cell, so its grandparent is
        // the cell's own parent.
        Assert.Same(second.Cell(5).Transform.Parent, second.Skins.Selector.Transform.Parent!.Parent);
        Assert.False(second.Cell(5)._newSkinMark!.ActiveSelf);
    }

    [Theory]
    [InlineData(42)]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData("5")]
    [InlineData(5f)]
    public void A_stored_choice_that_names_no_skin_falls_back_to_skin_1(object stored)
    {
        using var folder = new TempFolder();
        // The text "5" and the float 5 look like skin 5 but have the wrong type, so they are
        // refused just like 42, 0 and -3, which match no skin.
        Seed(folder.Path, SkinPreferences.SelectedSkinKey, stored);

        var worn = new List<ChallengeItem>();
        using var game = new SkinsGame(folder.Path, _ => AbstractChallengeProgress.OnSelectSkin += worn.Add);

        Assert.Equal(new[] { game.Item(1) }, worn);
        Assert.Equal(1, game.Prefs.GetInt(SkinPreferences.SelectedSkinKey));
        Assert.Same(game.Cell(1).Transform.Parent, game.Skins.Selector.Transform.Parent!.Parent);
        Assert.False(game.Prefs.HasKey(MenuConfig.NewSkinAvailableKey));
    }

    [Theory]
    [InlineData(-3)]
    [InlineData("many")]
    [InlineData(1.5f)]
    public void A_broken_count_of_new_skins_counts_from_zero_and_never_goes_below_it(object stored)
    {
        using var folder = new TempFolder();
        Seed(folder.Path, MenuConfig.NewSkinAvailableKey, stored);
        using var game = new SkinsGame(folder.Path);
        // A missing key would read as -99, so this zero is not just an absent count.
        Assert.Equal(0, game.NewSkinAvailable);
        Assert.False(game.Game.Scene.Screens.Menu._exclamationMark!.ActiveSelf);

        game.Game.ClickTrack();
        while (game.Skins.Manager.GetPlayedGames() < 3) game.Skins.Manager.IncrementPlayedGames();
        Assert.Equal(1, game.NewSkinAvailable);
        Assert.True(game.Game.Scene.Screens.Menu._exclamationMark!.ActiveSelf);

        game.EndFirstRun();
        game.OpenSkinsScreen();
        game.Click(game.Cell(2));
        // Skin 5 carries a new mark but was never counted. Clicking skin 2 brings the count from 1
        // to 0, and this click must leave it there instead of making it -1.
        game.Click(game.Cell(5));
        Assert.Equal(0, game.NewSkinAvailable);
    }

    [Theory]
    [InlineData(-5, 3)]
    [InlineData("2", 3)]
    [InlineData(2.5f, 3)]
    [InlineData(1, 2)]
    [InlineData(7, 0)]
    public void A_broken_ad_count_counts_as_none_watched(object stored, int remaining)
    {
        using var folder = new TempFolder();
        Seed(folder.Path, "playedGamesChallenge2Completedad", stored);
        using var game = new SkinsGame(folder.Path);

        // Skin 2 asks for 3 ads. A stored 1 leaves 2, and 7 leaves 0 rather than -4; a negative
        // number, a text or a float counts as none watched and leaves all 3.
        Assert.Equal(remaining, game.Cell(2).GetRemainingAdToWatchCount());
    }

    [Theory]
    [InlineData(-10, 0)]
    [InlineData("12", 0)]
    [InlineData(6, 6)]
    public void A_broken_count_of_played_games_counts_from_zero(object stored, int played)
    {
        using var folder = new TempFolder();
        Seed(folder.Path, SkinPreferences.PlayedGamesKey, stored);
        using var game = new SkinsGame(folder.Path);

        Assert.Equal(played, game.Skins.Manager.GetPlayedGames());
        game.Skins.Manager.IncrementPlayedGames();
        // Progress is not capped at the target: a stored 6 becomes 7 although skin 2 needs only 3
        // games.
        Assert.Equal(played + 1, game.Item(2).currentProgress);
    }
}
